/*
 * Pins down the ids, labels, types and starting values of the global variables that the game and
 * the other tests address by number. GlobalVariables gives the running values, while
 * KickStarter.variablesManager holds the starting ones. The lists are split by type and by label
 * text, so a new global has to be added to the expected list it falls into.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The variables manager's globals as the title reads them, on the real content started headless.</summary>
public class ContentVariablesTests : ContentTest
{
    [Fact]
    public void The_current_level_pop_up_is_global_zero_with_the_level_names()
    {
        var level = GlobalVariables.GetVariable(0)!;

        // The id and the label must lead to the same variable object.
        Assert.Same(level, GlobalVariables.GetVariable("CurrentLevel"));
        Assert.Equal(VariableType.PopUp, level.type);
        // The position of a name is the value stored: Intro is 0, so Level2 is 2 and Drawing is
        // 10.
        Assert.Equal(new[] { "Intro", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Drawing", "Menu" },
            Enumerable.Range(0, level.GetNumPopUpValues()).Select(i => level.GetPopUpForIndex(i, 0)));
        // The manager starts it at Intro, and the start screens the game opens on leave it there.
        Assert.Equal(0, KickStarter.variablesManager!.GetVariable(0)!.val);
        Assert.Equal("Intro", GlobalVariables.GetPopupValue(0));

        GlobalVariables.SetPopupValue(0, 2);
        Assert.Equal("Level2", GlobalVariables.GetPopupValue(0));
        // Changing the running value must leave the manager's own copy at its start value of 0.
        Assert.Equal(0, KickStarter.variablesManager!.GetVariable(0)!.val);
    }

    [Fact]
    public void The_minigame_flags_are_the_boolean_globals_named_for_minigames_in_list_order()
    {
        // The label decides what counts as a level flag, so any Boolean global with "Minigame" in
        // its name joins this list.
        var flags = GlobalVariables.GetAllVars()!.Where(v => v.type == VariableType.Boolean && v.label.Contains("Minigame")).ToList();

        // This is list order, not id order: level 4's flag has id 50 and comes before level 5's
        // with id 40.
        Assert.Equal(new[] { (1, "Level1Minigame"), (2, "Level2Minigame"), (3, "Level3Minigame"), (50, "Level4Minigame"), (40, "Level5Minigame"), (80, "Level8Minigame") }, flags.Select(v => (v.id, v.label)));
        Assert.All(flags, f => Assert.False(f.BooleanValue));

        // Set by id and read back by label, to show that both reach the same running value.
        GlobalVariables.SetBooleanValue(2, true);
        Assert.True(GlobalVariables.GetVariable("Level2Minigame")!.BooleanValue);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_other_globals_are_flags_that_are_no_level_flags_a_zeroed_item_counter_per_room_and_level_4_s_step_and_page()
    {
        // Takes the Booleans the "Minigame" filter leaves out, also in list order, so 82 stands
        // before 60.
        Assert.Equal(new[] { (17, "CookingRewardAllowed"), (28, "FlatAnimations"), (41, "SingingMachineWon"), (42, "XylophoneWon"), (43, "FishingRodWon"), (70, "JukeboxPlayed"), (71, "ColouringWon"), (82, "Level8GardenVisited"), (60, "WormPathWon"), (61, "AquariumWon"), (62, "CogsWon"), (83, "GameFinale") },
            GlobalVariables.GetAllVars()!.Where(v => v.type == VariableType.Boolean && !v.label.Contains("Minigame")).Select(v => (v.id, v.label)));
        var counters = GlobalVariables.GetAllVars()!.Where(v => v.type == VariableType.Integer && v.label.EndsWith("RoomItems")).ToList();
        Assert.Equal(new[] { (4, "Level1RoomItems"), (5, "Level2RoomItems"), (6, "Level3RoomItems"), (81, "Level8RoomItems") }, counters.Select(v => (v.id, v.label)));
        // These are sorted by id first, so unlike the lists above their place in the manager's
        // list is not checked.
        var steps = GlobalVariables.GetAllVars()!.Where(v => v.type == VariableType.Integer && !v.label.EndsWith("RoomItems")).OrderBy(v => v.id);
        Assert.Equal(new[] { (30, "Level3Step"), (51, "Level4Step"), (52, "Level4Page") }, steps.Select(v => (v.id, v.label)));
        Assert.All(steps, c => Assert.Equal(0, c.IntegerValue));
        Assert.All(counters, c => Assert.Equal(0, c.IntegerValue));
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_kitchen_step_is_an_integer_global_that_starts_at_the_fridge()
    {
        var step = GlobalVariables.GetVariable("Level3Step")!;
        // Step 0 is the fridge, the first step of the kitchen.
        Assert.Equal((30, VariableType.Integer, 0), (step.id, step.type, step.IntegerValue));
        Assert.Empty(Problems);
    }
}
