/*
 * Drives the parents' area from the hub by taps: the gate asks for a year of birth, the fourth
 * digit of a grown-up's year reveals the menu, and from there the tests change the language, read
 * the credits or reset the game. Each test first waits for the hub or plays level 1, then calls
 * OpenArea and TypeYear in that order, since the digit buttons belong to the gate that OpenArea
 * brings up. Results are read from the scene's objects, the recorded analytics events, the
 * preferences and the log, which must hold no warning or error at the end.
 */
using BZ.Levels;
using BZ.UI;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The parents' area on the hub's in-game canvas, played by taps at its buttons, with the clock in 2030.</summary>
public class ParentsAreaContentTests : PlayTest
{
    /// <summary>
    /// Ages are counted from this date, so a parent born in 1990 is 2030 - 1990 = 40 whatever day
    /// the tests run.
    /// </summary>
    public ParentsAreaContentTests() => LocalClock.Set(new DateTime(2030, 3, 1));

    /// <summary>Taps the parents' button on the hub, whose list turns the area's menu on.</summary>
    private void OpenArea()
    {
        // A tap lands a frame after the last one at the earliest, as a finger would.
        Host.Step();
        Tap(Named("ParentsButton").Transform.Position);
        WaitUntil("the parents' area opens", () => Named("InGameCanvas").ActiveInHierarchy && PlayerMenus.GetMenuWithName("ParentsArea")!.IsOn());
    }

    private void TypeYear(string year)
    {
        foreach (char c in year) TapUi(Named("Digit" + c));
    }

    /// <summary>
    /// False as well when a parent object is off, even if the object itself is on.
    /// </summary>
    private static bool Shown(string name) => Named(name).ActiveInHierarchy;

    [Fact]
    public void The_area_opens_on_the_gate_in_English_and_a_parent_born_in_1990_reaches_the_menu()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        Assert.False(Named("InGameCanvas").ActiveSelf);

        OpenArea();

        Assert.True(Shown("Gate"));
        Assert.False(Shown("Menu"));
        Assert.Equal("Are you a grown-up?", Named("AreYouGrownUp").GetComponent<Text>()!.text);
        Assert.Contains(Analytics.Recorder!.Events, e => e.Name == "Parent_screen_clicked");

        // The year goes in as two halves so the first slot can be read while the gate is still up;
        // the fourth digit opens the menu with no confirming tap.
        TypeYear("19");
        Assert.Equal("1", Named("Slot1_Digit").GetComponent<Text>()!.text);
        TypeYear("90");

        Assert.True(Shown("Menu"));
        Assert.Equal("Reset the game", Named("Reset_Text").GetComponent<Text>()!.text);
        Assert.Equal(40L, Analytics.Recorder.Events.Last(e => e.Name == "age").Parameter("Parents_age")!.Value.IntegerValue);

        TapUi(Named("Language"));
        TapUi(Named("Czech"));
        Assert.Equal("Začít znovu", Named("Reset_Text").GetComponent<Text>()!.text);
        Assert.Equal(2, Preferences.GetInt("Language"));

        TapUi(Named("Close"));
        WaitUntil("closing the area goes back to the hub", () => !Named("InGameCanvas").ActiveSelf && HubIsSetUp());

        // The gate asks again on a second opening, now in Czech; the year typed before doesn't
        // carry over.
        OpenArea();
        Assert.True(Shown("Gate"));
        Assert.Equal("Jsi dospělý?", Named("AreYouGrownUp").GetComponent<Text>()!.text);
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("Slovak", "Príbeh, obrázky a kód")]
    [InlineData("Czech", "Příběh, obrázky a kód")]
    [InlineData("English", "Story, pictures and code")]
    public void The_credits_are_in_the_language_picked_in_the_area(string language, string firstLine)
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        OpenArea();
        TypeYear("1990");
        TapUi(Named("Language"));
        TapUi(Named(language));

        TapUi(Named("Authors"));

        Assert.True(Shown("Credits"));
        // The added line break makes the whole first line match, not just its beginning.
        Assert.StartsWith(firstLine + "\n", Named("Credits").GetComponent<Text>()!.text);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_reset_after_level_1_brings_back_the_hub_with_only_window_1_open_no_item_and_the_room_full()
    {
        PlayLevel(1);
        // Level 2's ball in the bar, so the reset has an item to take away: the level's finish already emptied it.
        TapWindow(2);
        WaitUntil("window 2 leads into its room", () => RoomIsUp(2));
        var ball = ItemsInRoom().First();
        Tap(ball.Transform.Position);
        // Being carried is not enough: the ball's scene object must be gone and gameplay resumed
        // before the scene is switched.
        WaitUntil("the ball is carried and has flown into the bar", () => Carries(ItemID(ball)) && !EngineObject.Exists(ball.SceneObject) && KickStarter.stateHandler!.IsInGameplay());
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is up again", HubIsSetUp);

        OpenArea();
        TypeYear("1990");
        TapUi(Named("Reset"));
        TapUi(Named("Yes"));
        WaitUntil("the reset goes back to the hub", HubIsSetUp);

        Assert.Equal(ThenClosed(WindowLevelState.Opened), Looks());
        Assert.Equal(0, KickStarter.runtimeInventory!.GetNumberOfItemsCarried());
        Assert.False(GlobalVariables.GetBooleanValue(1));
        Assert.Contains(Analytics.Recorder!.Events, e => e.Name == "Reset_Game");

        TapWindow(1);
        WaitUntil("window 1 leads into its room again", () => RoomIsUp(1));
        Assert.Equal(3, ItemsInRoom().Count);
        Assert.Empty(Problems);
    }

    [Fact]
    public void After_a_reset_the_next_run_starts_from_the_fresh_game_and_not_from_the_old_autosave()
    {
        PlayLevel(1);
        OpenArea();
        TypeYear("1990");
        TapUi(Named("Reset"));
        TapUi(Named("Yes"));
        WaitUntil("the reset goes back to the hub", HubIsSetUp);
        // The run that follows starts from what was saved, so the reset's save must have landed
        // before StartAgain; a wait of over ten seconds fails here.
        Assert.True(SaveOperation.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

        StartAgain();
        WaitUntil("the next run's hub is set up", HubIsSetUp);

        Assert.Equal(ThenClosed(WindowLevelState.Opened), Looks());
        Assert.Equal(0, KickStarter.runtimeInventory!.GetNumberOfItemsCarried());
        Assert.Empty(Problems);
    }
}
