/*
 * Tests ActionSoundShot in its two forms: a free-standing source made for the clip, and a clip
 * played through a source the action is given. The first is found with FreeOneShots, which returns
 * every AudioSource without a Sound beside it, so a given source made by a test is counted there
 * as well. Waits are measured with the marker. The skip tests start the list first, because only
 * then is there a shot to stop or leave alone.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The one-shot action: where and how loud it plays, how long it holds its list, and what a skip stops.</summary>
public class SoundShotActionTests : SoundActionTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_standing_one_shot_plays_at_its_origin_or_else_the_main_camera_at_the_effects_volume(bool withOrigin)
    {
        Options.optionsData!.sfxVolume = 0.4f;
        var clip = Clip("Pop", 1f);
        // Built in both cases but handed over in one, so without it the shot must be at the camera
        // although another object exists.
        var origin = new SceneObject("Origin").Transform;
        origin.Position = new Vector3(-4f, 1f, 0f);

        StartList("Pop list", new ActionSoundShot { audioClip = clip, origin = withOrigin ? origin : null });

        var shot = Assert.Single(FreeOneShots());
        Assert.Same(clip, shot.clip);
        Assert.True(shot.IsPlaying);
        Assert.Equal(withOrigin ? origin.Position : CameraPosition, shot.Transform.Position);
        // The effects volume goes straight onto the new source; through a given source it becomes
        // the scale of the voice instead.
        Assert.Equal(0.4f, shot.volume);
    }

    [Fact]
    public void Through_a_given_source_the_clip_plays_once_over_its_own_clip_at_the_effects_volume()
    {
        Options.optionsData!.sfxVolume = 0.6f;
        var hum = Clip("Hum", 10f);
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        source.clip = hum;
        source.loop = true;
        source.Play();
        var clip = Clip("Pop", 1f);

        StartList("Pop list", new ActionSoundShot { audioClip = clip, audioSource = source });

        // The given source has no Sound and so appears here; being alone, it proves that no second
        // source was made.
        Assert.Equal(new[] { source }, FreeOneShots());
        Assert.Same(hum, source.clip);
        // The hum keeps its place and full scale, and the pop is added after it as a one-shot at
        // 0.6, so the effects volume does not touch what was already playing.
        Assert.Equal(new[] { (hum, false, 1f), (clip, true, 0.6f) }, source.Voices.Select(v => (v.Clip, v.IsOneShot, v.VolumeScale)));
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0f)]
    public void A_waiting_one_shot_holds_its_list_for_exactly_the_clips_length(bool willWait, float expectedSeconds)
    {
        // The 1.5 seconds are exactly six frames, so the wait can be compared without allowing for
        // an extra frame.
        var shot = ActionSoundShot.CreateNew(Clip("Pop", 1.5f), null, willWait);

        Assert.Equal(expectedSeconds, SecondsWaited(shot), 4);
    }

    [Fact]
    public void Without_a_clip_the_one_shot_does_nothing_and_does_not_wait()
    {
        Assert.Equal(0f, SecondsWaited(new ActionSoundShot { willWait = true }));
        Assert.Empty(FreeOneShots());
    }

    [Fact]
    public void The_clip_can_come_from_an_object_parameter()
    {
        var clip = Clip("Given", 1f);
        var list = new SceneObject("Parameter list").AddComponent<Cutscene>();
        list.useParameters = true;
        list.parameters = new List<ActionParameter> { new(0) { parameterType = ParameterType.EngineObject, objectValue = clip } };
        // The action also has a clip of its own, so finding "Given" shows that the parameter with
        // ID 0 wins over it.
        list.actions = new List<Action> { new ActionSoundShot { audioClip = Clip("Authored", 1f), audioClipParameterID = 0 } };

        list.Interact();

        Assert.Same(clip, Assert.Single(FreeOneShots()).clip);
    }

    [Fact]
    public void Skipping_a_one_shot_through_a_given_source_lets_it_play_on()
    {
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        var list = StartList("Pop list", new ActionSoundShot { audioClip = Clip("Pop", 2f), audioSource = source, willWait = true }, Marker());
        Host.Step();

        list.Skip();
        Host.Step();

        // The marker's skip entry proves that the skip got past the one-shot, so the playing voice
        // below was left alone and not merely missed.
        Assert.Contains("marker.Skip", Journal.Entries);
        Assert.True(source.IsPlaying);
        Assert.Single(source.Voices);
    }

    [Fact]
    public void Skipping_a_free_standing_one_shot_stops_one_of_two_copies_and_never_a_sound_object()
    {
        var clip = Clip("Pop", 2f);
        // First in the scene's order, playing the same clip: a skip must pass it by.
        var sound = MakeSound("Sound with the clip", clip);
        sound.Play(false);
        // This list does not wait and has already gone on, so its copy should outlive the skip of
        // the second list.
        StartList("First pop", new ActionSoundShot { audioClip = clip });
        var waiting = StartList("Second pop", new ActionSoundShot { audioClip = clip, willWait = true });
        Assert.Equal(2, FreeOneShots().Count(s => s.IsPlaying));

        waiting.Skip();

        // Two playing copies become one at once, before any frame is stepped.
        Assert.Single(FreeOneShots(), s => s.IsPlaying);
        Assert.True(sound.IsPlaying());
        Host.Step();
        // After a frame the stopped copy has left the scene altogether, and only the one still
        // playing remains.
        Assert.Single(FreeOneShots());
    }
}
