/*
 * Checks how SetupWindowsMenu turns the finished flags of the levels into the looks, hotspots and
 * shakes of the hub's four windows. A test sets flags or alters the scene, calls Run, and reads
 * the result through the HubTest helpers Looks, Ran, Shakes and Warnings. Run works through the
 * windows in order and applies the flags as they are at that moment, so a changed flag shows only
 * after another Run. Shakes then follow game time, which the host steps.
 */
using BZ.Levels;
using Engine;
using TW;

namespace BZ.Tests;

/// <summary>The hub's windows set from the finished flags: their looks, their hotspots, their shakes.</summary>
public class HubWindowsTests : HubTest
{
    /// <summary>
    /// A window with its own flag set is finished; otherwise it opens if it is the first or if the
    /// flag before it is set. With 1010, windows 2 and 4 open behind finished 1 and 3. An inactive
    /// window stays closed even when its flag is set, yet that flag still opens the next one, as
    /// 0111 with 1000 shows.
    /// </summary>
    [Theory]
    // active windows, flags set, each window's look
    [InlineData("1111", "0000", "Opened shaking|Closed|Closed|Closed")]
    [InlineData("1111", "1100", "Finished|Finished|Opened shaking|Closed")]
    [InlineData("0111", "0000", "Closed|Closed|Closed|Closed")]
    [InlineData("0111", "1000", "Closed|Opened shaking|Closed|Closed")]
    [InlineData("1111", "1111", "Finished|Finished|Finished|Finished")]
    [InlineData("1111", "1010", "Finished|Opened shaking|Finished|Opened shaking")]
    public void Each_window_shows_closed_opened_and_shaking_or_finished_from_the_flags(string active, string flags, string looks)
    {
        SetActiveWindows(active);
        SetFlags(flags);

        new SetupWindowsMenu().Run();

        Assert.Equal(looks.Split('|'), Looks());
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each row misses in one respect: the first has a lower-case m in its label, the others the
    /// right label but a type other than Boolean.
    /// </summary>
    [Theory]
    [InlineData("Level0minigame", VariableType.Boolean)]
    [InlineData("Level0Minigame", VariableType.Integer)]
    [InlineData("Level0Minigame", VariableType.String)]
    public void A_set_global_that_is_not_a_Boolean_labelled_Minigame_is_no_flag_and_shifts_none(string label, VariableType type)
    {
        // Ahead of the real flags and set: were it counted, window 1 would be finished and window 2 open.
        KickStarter.runtimeVariables!.globalVars.Insert(1, new GVar { id = 9, label = label, type = type, val = 1, textVal = "1" });

        new SetupWindowsMenu().Run();

        // The flags must also keep their order, because a flag belongs to a window by its position
        // in this list.
        Assert.Equal(Flags, LevelGlobals.FinishedFlags());
        Assert.Equal(new[] { "Opened shaking", "Closed", "Closed", "Closed" }, Looks());
    }

    [Fact]
    public void A_tap_on_a_closed_window_does_nothing_and_a_tap_on_an_open_or_finished_window_runs_its_list()
    {
        SetFlags("1000");
        new SetupWindowsMenu().Run();
        Assert.Equal(new[] { "Finished", "Opened shaking", "Closed", "Closed" }, Looks());

        // Indexes count from 0, so these are windows 3 and 4, the closed ones.
        TapWorld(Windows[2].At);
        TapWorld(Windows[3].At);
        Assert.Empty(Ran);

        TapWorld(Windows[1].At);
        Assert.Equal(new[] { "ran Window2" }, Ran);

        // A finished window can still be entered, so its level can be played again.
        TapWorld(Windows[0].At);
        Assert.Equal(new[] { "ran Window2", "ran Window1" }, Ran);
    }

    [Fact]
    public void A_hotspot_object_left_inactive_in_the_scene_is_made_active_so_an_open_window_can_be_tapped()
    {
        // An inactive object would receive no taps, so opening the window has to activate the
        // hotspot's object as well.
        Windows[0].Hotspot.SceneObject.SetActive(false);

        new SetupWindowsMenu().Run();

        Assert.Equal("Opened", Look(Windows[0]));
        TapWorld(Windows[0].At);
        Assert.Equal(new[] { "ran Window1" }, Ran);
    }

    [Fact]
    public void An_opened_window_shakes_at_once_and_then_every_five_seconds_of_game_time()
    {
        SetFlags("1100");
        new SetupWindowsMenu().Run();
        Host.Step();
        Assert.Equal(new[] { "shake Window3" }, Shakes);

        // The clock stands just under 5 s and the next 0.2 s takes it past, so the second shake is
        // pinned to the 5 s mark.
        Host.StepSeconds(4.9f);
        Assert.Single(Shakes);
        Host.StepSeconds(0.2f);
        Assert.Equal(new[] { "shake Window3", "shake Window3" }, Shakes);

        // Paused game time holds the shakes.
        Time.TimeScale = 0f;
        Host.StepSeconds(12f);
        Assert.Equal(2, Shakes.Length);
        Time.TimeScale = 1f;
        // About 5.1 s had passed before the pause, so 5 s more reaches the shake due at 10 s and
        // no further one.
        Host.StepSeconds(5f);
        Assert.Equal(3, Shakes.Length);
    }

    [Fact]
    public void Setting_the_hub_up_again_keeps_one_shake_per_open_window_and_a_window_finished_since_stops_shaking()
    {
        new SetupWindowsMenu().Run();
        Host.StepSeconds(2f);
        // The first Run shook at 0 s; this one shakes at once again, at 2 s, and must replace the
        // older rhythm instead of running beside it.
        new SetupWindowsMenu().Run();
        Host.StepSeconds(0.1f);
        Assert.Equal(2, Shakes.Length);

        // Only the newer rhythm: shakes at 2 s and 7 s, none at 5 s.
        Host.StepSeconds(4f);
        Assert.Equal(2, Shakes.Length);
        // Brings the clock to 7.3 s, past the single shake due at 7 s.
        Host.StepSeconds(1.2f);
        Assert.Equal(3, Shakes.Length);

        SetFlags("1000");
        new SetupWindowsMenu().Run();
        // Window 2 opens at 7.3 s and shakes then and at 12.3 s, both within these 5.5 s. Window 1
        // would have shaken at 12 s had its rhythm survived. Skip(3) leaves out the shakes counted
        // before.
        Host.StepSeconds(5.5f);
        Assert.Equal(new[] { "Finished", "Opened shaking", "Closed", "Closed" }, Looks());
        Assert.DoesNotContain("shake Window1", Shakes.Skip(3));
        Assert.Equal(2, Shakes.Skip(3).Count(s => s == "shake Window2"));
    }

    [Fact]
    public void With_fewer_flags_than_windows_the_extra_windows_keep_their_look()
    {
        var globals = KickStarter.runtimeVariables!.globalVars;
        // Removes the last two flags, leaving two flags for four windows.
        globals.Remove(Flags[3]);
        globals.Remove(Flags[2]);
        SetFlags("11");

        new SetupWindowsMenu().Run();

        var looks = Looks();
        Assert.Equal(new[] { "Finished", "Finished" }, looks[..2]);
        // A look starting with "mixed" fits none of the states, which is how a window reads while
        // Run has not set it.
        Assert.All(looks[2..], l => Assert.StartsWith("mixed", l));
        Assert.Empty(Shakes);
    }

    [Fact]
    public void A_window_entry_without_its_component_ends_the_pass_there()
    {
        // Window 1 comes before the gap and is set up; windows 2 to 4 are left as they were, since
        // the pass does not skip the entry and go on.
        Manager.levels[1].LevelState = null;

        new SetupWindowsMenu().Run();

        Assert.Equal("Opened shaking", Looks()[0]);
        Assert.All(Looks()[1..], l => Assert.StartsWith("mixed", l));
    }

    [Fact]
    public void A_window_part_left_unset_is_reported_and_the_rest_of_the_window_still_follows_its_state()
    {
        var window = Windows[1].State;
        window.okenica = null;
        window.levelHotspot = null;

        new SetupWindowsMenu().Run();

        // No flag is set, so window 2 should be closed: its pane is shown and both open parts are
        // hidden despite the missing shutters and hotspot.
        Assert.Equal((true, false, false), (Windows[1].Pane.ActiveSelf, Windows[1].Open.ActiveSelf, Windows[1].OpenShutters.ActiveSelf));
        Assert.Equal(new[] { "Opened shaking", "Closed", "Closed" }, new[] { Looks()[0], Looks()[2], Looks()[3] });
        var warnings = Warnings.Select(w => w.Message).ToArray();
        // One warning for each unset part, naming both the window and the field.
        Assert.Equal(2, warnings.Length);
        Assert.Contains(warnings, m => m.Contains("Window2") && m.Contains("okenica"));
        Assert.Contains(warnings, m => m.Contains("Window2") && m.Contains("levelHotspot"));
    }

    [Fact]
    public void Without_a_windows_animator_an_opened_window_still_opens_and_the_missing_animator_is_reported()
    {
        Manager.windowsAnimator = null;

        new SetupWindowsMenu().Run();
        // Runs past the 5 s mark, so a warning repeated with every shake would show up as a second
        // entry.
        Host.StepSeconds(6f);

        Assert.Equal("Opened", Look(Windows[0]));
        Assert.Single(Warnings);
        Assert.Contains("windows animator", Warnings.Single().Message);
    }
}
