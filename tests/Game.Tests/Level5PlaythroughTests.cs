/*
 * Plays the hub-to-play-room path of Level 5 by setting progress flags, loading the hub and
 * tapping its window. Progress lives in global variables, so the flags have to be set before the
 * hub loads, and the tests then check what the hub and the room make of them. One test enters with
 * a door already won, one goes on through a door, and one starts with every door won, where the
 * room hands control straight back to the hub.
 */
using BZ.Hint;
using BZ.Levels;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// Level 5 through the real content: the hub's Level 5 window opens once Level 3 is done, leads into the play room,
/// and the room's doors lead into the collection minigames; every door won finishes the level.
/// </summary>
public class Level5PlaythroughTests : PlayTest
{
    private const string PlayRoom = "Level5_Room";
    private static readonly (string Door, string Scene, string Flag)[] Doors =
    {
        ("DoorSinging", "MG_Singing", "SingingMachineWon"),
        ("DoorXylophone", "MG_Xylophone", "XylophoneWon"),
        ("DoorRod", "MG_Rod", "FishingRodWon"),
    };

    private static LevelState Window5 => Windows().Single(w => w.SceneObject.Name == "Window5");

    private void FinishEarlierLevels()
    {
        foreach (var flag in new[] { "Level1Minigame", "Level2Minigame", "Level3Minigame" })
            GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
    }

    private bool PlayRoomIsUp() =>
        ActiveScene == PlayRoom && Time.FrameCount > 0 && KickStarter.stateHandler!.IsInGameplay();

    /// <summary>
    /// Needs the earlier levels' flags set first, because the hub is loaded here and window 5 must
    /// look Opened before it is tapped. It returns only when gameplay has begun and the room's
    /// start list has ended, so callers can tap or inspect doors at once.
    /// </summary>
    private void EnterPlayRoom()
    {
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with Levels 1 to 3 done", HubIsSetUp);
        Assert.Equal(WindowLevelState.Opened, Look(Window5));
        Tap(Window5.levelHotspot!.Transform.Position);
        WaitUntil("tapping window 5 leads into the play room", () => PlayRoomIsUp() && StartListDone());
        Assert.Equal("Level5", GlobalVariables.GetPopupValue(0));
    }

    /// <summary>
    /// Single throws unless exactly one cutscene is named RoomStart, so ask only once the play room
    /// is the active scene; EnterPlayRoom's wait keeps that order with its &amp;&amp;.
    /// </summary>
    private static bool StartListDone() => !KickStarter.actionListManager!.IsListRunning(SceneQuery.All<Cutscene>().Single(c => c.SceneObject.Name == "RoomStart"));

    [Fact]
    public void The_play_room_shows_a_door_per_minigame_not_yet_won_each_a_hint_target_and_no_inventory_bar()
    {
        FinishEarlierLevels();
        GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable("XylophoneWon")!.id, true);
        EnterPlayRoom();

        foreach (var (door, _, flag) in Doors)
        {
            // The expected state comes from the flag itself: with only XylophoneWon set,
            // DoorXylophone must be inactive with no active hint, while the other two doors show.
            bool won = GlobalVariables.GetVariable(flag)!.BooleanValue;
            var obj = Named(door);
            Assert.Equal(!won, obj.ActiveSelf);
            Assert.Equal(!won, obj.GetComponent<HintItemTarget>()!.IsActive());
        }
        Assert.DoesNotContain("InventoryCanvas", Canvas.AllCanvases.Select(c => c.Name));
        Assert.False(GlobalVariables.GetVariable("Level5Minigame")!.BooleanValue);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_door_leads_into_its_minigame()
    {
        FinishEarlierLevels();
        EnterPlayRoom();

        Tap(Named("DoorRod").Transform.Position);
        WaitUntil("tapping the rod's door leads into MG_Rod", () => ActiveScene == "MG_Rod");
        Assert.Empty(Problems);
    }

    [Fact]
    public void With_every_door_won_the_room_finishes_the_level_and_the_hub_shows_window_5_finished()
    {
        FinishEarlierLevels();
        foreach (var (_, _, flag) in Doors) GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable(flag)!.id, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up", HubIsSetUp);
        Tap(Window5.levelHotspot!.Transform.Position);

        // The hub was already set up before the tap, so HubIsSetUp alone could pass too early; the
        // Level5Minigame flag proves that the room ran and finished the level.
        WaitUntil("the finished play room goes back to the hub", () => HubIsSetUp() && GlobalVariables.GetVariable("Level5Minigame")!.BooleanValue);
        Assert.Equal(WindowLevelState.Finished, Look(Window5));
        Assert.Empty(Problems);
    }
}
