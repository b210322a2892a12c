/*
 * Plays the fridge scene by panning the camera between its limits, sliding covers aside and
 * tapping items, then follows what was taken back into the kitchen. Progress lives in global
 * variables: a carried flag per item, the room's counter and the kitchen step. The second test
 * relies on these outliving a scene load, and on the ResetGame list clearing them.
 */
using Engine;
using Level3.Cooler;
using TW;

namespace Game.Tests;

/// <summary>The authored fridge: two views wide, panned with a finger; milk and egg free, butter and strawberries behind covers.</summary>
public class FridgeContentTests : PlayTest
{
    private const string Scene = "L3_Fridge";

    private CameraDrag OpenFridge()
    {
        World.Current.Scenes.LoadNow(Scene);
        WaitUntil("the fridge is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<CameraDrag>() is not null);
        Host.Step(2);
        return SceneQuery.First<CameraDrag>()!;
    }

    private static float CameraX => Camera.Main!.Transform.Position.X;

    [Fact]
    public void The_fridge_is_panned_its_covers_opened_and_its_four_items_carried_back_to_the_kitchen()
    {
        var drag = OpenFridge();
        Assert.Equal(drag.leftLimit, CameraX, 2);
        // The number is the id under which Carries later reports the item, here 10 to 13.
        TakeFromFridge("Milk", 10);
        TakeFromFridge("Egg", 11);

        Pan(0.9f);
        Pan(0.9f);
        Assert.Equal(drag.rightLimit, CameraX, 2);

        // The lid is in front of the butter: the first tap there lifts the lid.
        SlideCover("JarLid", Named("Butter").Transform.Position);
        // The tap was aimed at the butter itself, so this proves the lid took it and the butter
        // stayed in the jar.
        Assert.False(Carries(12));
        TakeFromFridge("Butter", 12);
        SlideCover("BoxFlap");
        TakeFromFridge("Strawberries", 13);

        WaitUntil("the last item leads back to the kitchen", () => ActiveScene == "Level3_Room" && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal(1, KitchenStep);
        Assert.Equal(4, GlobalVariables.GetIntegerValue(RoomCounter(3)));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_second_visit_keeps_the_carried_milk_out_and_the_parents_reset_puts_it_back_and_the_kitchen_at_the_fridge()
    {
        OpenFridge();
        TakeFromFridge("Milk", 10);
        var back = Named("BackToKitchen").Transform.Position;
        Sim.MoveMouse(ScreenPoint(back));
        Host.Step(5);
        Tap(back);
        WaitUntil("the arrow leads back to the kitchen", () => SceneIsUp(Kitchen));
        Assert.Equal(0, KitchenStep);
        OpenFridge();
        Assert.False(Named("Milk").ActiveInHierarchy, "the fridge forgot the milk was taken");
        // The step is still 0 at this point, so it is raised by hand; otherwise the check for 0
        // after the reset would pass even if the reset left it alone.
        GlobalVariables.SetIntegerValue(GlobalVariables.GetVariable("Level3Step")!.id, 2);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up", HubIsSetUp);

        Resources.Load<ActionListAsset>("ActionLists/ResetGame")!.Interact();
        WaitUntil("the reset goes back to the hub", HubIsSetUp);
        Assert.Equal((0, 0, false), (KitchenStep, GlobalVariables.GetIntegerValue(RoomCounter(3)), Carries(10)));

        // Cleared variables are not enough: the fridge is opened again to see that the milk really
        // is back on show.
        OpenFridge();
        Assert.True(Named("Milk").ActiveInHierarchy);
        Assert.Empty(Problems);
    }
}
