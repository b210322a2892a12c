/*
 * Checks MoveAction, which switches on the ItemBehaviour of an object and holds its action list
 * back while the shared Flying flag is set. The usual pattern is an item from AddItem, a
 * MoveAction followed by an instant action, and a host stepped until Ran reports that second
 * action. The flag belongs to no single item, so one flight can hold or release the list of
 * another. Several tests rely on this, and on the flag being cleared when a flying item is
 * switched off.
 */
using System.Numerics;
using BZ.Inventory;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The action that starts a fly-in and keeps its list waiting until a flight has ended.</summary>
public class MoveActionTests : FlyInTest
{
    /// <summary>Notes the game time of each call and what it returned.</summary>
    private sealed class TimedMoveAction : MoveAction
    {
        public readonly List<(float at, float wait)> calls = new();

        /// <summary>
        /// A positive result makes the list call Run again after that many seconds, and 0 lets it
        /// go on. Recording both shows the rhythm of the looks.
        /// </summary>
        public override float Run()
        {
            float wait = base.Run();
            calls.Add((Time.GameTime, wait));
            return wait;
        }
    }

    [Fact]
    public void The_action_is_made_by_its_class_name_and_reads_as_a_custom_action_with_no_parameter()
    {
        // CreateNew looks the class up by name, so both assemblies are registered first. The short
        // name and the one with "TW." give the same type.
        FrameworkAssembly.Register();
        TitleAssembly.Register();

        var action = Assert.IsType<MoveAction>(TW.Action.CreateNew("MoveAction"));

        Assert.Same(typeof(MoveAction), TW.Action.CreateNew("TW.MoveAction")!.GetType());
        Assert.Equal((ActionCategory.Custom, "Move Action", "Move item on the screen."), (action.Category, action.Title, action.Description));
        // The parameter ID rests at −1 because 0 is a usable ID, as the lookup test below shows.
        Assert.Equal((null, false, false, 0, -1), (action.objectToAffect, action.enabled, action.wasEnabled, action.constantID, action.parameterID));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_fly_in_starts_with_its_authored_defaults()
    {
        var flyIn = new SceneObject("Key").AddComponent<ItemBehaviour>();

        Assert.Equal((0.5f, 0.5f, 1f, 1f, 0.02f), (flyIn.curve1Speed, flyIn.curve2Speed, flyIn.curveHeight, flyIn.curveWidth, flyIn.scaler));
        Assert.Equal((3f, 1.5f, 1f, 1f, 0), (flyIn.scaleMaxSize, flyIn.scaleMaxSizeSecond, flyIn.scaleMinSize, flyIn.wait, flyIn.itemID));
        Assert.Equal(("", "", ""), (flyIn.inventoryName, flyIn.boxName, flyIn.animationName));
        Assert.Null(flyIn.effect);
    }

    [Fact]
    public void The_list_waits_in_quarter_seconds_while_the_item_flies_and_goes_on_at_the_first_look_after_the_flight()
    {
        var flyIn = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        var move = new TimedMoveAction { objectToAffect = flyIn.SceneObject, enabled = true };
        var list = List("Pick", move, ScriptedAction.Instant("picked"));

        list.Interact();
        // No frame has been stepped yet, so the first Run takes place inside Interact.
        Assert.True((flyIn.Enabled, move.wasEnabled, Flying) == (true, true, true));
        Assert.True(Host.StepUntil(() => !Flying, 300));
        float clearedAt = Time.GameTime;
        // The flag is down but the list has not noticed: it looks again when its current quarter
        // second is over.
        Assert.False(Ran("picked"));
        Assert.True(Host.StepUntil(() => Ran("picked"), 30));

        Assert.All(move.calls.SkipLast(1), c => Assert.Equal(0.25f, c.wait));
        Assert.Equal(0f, move.calls[^1].wait);
        var gaps = move.calls.Zip(move.calls.Skip(1), (a, b) => b.at - a.at).ToArray();
        // The list can wake only on a frame, so a wait of 0.25 s may last one frame of 1/60 s
        // longer, up to about 0.267 s. The 1e-4 absorbs float error.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.25f - 1e-4f, 0.25f + 1f / 60f + 1e-4f));
        // In the worst case the flag drops just after a look, which costs a whole interval plus
        // one frame.
        Assert.InRange(move.calls[^1].at - clearedAt, 0f, 0.25f + 1f / 60f);
        Assert.False(EngineObject.Exists(flyIn.SceneObject));
    }

    [Fact]
    public void Two_waiting_lists_both_go_on_when_the_first_flight_ends()
    {
        var quick = Quick(AddItem("Key", new Vector3(-3f, -2f, 0f)));
        var slow = AddItem("Coin", new Vector3(3f, -2f, 0f));
        PickUp(quick, "key picked").Interact();
        PickUp(slow, "coin picked").Interact();

        Assert.True(Host.StepUntil(() => !EngineObject.Exists(quick.SceneObject), 300));
        // Sixteen frames are about 0.267 s, one quarter-second interval and a frame, so both lists
        // have to go on at their next look.
        Assert.True(Host.StepUntil(() => Ran("key picked") && Ran("coin picked"), 16));

        // The other item is still on its way: flights are not told apart.
        Assert.True(slow.IsActiveAndEnabled);
        Assert.False(slow.step2);
        Assert.False(Flying);
    }

    [Fact]
    public void A_second_run_of_the_same_action_never_switches_the_fly_in_again_and_only_waits_while_some_item_flies()
    {
        var key = AddItem("Key", new Vector3(-3f, -2f, 0f));
        var move = Fly(key);
        var list = List("Pick", move, ScriptedAction.Instant("picked"));
        list.Interact();
        Host.Step(5);
        // Switching the item off in mid-flight clears the flag, which releases the waiting list.
        key.Enabled = false;
        Assert.True(Host.StepUntil(() => Ran("picked"), 30));
        // Emptied so that Ran speaks for the second run and not for the first.
        Journal.Entries.Clear();

        // The action has already switched its item on once and does not do so again. With no
        // flight under way it returns 0, and the list finishes inside Interact.
        list.Interact();
        Assert.True(Ran("picked"));
        Assert.False(key.Enabled);
        Assert.False(Flying);

        Journal.Entries.Clear();
        var coin = AddItem("Coin", new Vector3(3f, -2f, 0f));
        PickUp(coin, "coin picked").Interact();
        // The key stays off, yet its list now waits for the coin. Thirty frames are half a second,
        // time enough for the list to look again and still find the flag set.
        list.Interact();
        Host.Step(30);
        Assert.False(Ran("picked"));
        Assert.False(key.Enabled);
        coin.Enabled = false;
        Assert.True(Host.StepUntil(() => Ran("picked"), 30));
    }

    [Fact]
    public void The_item_is_found_by_its_constant_ID_or_by_a_list_parameter()
    {
        var key = AddItem("Key", new Vector3(-3f, -2f, 0f));
        key.SceneObject.AddComponent<ConstantID>().constantID = 41;
        var coin = AddItem("Coin", new Vector3(3f, -2f, 0f));
        var byID = new MoveAction { constantID = 41, enabled = true };
        var byParameter = new MoveAction { parameterID = 0, enabled = true };

        // AssignValues alone fills in the target; neither action is run. The parameter is built
        // with ID 0 to match parameterID 0.
        byID.AssignValues(null);
        byParameter.AssignValues(new List<ActionParameter> { new(0) { parameterType = ParameterType.SceneObject, sceneObject = coin.SceneObject } });

        Assert.Same(key.SceneObject, byID.objectToAffect);
        Assert.Same(coin.SceneObject, byParameter.objectToAffect);
    }

    /// <summary>
    /// None of the three cases steps the host, so the list has to finish inside Interact.
    /// wasEnabled has to stay false, because once it is set the action does not switch the item on
    /// again.
    /// </summary>
    [Theory]
    [InlineData("none", "Move Action: no object to fly is set.")]
    [InlineData("no fly-in", "Move Action: 'Key' has no ItemBehaviour to fly.")]
    [InlineData("inactive", "Move Action: 'Key' is inactive, so its item cannot fly.")]
    public void An_item_that_cannot_fly_is_a_warning_and_the_list_goes_on_at_once_without_a_flag_left_set(string what, string warning)
    {
        SceneObject? target = null;
        if (what == "no fly-in") target = new SceneObject("Key");
        if (what == "inactive")
        {
            target = AddItem("Key", new Vector3(-3f, -2f, 0f)).SceneObject;
            target.SetActive(false);
        }
        var move = new MoveAction { objectToAffect = target, enabled = true };

        List("Pick", move, ScriptedAction.Instant("picked")).Interact();

        Assert.True(Ran("picked"));
        Assert.False(Flying);
        Assert.False(move.wasEnabled);
        Assert.Equal(new[] { warning }, Warnings.Select(w => w.Message));
    }

    [Fact]
    public void Switching_a_fly_in_off_stops_its_flight_and_sets_no_flag()
    {
        var key = AddItem("Key", new Vector3(-3f, -2f, 0f));
        PickUp(key, "picked").Interact();
        Host.Step(10);
        // The first list is still waiting here; its "picked" is expected at the end, after the
        // flag has been cleared by the second list.
        Journal.Entries.Clear();

        List("Stop", new MoveAction { objectToAffect = key.SceneObject, enabled = false }, ScriptedAction.Instant("stopped")).Interact();

        Assert.True(Ran("stopped"));
        Assert.False(key.Enabled);
        Assert.False(Flying);
        Assert.True(Host.StepUntil(() => Ran("picked"), 30));
    }
}
