/*
 * Plays Level 2's room and its jukebox band, once to the level's end and once in part, and checks
 * what the reset clears. OpenLevelTwo must come before window 2 is tapped, as it marks level 1
 * finished and shows the hub again. The full run collects the gifts and items first and leaves the
 * jukebox's record for last. The partial run leaves the band early to see what the room has kept.
 * Progress passes between the scenes through global variables and the inventory.
 */
using BZ.Levels;
using Engine;
using Level2.Minigame;
using TW;

namespace Game.Tests;

/// <summary>Level 2 through the jukebox band, headless, with real taps and drags.</summary>
public class JukeboxPlaythroughTests : PlayTest
{
    // Level 1 counts as finished; the hub is shown again so that its windows read the flag.
    private void OpenLevelTwo()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        GlobalVariables.SetBooleanValue(1, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with level 1 finished", HubIsSetUp);
    }

    [Fact]
    public void Level_two_with_the_jukebox_ends_at_its_finished_window()
    {
        OpenLevelTwo();
        TapWindow(2);
        WaitUntil("tapping window 2 leads into Level2_Room", () => RoomIsUp(2));
        // The record stays hidden until the band has been played, so it cannot be picked up early.
        Assert.False(Named("Record").ActiveSelf);
        TapGivers(2);
        foreach (var item in ItemsInRoom())
        {
            var obj = item.SceneObject;
            Tap(item.Transform.Position);
            WaitUntil($"the {obj.Name} flies into the bar", () => !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());
        }
        // Gifts and items together make 3, and the level is still open; the jukebox's record is
        // what remains to finish it.
        Assert.Equal(3, GlobalVariables.GetIntegerValue(RoomCounter(2)));

        PlayJukebox();

        WaitUntil("the record flies in and the game goes back to the hub", HubIsSetUp);
        Assert.True(GlobalVariables.GetBooleanValue(2), "Level2Minigame is not set");
        Assert.True(GlobalVariables.GetBooleanValue(70), "JukeboxPlayed is not set");
        Assert.Equal(new[] { WindowLevelState.Finished, WindowLevelState.Finished }, Looks().Take(2));
        Assert.Empty(Problems);
    }

    [Fact]
    public void In_the_band_three_placed_instruments_play_together_and_the_room_keeps_what_was_carried()
    {
        OpenLevelTwo();
        TapWindow(2);
        WaitUntil("tapping window 2 leads into Level2_Room", () => RoomIsUp(2));
        var ball = ItemsInRoom().First(h => h.SceneObject.Name == "Ball");
        Tap(ball.Transform.Position);
        // Waits for the flight to end completely, with the object gone, nothing moving and
        // gameplay back, since the next tap leaves the room.
        WaitUntil("the ball flies into the bar", () => !EngineObject.Exists(ball.SceneObject) && !BZ.Inventory.ItemChecker.itemMoving && KickStarter.stateHandler!.IsInGameplay());

        Tap(Named("Jukebox").Transform.Position);
        WaitUntil("tapping the jukebox leads into the band", () => ActiveScene == "L2_Jukebox");
        Host.Step(5);
        // Sorted from left to right, as the search promises no order and the indexes below are
        // meant as places on the screen.
        var places = SceneQuery.All<SlotJukeboxItem>().OrderBy(t => t.Transform.Position.X).ToList();
        var slots = SceneQuery.All<PlaceHolderBehaviour>().OrderBy(s => s.Transform.Position.X).ToList();
        for (int i = 0; i < 3; i++)
        {
            // Instruments 0, 1 and 2 go to slots 0, 2 and 4, which leaves a gap between
            // neighbours. The place is tapped first, then dragged from to the slot.
            Tap(places[i].Transform.Position);
            DragAlong(new[] { places[i].Transform.Position, slots[2 * i].Transform.Position });
        }
        Assert.All(new[] { 0, 2, 4 }, i => Assert.NotNull(slots[i].placed));
        var voice = SceneQuery.First<SoundPlayer>()!.audioSource!;
        // A set, because one voice goes on sounding over several frames and must count once. Over
        // the 120 frames 9 to 15 different one-shot voices are expected, on average three to five
        // for each of the three instruments.
        var heard = new HashSet<AudioVoice>();
        for (int f = 0; f < 120; f++)
        {
            Host.Step();
            foreach (var v in voice.Voices) if (v.IsOneShot) heard.Add(v);
        }
        Assert.InRange(heard.Count, 9, 15);

        // Aims 2.3 units above the jukebox's own position, where its crown takes the tap that
        // leads back.
        Tap(SceneQuery.First<Level2.Jukebox>()!.Transform.Position + new System.Numerics.Vector3(0f, 2.3f, 0f));
        WaitUntil("the jukebox's crown leads back to the room", () => RoomIsUp(2));
        Host.Step(5);
        // The ball stays carried and out of the room; the room counts it; the jukebox gives its record.
        Assert.False(Named("Ball").ActiveSelf);
        Assert.Equal(1, GlobalVariables.GetIntegerValue(RoomCounter(2)));
        Assert.True(Named("Record").ActiveSelf);
        // Once played, the jukebox is no longer a hint target; the record now showing is what is
        // left to take.
        Assert.False(Named("Jukebox").GetComponent<BZ.Hint.HintItemTarget>()!.isActive);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_parents_reset_forgets_the_band_and_the_colouring_and_takes_the_record_back()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        GlobalVariables.SetBooleanValue(70, true);
        GlobalVariables.SetBooleanValue(71, true);
        // Puts the record into the inventory directly, without playing the band, so that the reset
        // has both flags and an item to take back.
        KickStarter.runtimeInventory!.Add(KickStarter.inventoryManager!.GetItem("Record")!.id, 1);

        Resources.Load<ActionListAsset>("ActionLists/ResetGame")!.Interact();
        WaitUntil("the reset goes back to the hub", HubIsSetUp);

        Assert.False(GlobalVariables.GetBooleanValue(70));
        Assert.False(GlobalVariables.GetBooleanValue(71));
        Assert.Equal(0, KickStarter.runtimeInventory!.GetNumberOfItemsCarried());
        Assert.Empty(Problems);
    }
}
