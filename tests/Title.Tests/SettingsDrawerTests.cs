/*
 * Settings drawers come from the inherited Drawer helper; the tests click their buttons and read
 * back animator states, trigger flags and icon codes. A click acts at once, while the animators
 * change state during Host.Step, so triggers are read before a step and states after it. The close
 * notice goes out through the static SettingsPanel.CloseSound or a CloseSoundSliders action, and
 * drawers that were destroyed or unloaded must no longer react to it. The last tests attach
 * ButtonClickFeedBack to a button and follow the playback position of its audio source.
 */
using BZ.UI;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The drawer's buttons, animators and close notice, and the tap feedback on a button.</summary>
public class SettingsDrawerTests : DrawerTest
{
    [Fact]
    public void The_gear_toggles_both_animators_between_closed_and_open()
    {
        var drawer = Drawer();
        Host.Step();
        Assert.Equal(("Closed", "Closed"), (StateOf(drawer.animator!), StateOf(drawer.settingContainerAnimator!)));

        Click(drawer.openSettingsButton);
        Host.Step(2);
        Assert.Equal(("Open", "Open"), (StateOf(drawer.animator!), StateOf(drawer.settingContainerAnimator!)));

        Click(drawer.openSettingsButton);
        Host.Step(2);
        Assert.Equal(("Closed", "Closed"), (StateOf(drawer.animator!), StateOf(drawer.settingContainerAnimator!)));
    }

    [Theory]
    [InlineData("home")]
    [InlineData("park")]
    public void Home_and_park_run_their_list_first_then_set_the_trigger_on_both_animators(string which)
    {
        // Starts empty, so a list that did not run at all fails the comparison below.
        string seen = "";
        // Declared before the lists because their callbacks capture the variable, not its value:
        // it is still null while List builds them and is assigned before the click runs one.
        SettingsPanel? panel = null;
        ActionListAsset List(string name) => new()
        {
            Name = name, actionListType = ActionListType.RunInBackground,
            actions = new List<TW.Action>
            {
                new ScriptedAction
                {
                    label = name,
                    onRun = _ =>
                    {
                        // Records both trigger flags as they stand while the list runs; two unset
                        // flags after the home list give "home:FalseFalse".
                        seen = name + ":" + panel!.animator!.IsTriggerSet(SettingsPanel.ChangeTrigger) + panel.settingContainerAnimator!.IsTriggerSet(SettingsPanel.ChangeTrigger);
                        return 0f;
                    },
                },
            },
        };
        panel = Drawer(List("home"), List("park"));
        Host.Step();

        Click(which == "home" ? panel.homeButton : panel.parkButton);

        // No step lies between the click and these checks, so the list ran within the click
        // itself, and the triggers set after it have not yet been used up by the animators.
        Assert.Equal(which + ":FalseFalse", seen);
        Assert.True(panel.animator!.IsTriggerSet(SettingsPanel.ChangeTrigger));
        Assert.True(panel.settingContainerAnimator!.IsTriggerSet(SettingsPanel.ChangeTrigger));
        Host.Step(2);
        Assert.Equal(("Open", "Open"), (StateOf(panel.animator), StateOf(panel.settingContainerAnimator)));
    }

    [Fact]
    public void A_button_without_a_list_still_toggles_the_drawer()
    {
        var drawer = Drawer();
        Host.Step();

        Click(drawer.homeButton);
        Host.Step(2);

        Assert.Equal("Open", StateOf(drawer.animator!));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Closing_the_sliders_shows_the_normal_icons_on_every_drawer()
    {
        var first = Drawer();
        var second = Drawer();
        // Each digit of the code flips on closing, from "1100" to "0011", so one comparison covers
        // both the icons that go and those that appear.
        Assert.Equal(("1100", "1100"), (Icons(first), Icons(second)));

        Assert.Equal(0f, new CloseSoundSliders().Run());

        Assert.Equal(("0011", "0011"), (Icons(first), Icons(second)));
    }

    [Fact]
    public void Closing_with_no_drawer_in_the_scene_does_nothing()
    {
        var action = new CloseSoundSliders();

        Assert.Equal(0f, action.Run());
        // Skip is called as well as Run, and the warning check below covers both.
        action.Skip();

        Assert.Empty(Warnings);
        Assert.Equal((ActionCategory.Custom, "Close Sound Sliders", "Close Sound Sliders."), (action.Category, action.Title, action.Description));
    }

    [Fact]
    public void A_destroyed_drawer_is_not_reached_by_a_later_close()
    {
        var gone = Drawer();
        var kept = Drawer();
        EngineObject.Destroy(gone.SceneObject);
        Host.Step();

        SettingsPanel.CloseSound();

        // Its icons are objects of their own and outlive it: a drawer still listening would switch them.
        Assert.Equal(("1100", "0011"), (Icons(gone), Icons(kept)));
    }

    [Fact]
    public void A_drawer_unloaded_with_its_scene_is_not_reached_by_a_later_close()
    {
        var drawer = Drawer();
        // Icons kept across scenes show whether the drawer still listens once its scene is gone.
        drawer.homeIconGray!.KeepAcrossScenes();
        drawer.homeIconNormal!.KeepAcrossScenes();
        StartScene(0);
        Host.Step();
        // Guards the test's premise: if the drawer had survived the scene change, the icon check
        // below would say nothing about unloading.
        Assert.False(EngineObject.Exists(drawer));

        SettingsPanel.CloseSound();

        // The gray icon is still on and the normal one off, as before the close; a drawer that
        // still listened would have swapped the pair.
        Assert.Equal((true, false), (drawer.homeIconGray.ActiveSelf, drawer.homeIconNormal.ActiveSelf));
    }

    [Fact]
    public void The_tap_feedback_plays_its_source_from_the_start_on_every_click()
    {
        var button = ButtonOn("Gear");
        var source = new SceneObject("Tap").AddComponent<AudioSource>();
        // With this off, the click is what starts the sound.
        source.playOnAwake = false;
        // 10000 samples at 1000 a second make a 10 s clip, long enough to be still playing at each
        // check.
        source.clip = AudioClip.Create("Tap", 10000, 1, 1000);
        // The button is inactive while the component is added, so the component wakes with its
        // source already set and finds its button by itself.
        button.SceneObject.SetActive(false);
        var feedback = button.SceneObject.AddComponent<ButtonClickFeedBack>();
        feedback.clickFeedback = source;
        button.SceneObject.SetActive(true);
        Assert.Same(button, feedback.buttonForFeedback);

        Click(button);
        Host.Step(5);
        Assert.True(source.IsPlaying);
        // Five steps bring the clip to about 0.5 s, far enough from 0 for the restart by the
        // second click to show.
        Assert.InRange(source.Time, 0.4f, 0.6f);

        Click(button);
        Assert.True(source.IsPlaying);
        // Read without a step after the click, so a restarted source stands at 0, while one left
        // running would still stand near 0.5.
        Assert.Equal(0f, source.Time, 3);
    }

    [Fact]
    public void Tap_feedback_without_a_source_or_a_button_does_nothing()
    {
        var lone = new SceneObject("Lone").AddComponent<ButtonClickFeedBack>();
        Assert.Null(lone.buttonForFeedback);

        var button = ButtonOn("Silent");
        // The source stays unset here, so the click reaches a feedback component with nothing to
        // play.
        button.SceneObject.AddComponent<ButtonClickFeedBack>();
        Click(button);

        Assert.Empty(Warnings);
    }
}
