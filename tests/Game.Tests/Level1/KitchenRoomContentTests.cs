/*
 * Loads the kitchen at a chosen "Level3Step" and compares each station's hotspot and hint target
 * with that step. The step is a global variable set before the scene is loaded, so the room comes
 * up with it in place. The second test goes on through the open station into its table and reads
 * the room's counter there.
 */
using BZ.Hint;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>Level 3's kitchen: "Level3Step" decides which of its four stations is open and pointed at by the room hint.</summary>
public class KitchenRoomContentTests : PlayTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Only_the_station_of_the_kitchen_step_takes_taps_and_is_the_hint_s_target(int step)
    {
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level3Step")!.id, step);
        World.Current.Scenes.LoadNow(Kitchen);
        WaitUntil("the kitchen is up", () => SceneIsUp(Kitchen));
        Host.Step(5);

        var open = KitchenStations.Select(s => KitchenStation(s.Station).IsOn());
        var pointed = KitchenStations.Select(s => KitchenStation(s.Station).SceneObject.GetComponent<HintItemTarget>()!.IsActive());
        // One value per station, true where its index equals the step: step 2 gives false, false,
        // true, false. Step 4 lies past the last of the four, so no station may be open or pointed
        // at.
        var want = Enumerable.Range(0, KitchenStations.Length).Select(i => i == step);
        Assert.Equal(want, open);
        Assert.Equal(want, pointed);
        Assert.Empty(ItemsInRoom());
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_tap_on_the_open_station_leads_into_its_table_and_the_room_keeps_its_counter_across_visits()
    {
        // Starts from 2 and not 0, so that a counter cleared on the way would be noticed.
        GlobalVariables.SetIntegerValue(RoomCounter(3), 2);
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level3Step")!.id, 2);
        World.Current.Scenes.LoadNow(Kitchen);
        WaitUntil("the kitchen is up", () => SceneIsUp(Kitchen));

        // Step 2 has to open the stove for this tap to lead anywhere.
        Tap(KitchenStation("Stove").Transform.Position);
        WaitUntil("the stove leads into the cooking table", () => SceneIsUp("L3_Cooking"));
        Assert.Equal(2, GlobalVariables.GetIntegerValue(RoomCounter(3)));
        Assert.Empty(Problems);
    }
}
