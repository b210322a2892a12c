/*
 * Plays the settings drawer, its two volume sliders and the music by taps and drags, and checks
 * what reaches the mixer, the preferences and the audio sources. A slider's value becomes a level
 * in decibels on a mixer parameter, that level scales what the music source plays, and the
 * position is stored and restored on the next start. Tests that tap or drag a slider wait for the
 * hub and call OpenDrawer first; the last test loads scenes directly and checks how their sounds
 * and buttons are wired.
 */
using BZ.UI;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The settings drawer, the music and the mixer of the real content, played by taps.</summary>
public class SettingsDrawerContentTests : PlayTest
{
    /// <summary>
    /// Looked up on each use, so after a scene change or StartAgain these give the new scene's
    /// objects rather than ones from before.
    /// </summary>
    private static Slider MusicSlider => Named("MusicSlider").GetComponent<Slider>()!;
    private static Slider SfxSlider => Named("SFXSlider").GetComponent<Slider>()!;
    private static Sound Music => Named("Music").GetComponent<Sound>()!;
    private static AudioMixer Mixer => Resources.Load<AudioMixer>("Audio/Mixer")!;

    /// <summary>The drawer is on the screen: closed, it waits beyond the right edge.</summary>
    private static bool DrawerShown()
    {
        var rect = RectTransform.Of(Named("Drawer")).ScreenRect;
        // Counts only once the right edge is inside: a drawer 300 wide on a screen 1280 wide is
        // shown at X 980 and not at 981.
        return rect.X + rect.Width <= Screen.Width;
    }

    private void OpenDrawer()
    {
        TapUi(Named("SettingsButton"));
        WaitUntil("the drawer slides in", DrawerShown);
        // DrawerShown turns true as soon as the edge arrives; the extra time lets the slide end
        // before anything in the drawer is tapped.
        Host.StepSeconds(0.3f);
    }

    private float MusicLevel()
    {
        Assert.True(Mixer.GetFloat(VolumeChange.MusicParameter, out float level));
        return level;
    }

    [Fact]
    public void The_hub_starts_its_music_with_the_drawer_closed_and_the_gear_slides_it_in_and_out()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        Assert.True(Music.IsPlaying());
        Assert.True(Music.audioSource!.loop);
        Assert.False(DrawerShown());
        // Sliders at 1 are full volume, which on the mixer is 0 dB, no change.
        Assert.Equal((1f, 1f), (MusicSlider.Value, SfxSlider.Value));
        Assert.Equal(0f, MusicLevel());

        OpenDrawer();
        Assert.True(Named("HomeIconNormal").ActiveInHierarchy);
        Assert.False(Named("HomeIconGray").ActiveSelf);

        TapUi(Named("SettingsButton"));
        WaitUntil("the drawer slides out", () => !DrawerShown());
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("Home", Hub)]
    [InlineData("Park", "Level1_Park")]
    public void In_a_room_home_leads_to_the_hub_and_park_to_the_park(string button, string scene)
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        Assert.True(Music.IsPlaying());

        OpenDrawer();
        TapUi(Named(button));

        WaitUntil($"{button} leads to {scene}", () => ActiveScene == scene && KickStarter.stateHandler!.IsInGameplay());
        Host.Step(30);
        Assert.True(Music.IsPlaying());
        Assert.NotNull(SceneQuery.First<SceneSpentTime>());
        Assert.NotNull(SceneQuery.First<SettingsPanel>());
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_music_slider_sets_what_plays_and_both_positions_survive_a_fresh_start()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        // The music's own volume settles first; the mixer's level then scales what it plays.
        Host.StepSeconds(2f);
        float full = Music.audioSource!.EffectiveVolume;
        OpenDrawer();

        TapUi(MusicSlider.SceneObject);
        float music = MusicSlider.Value;
        // The tap lands near the middle of the slider; the exact value read here is what the later
        // checks compare with.
        Assert.InRange(music, 0.4f, 0.6f);
        Host.StepSeconds(1f);
        // What the music source plays at is the slider's level below full.
        Assert.Equal(VolumeChange.ToDecibels(music), MusicLevel(), 3);
        // Dividing by the volume at full slider cancels the source's own volume: 0.8 before and
        // 0.4 now gives 0.5, the share the mixer alone lets through.
        Assert.Equal(VolumeChange.ToDecibels(music), Decibels.FromLinear(Music.audioSource.EffectiveVolume / full), 2);
        Assert.Equal(music, Preferences.GetFloat(VolumeChange.MusicParameter));

        SfxSlider.Value = 0.25f;
        // The first run ends before the new one starts, so both positions must come back from what
        // was stored.
        World.Current.Quit();
        StartAgain();
        WaitUntil("the hub is set up after the fresh start", HubIsSetUp);

        Assert.Equal((music, 0.25f), (MusicSlider.Value, SfxSlider.Value));
        Assert.Equal(VolumeChange.ToDecibels(music), MusicLevel(), 3);
        Assert.True(Mixer.GetFloat(VolumeChange.SfxParameter, out float sfx));
        Assert.Equal(VolumeChange.ToDecibels(0.25f), sfx, 3);
        Assert.Empty(Problems);
    }

    /// <summary>A point across the track its knob moves along: 0 its left end, 1 its right end, on the screen.</summary>
    private static System.Numerics.Vector2 Along(Slider slider, float t)
    {
        // Measured on the handle's parent, not on the slider's own rectangle. A track at X 100 and
        // 200 wide gives X 160 for t = 0.3.
        var r = slider.handleRect!.ParentRect!.ScreenRect;
        return new System.Numerics.Vector2(r.X + r.Width * t, r.Y + r.Height / 2f);
    }

    private void DragOnScreen(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 10)
    {
        Sim.MoveMouse(from);
        Host.Step();
        Sim.PressMouse(0, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional: ten steps go 0.1, 0.2 and so on up to 1,
            // where whole numbers would stay at 0 until the last.
            Sim.MoveMouse(System.Numerics.Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Sim.ReleaseMouse(0, to);
        Host.Step();
    }

    // A tap at the right end of one slider, then a drag of the other's knob: only the dragged one follows.
    [Theory]
    [InlineData("SFXSlider", "MusicSlider")]
    [InlineData("MusicSlider", "SFXSlider")]
    public void Dragging_one_volume_slider_leaves_the_other_where_it_was(string tapped, string dragged)
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        OpenDrawer();
        var tap = Named(tapped).GetComponent<Slider>()!;
        var drag = Named(dragged).GetComponent<Slider>()!;
        // Moved off its starting 1, so the tap has to raise it for the range below to hold.
        tap.Value = 0.5f;
        var end = Along(tap, 0.98f);
        // Press and release come with no frame between them; the slider must still let go of the
        // pointer, or it would follow the drag below.
        Sim.PressMouse(0, end);
        Sim.ReleaseMouse(0, end);
        Host.Step(2);
        Assert.InRange(tap.Value, 0.95f, 1f);

        DragOnScreen(Along(drag, 0.98f), Along(drag, 0.3f));

        Assert.InRange(drag.Value, 0.25f, 0.35f);
        Assert.InRange(tap.Value, 0.95f, 1f);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_shell_lists_play_the_buzz_and_the_tap_and_restart_the_music()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        var interfaceSource = KickStarter.sceneSettings!.defaultSound!.audioSource!;

        Resources.Load<ActionListAsset>("ActionLists/NegativeSound")!.Interact();
        Resources.Load<ActionListAsset>("ActionLists/ClickFeedback")!.Interact();
        Host.Step();
        // Order counts: the buzz first, then the click, and both must still be sounding a frame
        // later.
        Assert.Equal(new[] { "Buzz", "Click" }, interfaceSource.Voices.Where(v => v.IsOneShot).Select(v => v.Clip.Name));

        // The music has to be well past its start, or a jump back to 0 could not be told from
        // never having moved.
        Host.StepSeconds(2f);
        Assert.InRange(Music.audioSource!.Time, 1.5f, 3f);
        Resources.Load<ActionListAsset>("ActionLists/ResetMusic")!.Interact();
        Assert.True(Music.IsPlaying());
        Assert.InRange(Music.audioSource.Time, 0f, 0.1f);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Every_scene_has_a_music_and_an_effects_sound_playing_into_the_group_of_its_kind()
    {
        // The scenes that carry the drawer: the hub, the rooms and the park (not the start screens or a minigame).
        var scenes = new[] { Hub, Room(1), Room(2), Room(3), "Level1_Park" };
        foreach (var name in scenes)
        {
            World.Current.Scenes.LoadNow(name);
            Host.Step();
            Assert.NotNull(SceneQuery.First<SettingsPanel>(true));
            var sounds = SceneQuery.All<Sound>().ToList();
            Assert.Contains(sounds, s => s.soundType == SoundType.Music);
            Assert.Contains(sounds, s => s.soundType == SoundType.SFX);
            // The group's path is built from the enum's name: SoundType.Music has to play into
            // "Master/Music".
            foreach (var sound in sounds)
                Assert.Equal("Master/" + sound.soundType, sound.audioSource!.outputAudioMixerGroup?.Path);
            Assert.Equal("Master/SFX", Named("TapSound").GetComponent<AudioSource>()!.outputAudioMixerGroup?.Path);
            Assert.All(new[] { "SettingsButton", "Home", "Park" }, b => Assert.NotNull(Named(b).GetComponent<ButtonClickFeedBack>()));
        }
        Assert.Empty(Problems);
    }
}
