/*
 * Plays the last level end to end, from hub to yard to garden and back, and checks the parents'
 * reset separately. Progress is carried between scenes by global variables and the inventory, so
 * the checks after each scene change show what survived it. The helpers take input only as far as
 * the next stable state: TapItem until the item is carried, GrowAndHarvestOneBed until the bed is
 * empty. The long test depends on its order, since the second yard item ends the level and
 * triggers the finale in the hub.
 */
using System.Numerics;
using BZ.Levels;
using Engine;
using Level8.Minigame;
using TW;

namespace Game.Tests;

/// <summary>
/// Level 8 with real taps and drags: the hub's last window, the yard's first item, the gate into the garden, one bed from soil through
/// five waterings to the harvest, the gate back, the yard's last item, and the game's end back in the hub.
/// </summary>
public class Level8PlaythroughTests : PlayTest
{
    private const string Yard = "Level8_Room", Garden = "L8_Garden";

    private static ZahradkaInventoryItem Icon(MinigameItem kind) =>
        SceneQuery.All<ZahradkaInventoryItem>().Single(i => i.minigameItem == kind);

    /// <summary>
    /// Starts at the icon's present position and passes the midpoint, so the drag has a moving
    /// stage between press and release. The end point is offset to the right of and below the bed's
    /// origin.
    /// </summary>
    private void Drag(MinigameItem kind, KochlikArea bed)
    {
        var from = Icon(kind).Transform.Position;
        var to = bed.Transform.Position + new Vector3(0.8f, -0.4f, 0f);
        DragAlong(new[] { from, (from + to) / 2f, to });
    }

    /// <summary>
    /// The id and the scene object are read before the tap because the item's object is destroyed
    /// once it has flown into the bar. For the last item that second wait is left out: collecting
    /// it leads on to the hub, and the caller waits for that instead.
    /// </summary>
    private void TapItem(Hotspot item, bool last)
    {
        int id = ItemID(item);
        var obj = item.SceneObject;
        Tap(item.Transform.Position);
        WaitUntil($"tapping the {obj.Name} in the yard adds it", () => Carries(id));
        if (!last) WaitUntil($"the {obj.Name} flies into the bar", () => !EngineObject.Exists(obj) && KickStarter.stateHandler!.IsInGameplay());
    }

    private void GrowAndHarvestOneBed()
    {
        var bed = SceneQuery.All<KochlikArea>().Single(b => b.kochlik == Kochlik.Stredny);
        Drag(MinigameItem.Hlina, bed);
        Drag(MinigameItem.Jahoda, bed);
        // Catches a refused seed at once; otherwise the plant read on the next line would be the
        // first thing to fail, with a less telling message.
        Assert.True(bed.seedIn, "the strawberry seed was not sown");
        var plant = bed.plantAmature!;
        WaitUntil("the seed bag empties", () => bed.canWater);
        for (int watering = 1; watering <= 5; watering++)
        {
            Drag(MinigameItem.Krhla, bed);
            WaitUntil($"watering {watering} grows the strawberry", () => plant.currentStep == watering && bed.canWater);
        }
        var top = plant.Transform.Position + new Vector3(0f, 1.1f, 0f);
        // Existence is tested before currentStep, so a plant that is already gone ends the loop
        // instead of being read. After five waterings the step is 5, and each pass waits for
        // canCollect, taps once and expects exactly one step more.
        while (EngineObject.Exists(plant) && plant.currentStep < plant.plantAnimations.Count)
        {
            int step = plant.currentStep;
            WaitUntil($"the strawberry takes a harvest tap after step {step}", () => plant.canCollect);
            Tap(top);
            Assert.Equal(step + 1, plant.currentStep);
        }
        WaitUntil("the harvested bed empties", () => !bed.seedIn);
    }

    [Fact]
    public void Level_8_goes_from_the_yard_through_the_garden_to_the_end_of_the_game()
    {
        WaitUntil("the hub is set up", HubIsSetUp);
        // Setup: every earlier level finished; Level 8 itself is played with taps and drags.
        foreach (var flag in LevelGlobals.FinishedFlags().Where(f => f.label != "Level8Minigame")) flag.BooleanValue = true;
        // The hub that came up at start was set up before the flags changed, so it is loaded again
        // to show the windows with the earlier levels finished.
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up again with the earlier levels finished", HubIsSetUp);
        var last = Windows()[^1];
        Assert.Equal("Window8", last.SceneObject.Name);
        Assert.Equal(WindowLevelState.Opened, Look(last));
        var hub = SceneQuery.First<LevelWindowsManager>()!;
        Assert.True(hub.IsShaking(last));
        var shakes = hub.windowsAnimator!;
        // The animator may hold the window's shake on any layer, so every layer is searched for a
        // state named after the window.
        Assert.Contains(Enumerable.Range(0, shakes.LayerCount), layer => shakes.HasState(layer, Animator.StringToHash("Window8")));
        // With all earlier levels finished, window 8 must be the sole one still open.
        Assert.Single(Looks(), l => l == WindowLevelState.Opened);

        // Windows are numbered from 1 here, so the count is also the last window's number.
        TapWindow(Windows().Count);
        WaitUntil("the last window leads into the yard", () => SceneIsUp(Yard));
        Assert.Equal("Level8", GlobalVariables.GetPopupValue(LevelGlobals.CurrentLevelID));
        // The bar lays out Level 8's own five slots.
        Assert.True(Named("EmptyFive").ActiveSelf);
        // Both slot groups exist in the bar; alpha tells which one is shown, 1 for Level 8's
        // images and 0 for those of Level 3.
        Assert.All(Named("Level8Slots").GetComponentsInChildren<Image>(), i => Assert.Equal(1f, i.color.A));
        Assert.All(Named("Level3Slots").GetComponentsInChildren<Image>(), i => Assert.Equal(0f, i.color.A));

        var items = ItemsInRoom();
        // The order is part of the check, as items[0] below has to be the flower.
        Assert.Equal(new[] { "Flower", "Ladybird" }, items.Select(i => i.SceneObject.Name));
        TapItem(items[0], last: false);

        Tap(Named("GardenGate").Transform.Position);
        WaitUntil("the gate leads into the garden", () => SceneIsUp(Garden));
        GrowAndHarvestOneBed();
        Tap(Named("GateBack").Transform.Position);
        WaitUntil("the gate leads back to the yard", () => SceneIsUp(Yard));

        Assert.False(Named("Flower").ActiveSelf, "the carried flower is back in the yard");
        Assert.True(GlobalVariables.GetVariable("Level8GardenVisited")!.BooleanValue);
        // The flower is inactive by now, so the only active item is the ladybird; Single would
        // throw if the flower had come back.
        TapItem(ItemsInRoom().Single(i => i.SceneObject.ActiveInHierarchy), last: true);

        var heard = new HashSet<string>();
        // Collects the names of clips playing on the interface sound sources at the moment of the
        // call. It returns true so that it can stand first in a wait condition, where it samples
        // on every check without affecting the outcome.
        bool Listen()
        {
            foreach (var source in SceneQuery.All<AudioSource>().Where(a => a.SceneObject.Name == "InterfaceSound"))
                foreach (var voice in source.Voices) heard.Add(voice.Clip.Name);
            return true;
        }
        // Listening starts before the hub is up, so a fanfare that begins during the change of
        // scene is not missed.
        WaitUntil("the last item flies in and the game goes back to the hub", () => Listen() && HubIsSetUp());
        Assert.True(GlobalVariables.GetVariable("Level8Minigame")!.BooleanValue);
        Assert.All(Looks(), l => Assert.Equal(WindowLevelState.Finished, l));
        // Single also rejects a second event, so the end of the game must be reported exactly once
        // to each recorder.
        Assert.Single(Analytics.Recorder!.Events, e => e.Name == "Game_Finished");
        Assert.Single(Attribution.Recorder!.Events, e => e.Name == "af_game_finished");

        // The end of the game: a fanfare, and each window's star flies up over the roof round a big one.
        var finale = Named("Finale");
        WaitUntil("the hub plays the finale", () => Listen() && finale.ActiveInHierarchy);
        Assert.Contains("Fanfare", heard);
        var stars = Enumerable.Range(1, 6).Select(i => Named($"FinaleStar{i}")).ToList();
        // Height and scale are tested in one condition, so all six small stars must be up while
        // the big one is enlarged.
        WaitUntil("the stars are up over the roof", () => stars.All(s => s.Transform.Position.Y > 3.2f) && Named("FinaleBigStar").Transform.LocalScale.X > 1.5f);
        // The flag must already be down while the finale is still on screen, not only after the
        // hub has been left.
        Assert.False(GlobalVariables.GetVariable("GameFinale")!.BooleanValue);
        Assert.Empty(Problems);

        // It plays once: the next visit of the hub is the hub as it is.
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up again", HubIsSetUp);
        // Gives a finale that starts with a delay two seconds to show itself before the check that
        // it stays hidden.
        Host.StepSeconds(2f);
        Assert.False(Named("Finale").ActiveInHierarchy);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_parents_reset_clears_level_8_and_the_yard_is_full_again()
    {
        WaitUntil("the hub is set up", HubIsSetUp);
        // The three variables get values other than their cleared ones, so the false, false and 0
        // checked later can only come from the reset.
        GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable("Level8Minigame")!.id, true);
        GlobalVariables.SetBooleanValue(GlobalVariables.GetVariable("Level8GardenVisited")!.id, true);
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level8RoomItems")!.id, 2);

        Resources.Load<ActionListAsset>("ActionLists/ResetGame")!.Interact();
        WaitUntil("the reset goes back to the hub", HubIsSetUp);

        Assert.False(GlobalVariables.GetVariable("Level8Minigame")!.BooleanValue);
        Assert.False(GlobalVariables.GetVariable("Level8GardenVisited")!.BooleanValue);
        Assert.Equal(0, GlobalVariables.GetVariable("Level8RoomItems")!.IntegerValue);

        // The yard is loaded directly here, so the current level, which the hub's window otherwise
        // sets, has to be chosen by hand first.
        GlobalVariables.SetPopupValue(LevelGlobals.CurrentLevelID, (int)Level.Level8);
        World.Current.Scenes.LoadNow(Yard);
        WaitUntil("the yard is up", () => SceneIsUp(Yard));
        Assert.Equal(new[] { "Flower", "Ladybird" }, ItemsInRoom().Where(i => i.SceneObject.ActiveInHierarchy).Select(i => i.SceneObject.Name));
        Assert.True(Named("GardenGate").ActiveInHierarchy);
        Assert.Empty(Problems);
    }
}
