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
        TakeFromFridge("Milk", 10);
        TakeFromFridge("Egg", 11);

        Pan(0.9f);
        Pan(0.9f);
        Assert.Equal(drag.rightLimit, CameraX, 2);

        // The lid is in front of the butter: the first tap there lifts the lid.
        SlideCover("JarLid", Named("Butter").Transform.Position);
        Assert.False(Carries(12));
        TakeFromFridge("Butter", 12);
        SlideCover("BoxFlap");
        TakeFromFridge("Strawberries", 13);

        WaitUntil("the last item leads back to the kitchen", () => ActiveScene == "Level3_Room" && KickStarter.stateHandler!.IsInGameplay());
        Assert.Equal(1, KitchenStep);
        Assert.Equal(4, GlobalVariables.GetIntegerValue(RoomCounter(3)));
        Assert.Empty(Problems);
    }
}
