/*
 * Checks what a spoken line does to the character who speaks it. Some tests call the dialogue
 * service or the character directly, while others start a line and follow its effects on the
 * character's lip sync, talking state and audio source. The last one sets up a camera and reads
 * where the speech would be shown.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Dialogue;

/// <summary>The speaker's side of a line: mouth shapes, the voice's volume and stop, the scroll sound and where speech is placed.</summary>
public class SpeakerSideTests : SpeechTest
{
    [Fact]
    public void Shapes_from_the_speech_text_take_each_letters_phoneme_and_other_modes_make_none()
    {
        // A shape's frame is the index of the phoneme entry holding the letter, and entry 0 is the
        // mouth at rest. M gives 2, a gives 1 and o gives 3, while the comma and the space give no
        // shape.
        SpeechSettings.phonemes = new List<string> { "", "A/E/I", "B/M/P", "O/U" };
        SpeechSettings.textScrollSpeed = 20f;
        var shapes = Dialog.GenerateLipSyncShapes(LipSyncMode.FromSpeechText, -1, null, "", "Mama, bop[wait:1]");
        // Letters, then the mouth at rest; the token is not spoken.
        Assert.Equal(new[] { 2, 1, 2, 1, 2, 3, 2, 0 }, shapes.Select(s => s.frame));
        Assert.Equal(0.1f, shapes[1].timeIndex - shapes[0].timeIndex, 3);

        Assert.Empty(Dialog.GenerateLipSyncShapes(LipSyncMode.Off, -1, null, "", "Mama"));
        Assert.Empty(Dialog.GenerateLipSyncShapes(LipSyncMode.ReadPapagayoFile, -1, null, "", "Mama"));
        // The bound leaves room for one shape beyond the maximum, as a closing rest shape follows
        // the letters.
        Assert.True(Dialog.GenerateLipSyncShapes(LipSyncMode.FromSpeechText, -1, null, "", new string('a', 5000)).Count <= Dialog.MaxLipSyncShapes + 1);
    }

    [Fact]
    public void A_line_gives_its_speaker_its_shapes_which_play_out_and_its_end_stops_the_lip_sync()
    {
        SpeechSettings.lipSyncMode = LipSyncMode.FromSpeechText;
        SpeechSettings.phonemes = new List<string> { "", "A/E/I/O/U" };
        var bibo = Character("Bibo");
        var speech = Dialog.StartDialog(bibo, "Aaa");
        Assert.True(bibo.isLipSyncing);
        // Three letters make three shapes, and the closing rest makes the fourth.
        Assert.Equal(4, bibo.lipSyncShapes.Count);
        Assert.True(bibo.isTalking);

        Host.Step(2);
        // ProcessLipSync takes shapes off the list once their time has come, so time must pass
        // before the calls.
        for (int i = 0; i < 4; i++) bibo.ProcessLipSync();
        Assert.True(bibo.lipSyncShapes.Count < 4);

        Dialog.KillDialog(speech);
        Assert.False(bibo.isLipSyncing);
        Assert.Empty(bibo.lipSyncShapes);
        Assert.False(bibo.isTalking);
        Assert.Null(bibo.GetCurrentSpeech());
    }

    [Fact]
    public void The_speech_volume_goes_to_the_speakers_source_unless_mixer_groups_carry_it_and_follows_the_option()
    {
        var zuna = VoicedCharacter("Zuna");
        var source = zuna.speechAudioSource!;
        InCutscene();
        Dialog.StartDialog(zuna, "Hi", false, -1, false, false, Clip(5f));
        Options.SetSpeechVolume(0.4f);
        Assert.Equal(0.4f, source.volume, 3);

        // With mixer groups in charge the source must keep its 0.4; writing 0.9 to it as well
        // would apply the volume in two places.
        Settings.volumeControl = VolumeControl.AudioMixerGroups;
        zuna.SetSpeechVolume(0.9f);
        Assert.Equal(0.4f, source.volume, 3);
    }

    /// <summary>
    /// The SFX case needs a default sound in the scene, which this test never sets up. The Speech
    /// cases depend on whether the speaker has an audio source, and a null warning means that the
    /// clip must play.
    /// </summary>
    [Theory]
    [InlineData(ScrollAudioSource.SFX, false, "Cannot play text scroll audio clip as no 'Default sound' has been defined in the Scene Manager")]
    [InlineData(ScrollAudioSource.Speech, false, "Cannot play text scroll audio clip as the speaking character, Bibo has no Speech AudioSource defined")]
    [InlineData(ScrollAudioSource.Speech, true, null)]
    public void The_scroll_sound_plays_on_the_chosen_source_or_warns_which_is_missing(ScrollAudioSource where, bool voiced, string? warning)
    {
        SpeechSettings.speechScrollAudioSource = where;
        SpeechSettings.textScrollCLip = Clip(0.05f);
        var bibo = voiced ? VoicedCharacter("Bibo") : Character("Bibo");
        Dialog.PlayScrollAudio(bibo);
        if (warning is null) Assert.True(bibo.speechAudioSource!.IsPlaying);
        else Assert.Contains(warning, Messages(LogLevel.Warning));

        // A character's own clip comes first, and without any clip nothing plays or warns.
        Logged.Clear();
        SpeechSettings.textScrollCLip = null;
        Dialog.PlayScrollAudio(Character("Quiet"));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Speech_is_placed_at_the_speakers_anchor_and_far_off_screen_behind_the_camera()
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var bibo = Character("Bibo");
        // Screen positions are fractions of the screen, so 0.5 is the middle of its width.
        Assert.Equal(0.5f, bibo.GetSpeechScreenPosition(false).X, 3);

        bibo.Transform.Position = new Vector3(1f, 0f, -20f);
        // Behind the camera a plain projection could still land on screen, so X becomes 5, well
        // outside the visible 0 to 1. Passing true keeps X near the screen instead.
        Assert.Equal(5f, bibo.GetSpeechScreenPosition(false).X);
        Assert.InRange(bibo.GetSpeechScreenPosition(true).X, -1f, 2f);

        var anchor = new SceneObject("Over");
        anchor.Transform.Position = new Vector3(0f, 2f, 0f);
        // Once set, the anchor's position is used as it is, in place of one worked out from the
        // character, who still stands at (1, 0, -20).
        bibo.speechMenuPlacement = anchor.Transform;
        Assert.Equal(new Vector3(0f, 2f, 0f), bibo.GetSpeechWorldPosition());
    }
}
