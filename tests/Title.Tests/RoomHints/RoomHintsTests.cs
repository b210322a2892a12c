/*
 * Drives the room hint owner through its timer, its choice of target, the pointing hand and scene
 * changes, in stepped time instead of real waiting. Tests place targets first and then call
 * FindTargets, so that the owner has them in its list. From there they either start the timer with
 * ResetTimer and step past the wait, or call PlayItemHint as a tap would. A run-out offers the
 * menu through a list that notes into Journal, while a tap shows the hand, which turns towards its
 * target as the world steps. The last class repeats the setup without a player, where there is
 * nothing to measure from or to attach a hand to.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The room timer, the choice of target, the hand and the scene changes around them.</summary>
public class RoomHintsTests : RoomHintTest
{
    /// <summary>
    /// With an end target leading, the second target becomes the candidate even if it is an end
    /// target too. In the last two rows that candidate stands at 2 and then at 5: the ordinary
    /// target at 3 is not nearer than 2 and loses, but it beats 5.
    /// </summary>
    [Theory]
    // targets as "x,end" at y 0 with the player at the origin, and the index expected
    [InlineData(new[] { "5,n" }, 0)]                    // one active target
    [InlineData(new[] { "1,e", "4,n", "6,n" }, 1)]      // a leading end target is skipped
    [InlineData(new[] { "6,n", "2,n", "4,n" }, 1)]      // a later target strictly nearer
    [InlineData(new[] { "3,n", "-3,n" }, 0)]            // a tie keeps the earlier
    [InlineData(new[] { "1,n", "9,n", "0.5,e" }, 0)]    // a nearer end target never replaces
    [InlineData(new[] { "1,e", "2,e", "3,n" }, 1)]      // second end target behind an end target, no nearer one
    [InlineData(new[] { "1,e", "5,e", "3,n" }, 2)]      // ... but a strictly nearer non-end target wins
    public void The_closest_target_follows_the_rule(string[] specs, int expected)
    {
        var targets = specs.Select((s, i) =>
        {
            var parts = s.Split(',');
            // Invariant culture makes "0.5" read as one half even where the system's decimal sign
            // is a comma. The part after the comma is "e" for an end target.
            return Target("T" + i, float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), 0f, parts[1] == "e");
        }).ToArray();

        Assert.Same(targets[expected], Hints.GetClosestTarget(targets));
    }

    [Fact]
    public void An_end_target_as_the_only_active_one_is_chosen()
    {
        // Apple is much nearer but switched off, so it is no candidate and the end target is what
        // remains.
        Target("Apple", 1f, 0f).SetActive(false);
        var door = Target("Door", 8f, 0f, end: true);
        FindTargets();

        Assert.Same(door, Hints.GetTarget());
        Assert.False(Hints.activeTargetsFinished);
    }

    [Fact]
    public void One_run_out_offers_the_button_once_and_waits_for_a_tap()
    {
        Target("Apple", 4f, 0f);
        FindTargets();
        HintItemsRoom.ResetTimer();
        // Cleared after the timer starts, so the counts cover just the stepped time.
        Journal.Entries.Clear();

        // 1.9 s is still short of the 2 s wait; the next 0.2 s brings the total to 2.1 s and
        // crosses it.
        Host.StepSeconds(Wait - 0.1f);
        Assert.Equal(0, Count(Offered));
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Count(Offered));
        // Six more seconds would be room for three further offers. The count staying at 1 shows
        // that the timer does not restart by itself.
        Host.StepSeconds(Wait * 3);
        Assert.Equal(1, Count(Offered));
        Assert.False(Hints.timerRunning);
        Assert.Equal("Apple", Hints.activeTarget!.Name);
    }

    [Fact]
    public void A_run_out_with_nothing_active_offers_nothing_and_resets_count_nothing_until_the_next_scene()
    {
        Target("Apple", 4f, 0f).SetActive(false);
        FindTargets();
        HintItemsRoom.ResetTimer();
        Host.StepSeconds(Wait + 0.1f);

        Assert.Equal(0, Count(Offered));
        Assert.True(Hints.activeTargetsFinished);

        // Once a run-out has found nothing active, activeTargetsFinished turns this reset into
        // nothing: the time stays at 0 for two full waits.
        HintItemsRoom.ResetTimer();
        Host.StepSeconds(Wait * 2);
        Assert.Equal(0, Count(Offered));
        Assert.Equal(0f, Hints.time);

        // Pear is placed in the scene passed in, so the owner finds a target there after the
        // change. That search also clears activeTargetsFinished, and the timer works again.
        Extras["Hall"] = (scene, _) => Target("Pear", 2f, 0f, scene: scene);
        Changer.ChangeScene(1, true);
        Host.Step(10);
        Assert.Equal("Hall", ActiveName);
        Assert.False(Hints.activeTargetsFinished);
        HintItemsRoom.ResetTimer();
        Host.StepSeconds(Wait + 0.1f);
        Assert.Equal(1, Count(Offered));
    }

    [Fact]
    public void A_tap_points_the_hand_under_the_player_and_the_hand_goes_once_its_target_is_done()
    {
        // Apple at distance 4 is chosen before Pear at 6. They lie at 0 and 90 degrees from the
        // player, so the hand's angle tells which one it points at.
        var apple = Target("Apple", 4f, 0f);
        var pear = Target("Pear", 0f, 6f);
        FindTargets();

        Hints.PlayItemHint();
        Host.Step();
        Assert.Same(Bibo!.Transform, Hand!.Transform.Parent);
        Assert.True(Hand.ActiveSelf);
        Assert.Same(apple.SceneObject, Arrow.target);
        Assert.Equal(0f, HandAngle(Hand), 2);

        // The apple is dealt with: the list resets the timer and marks it done, and the hand no longer points at it.
        new ResetHintRoomItemsTimer { objectToAffect = apple.SceneObject }.Run();
        Host.Step();
        Assert.False(apple.IsActive());
        Assert.True(Hints.timerRunning);
        Assert.False(Hand.ActiveSelf);

        Hints.PlayItemHint();
        Host.Step();
        Assert.Same(pear.SceneObject, Arrow.target);
        Assert.Equal(90f, HandAngle(Hand), 2);
        Assert.Same(Hand, Hints.hand); // made once
        // The prefix match also counts a copy whose name carries a suffix, so a second hand under
        // the player would be noticed.
        Assert.Single(Bibo.Transform.Children, c => c.SceneObject.Name.StartsWith("Hand"));
    }

    [Fact]
    public void A_tap_with_no_target_left_hides_the_hand_and_a_later_one_shows_the_same_hand_again()
    {
        var apple = Target("Apple", 4f, 0f);
        FindTargets();
        Hints.PlayItemHint();
        var hand = Hand!;

        apple.SetActive(false);
        Hints.PlayItemHint();
        Assert.False(hand.ActiveSelf);
        Assert.False(Arrow.isActive);

        apple.SetActive(true);
        // A scene change would clear this flag. None happens here, so the test clears it before
        // tapping again.
        Hints.activeTargetsFinished = false;
        Hints.PlayItemHint();
        Assert.Same(hand, Hand);
        Assert.True(hand.ActiveSelf);
        Assert.True(Arrow.isActive);
    }

    [Fact]
    public void A_scene_change_stops_the_timer_hides_the_hand_and_finds_the_new_targets_with_the_timer_stopped()
    {
        Target("Apple", 4f, 0f);
        FindTargets();
        Hints.PlayItemHint();
        // The tap has shown the hand and this starts the timer, so the scene change has both to
        // put away.
        HintItemsRoom.ResetTimer();
        Extras["Hall"] = (scene, _) =>
        {
            Target("Pear", 2f, 0f, scene: scene);
            // Box's object is inactive, yet it is expected in the target list: the search takes in
            // inactive objects as well.
            var hidden = Target("Box", 3f, 0f, scene: scene);
            hidden.SceneObject.SetActive(false);
        };
        Journal.Entries.Clear();

        Changer.ChangeScene(1, true);
        // Checked before any step, so the stop and the hiding have to happen within the
        // ChangeScene call and not after the load.
        Assert.False(Hints.timerRunning);
        Assert.False(Hand!.ActiveSelf);
        Assert.Equal(2, Count(Hidden)); // stop, then once more before the change
        Host.Step(10);

        Assert.Equal("Hall", ActiveName);
        Assert.Equal(new[] { "Pear", "Box" }, Hints.targets.Select(t => t.Name));
        Assert.False(Hints.timerRunning);
        // Two full waits pass without an offer, because the new scene's targets are found but the
        // timer waits for a ResetTimer.
        Host.StepSeconds(Wait * 2);
        Assert.Equal(0, Count(Offered));
        Assert.Same(Hints, HintItemsRoom.instance);
    }

    [Fact]
    public void The_stop_action_hides_the_menu_and_the_hand()
    {
        Target("Apple", 4f, 0f);
        FindTargets();
        Hints.PlayItemHint();
        Journal.Entries.Clear();

        Assert.Equal(0f, new StopHintRoomItemsTimer().Run());

        Assert.Equal(1, Count(Hidden));
        Assert.False(Hand!.ActiveSelf);
        Assert.False(Hints.timerRunning);
    }

    [Fact]
    public void Within_the_hide_distance_the_arrow_hides_while_the_hand_keeps_turning()
    {
        var apple = Target("Apple", 5f, 0f);
        FindTargets();
        Hints.PlayItemHint();
        var arrow = Arrow.arrow!;
        Assert.NotSame(HandTemplate, arrow.Transform.Parent!.SceneObject); // the copy's own arrow
        Host.Step();
        Assert.True(arrow.ActiveSelf);

        // The hide distance is 3, so 2.9 falls just inside it. The target also moves from 0 to 90
        // degrees, which shows that the hand turned while its arrow was hidden.
        apple.Transform.Position = new Vector3(0f, 2.9f, 0f);
        Host.Step();
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(90f, HandAngle(Hand!), 2);

        apple.Transform.Position = new Vector3(-3f, 0f, 0f);
        Host.Step();
        Assert.True(arrow.ActiveSelf); // exactly the hide distance shows it
        // Straight left can come out as 180 or -180, depending on the sign of a tiny y, so the
        // absolute value is compared.
        Assert.Equal(180f, MathF.Abs(HandAngle(Hand!)), 2);
    }

    [Fact]
    public void A_destroyed_target_is_neither_chosen_nor_pointed_at()
    {
        var apple = Target("Apple", 1f, 0f);
        var pear = Target("Pear", 6f, 0f);
        FindTargets();
        Hints.PlayItemHint();
        Assert.Same(apple.SceneObject, Arrow.target);

        EngineObject.Destroy(apple.SceneObject);
        // Two steps leave time for the destruction to take effect and for the arrow to react to
        // it.
        Host.Step(2);
        Assert.False(Arrow.isActive);
        Assert.False(Hand!.ActiveSelf);

        // FindTargets is not called again, so the choice has to pass over the destroyed Apple by
        // itself.
        Hints.PlayItemHint();
        Assert.Same(pear, Hints.activeTarget);
        Assert.Same(pear.SceneObject, Arrow.target);
        Assert.Equal(0f, new DisableHints().Run());
        Assert.False(pear.IsActive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_hints_skips_inactive_objects_and_end_targets_unless_asked(bool disableEnd)
    {
        var apple = Target("Apple", 1f, 0f);
        var door = Target("Door", 6f, 0f, end: true);
        var hidden = Target("Box", 2f, 0f);
        // Object and component are both off, but the target's own flag is still on. IsActive reads
        // that flag, so true at the end means the action left Box alone.
        hidden.SceneObject.SetActive(false);
        hidden.Enabled = false;

        new DisableHints { DisableEndTarget = disableEnd }.Run();

        Assert.False(apple.IsActive());
        Assert.Equal(!disableEnd, door.IsActive());
        Assert.True(hidden.IsActive());
    }

    [Fact]
    public void Activating_a_target_switches_it_both_ways()
    {
        var apple = Target("Apple", 1f, 0f);
        // The enable field carries the state to set and is no toggle, so the same action serves
        // both ways.
        var off = new ActivateRoomItemTarget { objectToAffect = apple.SceneObject, enable = false };
        Assert.Equal((ActionCategory.Custom, "Activate Room Item Target", "Activate Room Item Target."), (off.Category, off.Title, off.Description));

        off.Run();
        Assert.False(apple.IsActive());
        new ActivateRoomItemTarget { objectToAffect = apple.SceneObject, enable = true }.Run();
        Assert.True(apple.IsActive());
        Assert.Equal(0f, new ActivateRoomItemTarget().Run()); // no object: nothing
    }

    [Fact]
    public void A_second_owner_registers_nothing_and_runs_out_once_with_no_targets()
    {
        // The base class has already registered its owner, so this copy wakes as the second one.
        // Its own wait still runs out, but with no targets it offers no menu, and the static
        // ResetTimer leaves it stopped.
        var copy = new SceneObject("HintRoom2").AddComponent<HintItemsRoom>();
        copy.waitTimeForHint = Wait;
        copy.enableHintMenu = new SpyActionListAsset { Name = "CopyMenu" };
        Target("Apple", 1f, 0f);
        FindTargets();

        Host.StepSeconds(Wait + 0.1f);
        Assert.Same(Hints, HintItemsRoom.instance);
        Assert.False(copy.timerRunning);
        Assert.Empty(copy.targets);
        Assert.Equal(0, Count("CopyMenu.Interact"));
        HintItemsRoom.ResetTimer();
        Assert.False(copy.timerRunning);
    }

    [Fact]
    public void The_hint_button_shows_the_hand_plays_its_sound_and_closes_its_menu()
    {
        Target("Apple", 1f, 0f);
        FindTargets();
        var obj = new SceneObject("HintButton");
        obj.SetActive(false);
        var button = obj.AddComponent<Engine.Button>();
        var controller = obj.AddComponent<HintButtonController>();
        controller.hintButton = button;
        controller.closeMenuInteraction = new SpyActionListAsset { Name = "CloseHint" };
        obj.SetActive(true);

        // Invoking the event directly works just if the controller attached its handler when the
        // object woke, which is why the button was assigned while the object was inactive.
        button.onClick.Invoke();

        Assert.True(Hand!.ActiveSelf);
        Assert.Equal(1, Count("CloseHint.Interact"));
        // The test never sets this field; the controller fills it with the registered owner.
        Assert.Same(Hints, controller.hintItemRoomController);
    }

    [Fact]
    public void Action_titles_and_descriptions()
    {
        Assert.Equal(("Reset Hint Room Items Timer", "Reset Hint Room Items Timer."), (new ResetHintRoomItemsTimer().Title, new ResetHintRoomItemsTimer().Description));
        Assert.Equal(("Stop Hint Room Items Timer", "Stop Hint Room Items Timer."), (new StopHintRoomItemsTimer().Title, new StopHintRoomItemsTimer().Description));
        Assert.Equal(("Disable Hints", "Disable Hints."), (new DisableHints().Title, new DisableHints().Description));
        Assert.All(new TW.Action[] { new ResetHintRoomItemsTimer(), new StopHintRoomItemsTimer(), new DisableHints() },
            a => Assert.Equal(ActionCategory.Custom, a.Category));
    }
}

/// <summary>A room without a player: the hint still chooses, but makes no hand and says so once.</summary>
public class RoomHintsWithoutPlayerTests : RoomHintTest
{
    public RoomHintsWithoutPlayerTests() : base(withPlayer: false) { }

    [Fact]
    public void No_player_gives_one_warning_and_no_hand()
    {
        // Far comes first at distance 9 and Near second at 1, so choosing Far shows that no
        // distance was compared. The two taps below share a single warning.
        var far = Target("Far", 9f, 0f);
        Target("Near", 1f, 0f);
        FindTargets();

        Hints.PlayItemHint();
        Hints.PlayItemHint();

        Assert.Same(far, Hints.activeTarget); // the first candidate, unmeasured
        Assert.Null(Hand);
        Assert.Single(Warnings);
        Assert.Contains("no player", Warnings.Single().Message);
    }

    [Fact]
    public void A_button_without_an_owner_warns_and_still_closes_its_menu()
    {
        EngineObject.Destroy(Hints.SceneObject);
        // The step lets the destruction take effect, so that the button finds no owner.
        Host.Step();
        var obj = new SceneObject("HintButton");
        var controller = obj.AddComponent<HintButtonController>();
        controller.closeMenuInteraction = new SpyActionListAsset { Name = "CloseHint" };

        // Called directly, because this controller has no button whose click could reach it.
        controller.OnTap();

        Assert.Single(Warnings);
        Assert.Equal(1, Count("CloseHint.Interact"));
    }
}
