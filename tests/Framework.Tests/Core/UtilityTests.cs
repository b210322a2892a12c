/*
 * Checks separate KelpGame helpers: angles, GUI rectangles, object names, label joining, mixer
 * volumes, text effects, legacy clips and look vectors. Most tests call a helper and compare its
 * return value or the state it leaves on a component. Drawing works only inside a GUI pass, so
 * those tests hand their code to DrawnInGuiPass, which runs it from GuiProbe during a host step
 * and returns the recorded labels. Mixer helpers depend on Settings.volumeControl, which has to be
 * set before the call.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class UtilityTests : RunningHubTest
{
    /// <summary>
    /// Opposite vectors give +180 and not -180, and a zero vector gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90f)]
    [InlineData(0, 1, 1, 0, -90f)]
    [InlineData(1, 0, -1, 0, 180f)]
    [InlineData(1, 0, 1, 1, 45f)]
    [InlineData(0, 0, 1, 0, 0f)]
    public void Signed_angles_are_positive_anticlockwise(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, KelpGame.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);
    }

    [Fact]
    public void Gui_rectangles_measure_both_sizes_by_the_screen_width()
    {
        Screen.SetSize(1000, 500);

        // The size 0.2 is taken from the width for both sides, 0.2 * 1000 = 200, while the centre
        // uses width and height, (500, 250). The corner is therefore (400, 150).
        Assert.Equal(new Rect(400, 150, 200, 200), KelpGame.GUIRect(0.5f, 0.5f, 0.2f, 0.2f));
        Assert.Equal(new Rect(400, 150, 200, 200), KelpGame.GUIBox(0.5f, 0.5f, 0.2f));
        // This overload takes pixels with Y counted from the bottom: 500 - 50 = 450, less half the
        // size of 100, gives 400.
        Assert.Equal(new Rect(50, 400, 100, 100), KelpGame.GUIBox(new Vector2(100, 50), 0.1f));
    }

    [Fact]
    public void A_unique_name_counts_from_2_to_19()
    {
        Assert.Equal("Door", KelpGame.UniqueName("Door"));
        new SceneObject("Door");
        Assert.Equal("Door2", KelpGame.UniqueName("Door"));
        // Takes Door2 to Door18, leaving 19 as the last number tried.
        for (int i = 2; i < 19; i++) new SceneObject("Door" + i);
        Assert.Equal("Door19", KelpGame.UniqueName("Door"));
        new SceneObject("Door19");
        // Once 19 is taken too, the search ends and returns that last name, so a caller cannot
        // rely on the result being free.
        Assert.Equal("Door19", KelpGame.UniqueName("Door"));
    }

    [Theory]
    [InlineData(AnimLayer.Base, 0)]
    [InlineData(AnimLayer.Neck, 4)]
    [InlineData(AnimLayer.Head, 6)]
    [InlineData(AnimLayer.Mouth, 8)]
    public void Legacy_layers_skip_5(AnimLayer layer, int expected) => Assert.Equal(expected, KelpGame.GetAnimLayerInt(layer));

    [Fact]
    public void Label_parts_join_in_the_reading_direction()
    {
        Lines.rightToLeft.Add(1);

        Assert.Equal("Use key", KelpGame.CombineLanguageString("Use", "key", 0, true));
        Assert.Equal("key Use", KelpGame.CombineLanguageString("Use", "key", 1, true));
        Assert.Equal("Usekey", KelpGame.CombineLanguageString("Use", "key", 0, false));
        // An empty or null part also drops the space, so no stray blank is left at either end.
        Assert.Equal("Use", KelpGame.CombineLanguageString("Use", "", 1, true));
        Assert.Equal("key", KelpGame.CombineLanguageString(null, "key", 1, true));
    }

    private sealed class Speaker : Component { }

    /// <summary>A mixer whose sound-effects group sits at -3 dB and is exposed as "VolumeSFX".</summary>
    private static AudioMixer Mixer() => new("Main")
    {
        groups = { new AudioMixerGroupDefinition { name = "Master", children = { new() { name = "SFX", volume = -3f }, new() { name = "Music" } } } },
        exposedParameters = { new() { name = "VolumeSFX", group = "SFX" } },
    };

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Mixer_volumes_are_set_in_decibels_when_volumes_go_through_the_mixer(float volume, float decibels)
    {
        var mixer = Mixer();
        var group = mixer.FindGroup("SFX")!;
        // Volume control has not yet been switched to mixer groups, so this call must leave the -3
        // dB in place.
        KelpGame.SetMixerVolume(group, "VolumeSFX", volume);
        Assert.True(mixer.GetFloat("VolumeSFX", out float untouched));
        Assert.Equal(-3f, untouched);

        Settings.volumeControl = VolumeControl.AudioMixerGroups;
        KelpGame.SetMixerVolume(group, "VolumeSFX", volume);

        Assert.True(mixer.GetFloat("VolumeSFX", out float set));
        // The value is 20 * log10(volume): 0.5 gives -6.02 and 0.0001 gives -80. Zero and negative
        // volumes have no logarithm and get the -80 floor.
        Assert.Equal(decibels, set, 3);
        Assert.Equal(decibels, group.Volume, 3);
    }

    [Fact]
    public void A_source_gets_its_type_group_once_and_a_missing_group_is_reported()
    {
        Settings.volumeControl = VolumeControl.AudioMixerGroups;
        var mixer = Mixer();
        var sfx = mixer.FindGroup("SFX")!;
        Settings.sfxMixerGroup = sfx;
        var source = Spawn<AudioSource>("Bell");
        var other = Spawn<AudioSource>("Radio");

        KelpGame.AssignMixerGroup(source, SoundType.SFX);
        // Changing the setting between the two calls shows that a source which already has a group
        // keeps it.
        Settings.sfxMixerGroup = mixer.FindGroup("Music");
        KelpGame.AssignMixerGroup(source, SoundType.SFX);
        KelpGame.AssignMixerGroup(other, SoundType.Music);
        // SoundType.Other gets no group and no warning, so the one warning expected below comes
        // from the missing music group.
        KelpGame.AssignMixerGroup(other, SoundType.Other);

        Assert.Same(sfx, source.outputAudioMixerGroup);
        Assert.Null(other.outputAudioMixerGroup);
        Assert.Equal(new[] { "Cannot assign Radio a music mixer group" }, Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Lets a test run drawing code where OnGui is called; draw may be null because the component
    /// is spawned before it is set.
    /// </summary>
    private sealed class GuiProbe : Component
    {
        public System.Action? draw;
        protected override void OnGui() => draw?.Invoke();
    }

    /// <summary>Runs the drawing inside one GUI pass and gives back the labels it drew.</summary>
    private List<GuiCommand> DrawnInGuiPass(System.Action draw)
    {
        // The delegate must be in place before the step, which runs the GUI pass.
        Spawn<GuiProbe>("Gui").draw = draw;
        Host.Step();
        return Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
    }

    [Fact]
    public void An_outline_draws_eight_black_tagged_copies_around_the_text_then_the_text()
    {
        Color after = default;
        var drawn = DrawnInGuiPass(() =>
        {
            // The half alpha set here must carry over to the outline copies and still be set when
            // the helper returns.
            Gui.Color = new Color(1, 1, 1, 0.5f);
            KelpGame.DrawTextEffect(new Rect(10, 10, 50, 20), "<color=red>3</color>", new GuiStyle(), Color.Red, Color.White, 4f, TextEffects.Outline);
            after = Gui.Color;
        });

        Assert.Equal(9, drawn.Count);
        // Outline copies sit at half the effect size, 4 / 2 = 2, starting on the left and going
        // round. The text itself comes ninth, so that it lies on top.
        Assert.Equal(new[] { (-2f, 0f), (-2f, -2f), (0f, -2f), (2f, -2f), (2f, 0f), (2f, 2f), (0f, 2f), (-2f, 2f) },
            drawn.Take(8).Select(d => (d.Rect.X - 10, d.Rect.Y - 10)));
        // A colour tag overrides the style's colour, so the copies have theirs rewritten to black;
        // otherwise the outline would show in the text's own red.
        Assert.All(drawn.Take(8), d => Assert.Equal("<color=black>3</color>", d.Text));
        // The red outline colour takes its alpha from Gui.Color, here 0.5.
        Assert.All(drawn.Take(8), d => Assert.Equal(new Color(1, 0, 0, 0.5f), d.Style!.textColor));
        Assert.Equal(("<color=red>3</color>", Color.White), (drawn[8].Text, drawn[8].Style!.textColor));
        Assert.Equal(new Color(1, 1, 1, 0.5f), drawn[8].TextureColor);
        Assert.Equal(new Color(1, 1, 1, 0.5f), after);
    }

    [Fact]
    public void A_shadow_draws_two_copies_down_and_right()
    {
        var drawn = DrawnInGuiPass(() =>
            KelpGame.DrawTextEffect(new Rect(0, 0, 10, 10), "Hi", new GuiStyle(), Color.Black, Color.White, 3f, TextEffects.Shadow));

        // A shadow uses the full size, 3, as its offset, where an outline uses half.
        Assert.Equal(new[] { (3f, 0f), (3f, 3f), (0f, 0f) }, drawn.Select(d => (d.Rect.X, d.Rect.Y)));
    }

    [Fact]
    public void A_style_background_is_drawn_once_behind_the_effect_and_the_caller_style_is_left_alone()
    {
        var paper = Texture2D.Solid(Color.White, 1, 1, "Paper");
        var style = new GuiStyle { background = paper, textColor = Color.Blue };

        var drawn = DrawnInGuiPass(() =>
            KelpGame.DrawTextEffect(new Rect(0, 0, 10, 10), "Hi", style, Color.Black, Color.White, 2f, TextEffects.Shadow));

        // One background, two shadow copies and the text make four. The background is drawn first
        // with no text, as copies that carried it would cover what lies beneath them.
        Assert.Equal(4, drawn.Count);
        Assert.Equal(("", paper), (drawn[0].Text, drawn[0].Texture));
        Assert.All(drawn.Skip(1), d => Assert.Null(d.Texture));
        Assert.Same(paper, style.background);
        // The helper sets colours and clears the background for its copies, so it must not write
        // to the style it was given.
        Assert.Equal(Color.Blue, style.textColor);
    }

    [Fact]
    public void Clips_no_longer_playing_are_removed_and_a_queued_copy_names_its_clip()
    {
        var animation = Spawn<ClipPlayer>("Legacy");
        var walk = new AnimationClip("Walk");
        var idle = new AnimationClip("Idle");
        KelpGame.AddAnimClip(animation, 0, idle, AnimationBlendMode.Blend, WrapMode.Loop, null);
        animation.AddClip(walk, "Walk");
        animation.AddClip(idle, "Idle" + KelpGame.queuedCloneAnimSuffix);

        KelpGame.PlayAnimClip(animation, 0, walk, fadeTime: 0.2f);

        // Idle was added but was not playing, so starting Walk removes it. The queued copy stays
        // although it is not enabled, recognised by its name suffix.
        Assert.Equal(new[] { ("Walk", true), ("Idle - Queued Clone", false) }, animation.States.Select(s => (s.Name, s.Enabled)));
    }

    [Fact]
    public void A_clip_frame_shows_at_once_on_its_layer_and_a_reversed_clip_runs_backwards()
    {
        var animation = Spawn<ClipPlayer>("Head");
        var look = new AnimationClip("LookLeft") { length = 2f };
        var walk = new AnimationClip("Walk") { length = 1f };
        var neck = new SceneObject("Neck").Transform;

        // With a fade time of 0 the weight is 1 straight away, and the last argument, 1, places
        // the clip at its end in normalized time.
        KelpGame.PlayAnimClipFrame(animation, 4, look, AnimationBlendMode.Additive, WrapMode.ClampForever, 0f, neck, 1f);
        KelpGame.PlayAnimClip(animation, 0, walk, AnimationBlendMode.Blend, WrapMode.Loop, 0f, null, reverse: true);

        var state = animation["LookLeft"]!;
        Assert.Equal((4, AnimationBlendMode.Additive, WrapMode.ClampForever, true), (state.Layer, state.BlendMode, state.WrapMode, state.Enabled));
        Assert.Equal((1f, 1f), (state.NormalizedTime, state.Weight));
        // Reversing sets the speed to -1 and leaves weight and wrap mode as for a forward clip.
        Assert.Equal((-1f, 1f, WrapMode.Loop), (animation["Walk"]!.Speed, animation["Walk"]!.Weight, animation["Walk"]!.WrapMode));
    }

    [Fact]
    public void Look_vectors_follow_the_character_facing_when_one_is_given()
    {
        var bibo = Spawn<NPC>("Bibo");
        // A quarter turn about Y points the character's forward along +X, so Up must yield X = 1
        // and not the world's Z axis.
        bibo.Transform.Rotation = EulerMath.FromEuler(0, 90f, 0);

        Vector3 up = KelpGame.GetCharLookVector(CharDirection.Up, bibo);
        Vector3 downLeft = KelpGame.GetCharLookVector(CharDirection.DownLeft, bibo);

        Assert.Equal(1f, up.X, 4);
        Assert.Equal(Vector3.Normalize(-bibo.TransformForward - bibo.TransformRight).X, downLeft.X, 4);
        // A direction value the helper does not handle gives a zero vector and no exception, so
        // callers should expect a vector without length.
        Assert.Equal(Vector3.Zero, KelpGame.GetCharLookVector((CharDirection)12, bibo));
    }
}
