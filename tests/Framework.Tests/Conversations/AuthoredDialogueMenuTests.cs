/*
 * Plays a conversation from authored JSON through to simulated mouse taps. The constructor loads
 * the fixture's build list, sets the screen size and installs the input simulator. Each test then
 * loads scene 0, steps the host until the menu is up, and taps slots. The click event fills the
 * chosen list with option IDs, which count from 1, whereas slots count from 0.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Conversations;

/// <summary>
/// An authored porch whose start cutscene opens a conversation of three options in a dialogue-options menu that
/// numbers them and greys the ones already chosen; the player taps them.
/// </summary>
public class AuthoredDialogueMenuTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "three_options_in_a_dialogue_menu");
    private readonly InputSimulator sim;
    private readonly List<int> chosen = new();

    public AuthoredDialogueMenuTests()
    {
        FrameworkAssembly.Register();
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
        Screen.SetSize(1280, 720);
        sim = InputSimulator.Install();
        sim.MoveMouse(new Vector2(5, 5));
        EventManager.OnClickConversation += (_, id) => chosen.Add(id);
    }

    private void TapSlot(Menu menu, MenuElement element, int slot)
    {
        // The rectangle is read at each tap, because slots can move between taps when an option
        // goes.
        var rect = menu.GetSlotRect(element, slot);
        // Menu rectangles measure Y from the top and the mouse from the bottom. On the 720-high
        // screen, a slot centred at 200 from the top is pressed at 520.
        var screen = new Vector2(rect.X + rect.Width / 2f, Screen.Height - (rect.Y + rect.Height / 2f));
        sim.PressMouse(0, screen);
        // Press and release fall in separate steps, so the input sees a button go down and then
        // up. The 40 steps afterwards cover the delay before a chosen option runs.
        Host.Step();
        sim.ReleaseMouse(0, screen);
        Host.Step(40);
    }

    [Fact]
    public void The_menu_numbers_the_options_greys_a_chosen_one_and_a_tap_runs_the_slots_option()
    {
        World.Scenes.LoadNow(0);
        Host.Step(10);
        var menu = PlayerMenus.GetMenuWithName("Conversation")!;
        var list = (MenuDialogList)menu.elements[0];

        Assert.True(menu.IsVisible());
        Assert.Equal(GameState.DialogOptions, KickStarter.stateHandler!.gameState);
        Assert.Equal(new[] { "1. Kto je tam?", "2. Poď dnu!", "3. Dovidenia." }, Enumerable.Range(0, list.numSlots).Select(i => list.GetLabel(i, 0)));
        Assert.DoesNotContain(true, Enumerable.Range(0, 3).Select(list.IsMarkedChosen));

        TapSlot(menu, list, 1);

        // Slot 1 holds the option with ID 2. It returns to the conversation, so the menu is
        // showing again, now with that slot marked.
        Assert.Equal(new[] { 2 }, chosen);
        Assert.True(menu.IsVisible());
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(list.IsMarkedChosen));

        // An option that ends the conversation: the menu goes with it.
        TapSlot(menu, list, 2);
        Assert.Equal(new[] { 2, 3 }, chosen);
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void An_option_switched_off_while_shown_leaves_the_menu_at_once_and_the_rest_move_up()
    {
        World.Scenes.LoadNow(0);
        Host.Step(10);
        var menu = PlayerMenus.GetMenuWithName("Conversation")!;
        var list = (MenuDialogList)menu.elements[0];
        var conversation = KickStarter.playerInput!.activeConversation!;

        // The option is named by ID here, not by slot. With ID 1 gone, ID 2 moves into slot 0 and
        // is numbered 1, yet tapping it still reports ID 2.
        conversation.SetOptionState(1, false, false);

        Assert.Equal(new[] { "1. Poď dnu!", "2. Dovidenia." }, Enumerable.Range(0, list.numSlots).Select(i => list.GetLabel(i, 0)));
        TapSlot(menu, list, 0);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void A_list_fixed_to_one_option_shows_and_chooses_only_that_one()
    {
        World.Scenes.LoadNow(0);
        var menu = PlayerMenus.GetMenuWithName("Conversation")!;
        var list = (MenuDialogList)menu.elements[0];
        list.fixedOption = true;
        // Counts from 1, so 3 is the last option. It takes slot 0 but keeps its own number in the
        // label.
        list.optionToShow = 3;
        Host.Step(10);

        Assert.Equal(1, list.numSlots);
        Assert.Equal("3. Dovidenia.", list.GetLabel(0, 0));
        TapSlot(menu, list, 0);
        Assert.Equal(new[] { 3 }, chosen);
    }
}
