/*
 * Checks alpha fades and the list actions that fade a material, play an armature animation, or
 * pause and rescale it. The fade tests use CharacterFader directly or through FadeInArmature, then
 * step the world and read the material's alpha. The armature tests call Run by hand, or let a
 * Cutscene call it, and read the armature's plays and time scale. Run's result is the number of
 * seconds the list has to wait, with 0 meaning it goes on.
 */
using BZ.Character;
using Engine;
using TW;

namespace BZ.Tests;

/// <summary>The fader and the three armature actions.</summary>
public class CharacterActionsTests : PresentationTest
{
    /// <summary>A material whose "_Color" alphas are noted each frame they change.</summary>
    private (Material material, List<float> written) Watched(float alpha)
    {
        var material = new Material("Skin") { color = new Color(0.2f, 0.4f, 0.6f, alpha) };
        return (material, new List<float>());
    }

    /// <summary>
    /// Notes an alpha only when a frame changed it, so a tick that writes the same value again
    /// leaves no entry. The frame count is cut to a whole number: 2 s gives 120 frames.
    /// </summary>
    private static void StepNoting(Material material, List<float> written, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            float before = material.color.A;
            World.Current.Step(1f / 60f);
            if (material.color.A != before) written.Add(material.color.A);
        }
    }

    [Fact]
    public void A_fade_in_steps_the_alpha_at_once_and_each_tick_up_to_its_end_keeping_the_colour()
    {
        var fader = new SceneObject("Fader").AddComponent<CharacterFader>();
        var (material, written) = Watched(0.5f);
        material.SetColor("_Color", new Color(0.2f, 0.4f, 0.6f, 0.2f));
        // The fade begins from the given 0.2 and adds a step of 0.1 at once, so the first noted
        // alpha is 0.3 and not 0.2.
        fader.FadeIn(material, 0.2f, 1f, 0.1f, 0.1f);
        written.Add(material.color.A);                     // the first step is applied at once
        StepNoting(material, written, 2f);

        // Repeated adding of 0.1 drifts slightly in floating point, so the values are rounded
        // before comparing.
        Assert.Equal(new[] { 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f }, written.Select(a => MathF.Round(a, 3)));
        Assert.Equal((0.2f, 0.4f, 0.6f), (material.color.R, material.color.G, material.color.B));
    }

    [Fact]
    public void A_fade_out_steps_down_and_a_new_fade_replaces_the_running_one()
    {
        var fader = new SceneObject("Fader").AddComponent<CharacterFader>();
        var (material, written) = Watched(1f);
        // The last two arguments are the tick of 0.5 s and the step of 0.25. The alpha is 0.75 at
        // once and 0.5 after the one tick that falls within 0.6 s.
        fader.FadeOut(material, 1f, 0f, 0.5f, 0.25f);
        Assert.Equal(0.75f, material.color.A, 3);
        Host.StepSeconds(0.6f);
        Assert.Equal(0.5f, material.color.A, 3);

        // 0.9 plus 0.25 would be 1.15. If the fade out were still running, its ticks during the
        // next 2 s would pull the alpha down again.
        fader.FadeIn(material, 0.9f, 1f, 0.5f, 0.25f);
        Assert.Equal(1f, material.color.A, 3);             // clamped to 1
        Host.StepSeconds(2f);
        Assert.Equal(1f, material.color.A, 3);             // the fade out does not come back
    }

    [Fact]
    public void With_its_defaults_the_fade_action_changes_nothing_and_an_end_above_1_keeps_writing_1()
    {
        // The action is never handed this fader; it only has to exist in the scene.
        new SceneObject("Fader").AddComponent<CharacterFader>();
        var (material, _) = Watched(0.4f);
        var action = new FadeInArmature { materialToFade = material };
        Assert.Equal((ActionCategory.Custom, "FadeEngine Armature", "Fade In Engine Armature"), (action.Category, action.Title, action.Description));
        Assert.Equal(0f, action.Run());
        Host.StepSeconds(1f);
        Assert.Equal(0.4f, material.color.A);
        // The other direction is tried as well, because its defaults must leave the material alone
        // too.
        action.FadeIn = false;
        action.Run();
        Host.StepSeconds(1f);
        Assert.Equal(0.4f, material.color.A);

        var up = new FadeInArmature { materialToFade = material, startingAlpha = 0.9f, endAlpha = 1.5f };
        up.Run();
        Host.StepSeconds(0.5f);
        // The alpha is lowered from outside to reveal the ticks: a finished fade would leave it at
        // 0.3, a running one puts it back to 1.
        material.color = new Color(1, 1, 1, 0.3f);
        Host.StepSeconds(0.15f);
        Assert.Equal(1f, material.color.A);                // it never reaches 1.5, so it writes 1 on every tick
    }

    [Fact]
    public void Without_a_fader_or_a_material_the_fade_does_nothing_but_say_so()
    {
        var (material, _) = Watched(0.4f);
        new FadeInArmature { materialToFade = material, startingAlpha = 0f }.Run();
        Host.StepSeconds(0.5f);
        Assert.Equal(0.4f, material.color.A);
        // With a fader present, the second run lacks only its material. Each run warns once, which
        // makes the two.
        new SceneObject("Fader").AddComponent<CharacterFader>();
        new FadeInArmature { startingAlpha = 0f }.Run();
        Assert.Equal(2, Warnings.Count());
    }

    [Fact]
    public void Playing_an_armature_animation_from_a_list_plays_it_and_holds_the_list_its_wait()
    {
        var action = new PlayArmatureAnimation { armatureComponent = Armature, animationName = "cheer", repeatTimes = 3, waitTimeAfter = 2f };
        Assert.Equal((ActionCategory.Custom, "PlayArmatureAnimation", "Plays Armature Animation."), (action.Category, action.Title, action.Description));
        Assert.Equal(1, new PlayArmatureAnimation().repeatTimes);

        // Run is called twice around a wait. The first call plays, sets isRunning and returns the
        // seconds; the second clears isRunning and returns 0 without playing again.
        Assert.Equal(2f, action.Run());
        Assert.True(action.isRunning);
        Assert.Equal("cheer x3", Armature.Plays.Last());
        Assert.Equal(0f, action.Run());                    // the call after the wait goes on
        Assert.False(action.isRunning);
        Assert.Single(Armature.Plays, p => p.StartsWith("cheer"));

        // Without a wait there is no second call, so the action must finish within the first and
        // leave isRunning false.
        action.waitTimeAfter = 0f;
        Assert.Equal(0f, action.Run());
        Assert.False(action.isRunning);
        Assert.Equal(0f, new PlayArmatureAnimation { animationName = "cheer" }.Run()); // no armature
    }

    [Fact]
    public void A_list_with_the_play_action_waits_its_seconds_before_the_next_action()
    {
        var list = new SceneObject("List").AddComponent<Cutscene>();
        list.actions.Add(new PlayArmatureAnimation { armatureComponent = Armature, animationName = "cheer", waitTimeAfter = 2f });
        list.actions.Add(ActionVarSet.CreateNew_SetGlobal(FlatGlobalID, true));
        list.Interact();
        // The checks at 1.9 s and 2.1 s enclose the 2 s wait: the flag may only be set between
        // them.
        Host.StepSeconds(1.9f);
        Assert.False(Flat.BooleanValue);
        Host.StepSeconds(0.2f);
        Assert.True(Flat.BooleanValue);
    }

    [Fact]
    public void The_anim_state_action_pauses_the_armature_or_sets_its_time_scale()
    {
        // With Play false the time scale of 3 is ignored and 0 is written, which freezes the
        // animation. It is used once Play is true.
        var action = new ArmatureAnimState { objectToAffect = Hero, Play = false, AnimTimeScale = 3f };
        Assert.Equal((ActionCategory.Custom, "Armature Anim State", "Play or resume animation."), (action.Category, action.Title, action.Description));
        Assert.Equal(-1, action.parameterID);
        var state = Armature.Play("cheer", 0)!;
        Assert.Equal(0f, action.Run());
        Assert.Equal(0f, Armature.Animation.TimeScale);
        // The state's own time is compared across a second, to show that the pause really holds
        // the animation still.
        float at = state.Time;
        Host.StepSeconds(1f);
        Assert.Equal(at, state.Time);

        action.Play = true;
        action.Run();
        Assert.Equal(3f, Armature.Animation.TimeScale);
        // An object without an armature is no error for the list: the action warns and returns 0,
        // so the list goes on.
        Assert.Equal(0f, new ArmatureAnimState { objectToAffect = new SceneObject("Plain") }.Run());
        Assert.Single(Warnings, w => w.Message.Contains("'Plain' has no armature"));
    }
}
