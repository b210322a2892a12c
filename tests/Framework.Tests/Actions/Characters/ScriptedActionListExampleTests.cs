/*
 * Drives a component that builds its action lists in code, inside a started room, so the walk,
 * speech and item change really happen. The constructor registers the item, starts the room, steps
 * until gameplay begins and adds the Boolean global; the example refuses to run outside gameplay.
 * Each test takes a component from one helper and judges the run chiefly by what was logged.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The sample of lists built by code: the walk, line and item of the first, the branch of the second, and the guard.</summary>
public class ScriptedActionListExampleTests : CharacterActionRoomTest
{
    private const int Acorn = 5, Flag = 2;

    public ScriptedActionListExampleTests()
    {
        References.inventoryManager!.items.Add(new InvItem { id = Acorn, label = "Acorn" });
        Settings.showDebugLogs = ShowDebugLogs.Always;
        Start();
        StepUntil("the yard is in gameplay", () => KickStarter.stateHandler!.IsInGameplay());
        // Drops what startup logged, so the tests can compare the whole log with the texts they
        // expect.
        Logged.Clear();
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = Flag, type = VariableType.Boolean });
    }

    private ScriptedActionListExample Example()
    {
        var example = new SceneObject("Example").AddComponent<ScriptedActionListExample>();
        example.markerToMoveTo = MarkerNamed("Shelf");
        example.inventoryItemIDToAdd = Acorn;
        example.globalBoolVariableID = Flag;
        return example;
    }

    // A comment's text, without the note of the list and action it came from.
    private IEnumerable<string> Comments => Logged.Where(e => e.Level == LogLevel.Info).Select(e => e.Message.Replace(TWDebug.hr, string.Empty).Split("\n(From")[0]);

    [Fact]
    public void Example_one_walks_the_player_to_the_marker_says_the_line_then_adds_the_item_between_its_two_comments()
    {
        var example = Example();

        example.RunExampleOne();

        // No frame has been stepped since the call, so the opening comment and the start of the
        // walk both happen inside RunExampleOne.
        Assert.Equal(new[] { "Running Example 1 - move the player, say something, and add an inventory item" }, Comments);
        Assert.True(Bibo.IsMovingAlongPath());
        StepUntil("Bibo says the line", () => KickStarter.dialog!.CharacterIsSpeaking(Bibo));
        // Speech must wait for the walk: when the line begins, Bibo is already within the arrival
        // threshold of the marker, and the item is still to come.
        Assert.True(Vector3.Distance(MarkerNamed("Shelf").Position, Bibo.Transform.Position) <= Settings.GetDestinationThreshold(0.1f));
        Assert.False(KickStarter.runtimeInventory!.IsCarryingItem(Acorn));

        StepUntil("the item is added", () => KickStarter.runtimeInventory.IsCarryingItem(Acorn), 3000);
        Host.Step();
        Assert.Equal("Example complete!", Comments.Last());
        Assert.Equal("This is a scripted ActionList!", example.GetTranslatableString(0));
        Assert.Equal(-1, example.GetTranslationID(3));
    }

    [Theory]
    [InlineData(true, "The bool variable is currently True!")]
    [InlineData(false, "The bool variable is currently False!")]
    public void Example_two_follows_the_Boolean_global_to_its_one_comment(bool value, string expected)
    {
        KickStarter.runtimeVariables!.globalVars.Single(v => v.id == Flag).BooleanValue = value;

        Example().RunExampleTwo();
        Host.Step(2);

        Assert.Equal(new[] { expected }, Comments);
    }

    [Fact]
    public void A_call_while_its_list_runs_or_outside_gameplay_warns_and_changes_nothing()
    {
        var example = Example();
        example.RunExampleOne();
        // Copied with ToList, because comparing the live list with itself would pass even if the
        // second call had rebuilt it.
        var running = example.CreateActionList().actions.ToList();

        Assert.DoesNotContain("Cannot run Actions at this time", WarningTexts);

        example.RunExampleTwo();
        Assert.Equal(running, example.CreateActionList().actions);
        Assert.Equal(new[] { "Cannot run Actions at this time" }, WarningTexts);

        // A fresh component with no running list, so only the cutscene state can be the reason for
        // this refusal.
        var other = Example();
        KickStarter.stateHandler!.EnforceCutsceneMode = true;
        Logged.Clear();
        other.RunExampleTwo();
        Assert.Empty(other.CreateActionList().actions);
        Assert.Equal(new[] { "Cannot run Actions at this time" }, WarningTexts);
    }
}
