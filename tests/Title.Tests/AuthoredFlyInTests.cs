using System.Numerics;
using BZ.Inventory;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A room authored in JSON as the game's content would be: the key carries its fly-in switched off, with a light
/// prefab, and its pick-up list runs MoveAction and then a mark.
/// </summary>
public class AuthoredFlyInTests : FrameworkTest
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "item_picked_up_by_its_list_flies_to_its_slot");

    public AuthoredFlyInTests()
    {
        FrameworkAssembly.Register();
        TitleAssembly.Register();
        TypeRegistry.RegisterAssembly(typeof(TestMarkAction).Assembly);
        ContentLoader.LoadBuildList(Fixture);
        EngineResources.Backend = EngineResourceStore.Instance;
    }

    public override void Dispose()
    {
        Engine.Resources.Root = Engine.Resources.DefaultRoot;
        base.Dispose();
    }

    [Fact]
    public void The_authored_key_waits_switched_off_and_its_pick_up_list_flies_it_into_its_slot_before_going_on()
    {
        World.Scenes.LoadNow(0);
        Host.Step(5);
        Assert.Empty(Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        var flyIn = SceneQuery.All<ItemBehaviour>(includeInactive: true).Single();
        Assert.False(flyIn.Enabled);
        Assert.Equal((3, "Inventory", "Items", "Glow"), (flyIn.itemID, flyIn.inventoryName, flyIn.boxName, flyIn.animationName));
        Assert.Equal("Sparkle", flyIn.effect?.Name);

        // The bar's menus come from their own assets; here the box and its slots are given directly.
        var slot = new SceneObject("Slot3");
        slot.Transform.Position = new Vector3(1f, -4f, 0f);
        flyIn.box = new MenuInventoryBox { title = "Items" };
        flyIn.slotFinder = id => id == 3 ? 3 : 0;
        flyIn.slotObjectFinder = s => s == 3 ? slot : null;
        SceneObject.Find("PickKey")!.GetComponent<Cutscene>()!.Interact();

        Assert.True(Host.StepUntil(() => flyIn.lightAppeared, 300));
        Assert.Equal("Glow", flyIn.temp!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Host.StepUntil(() => flyIn.step3, 600));
        Assert.Equal(slot.Transform.Position, flyIn.Transform.Position);
        Assert.DoesNotContain("ran key picked", Journal.Entries);
        Assert.True(Host.StepUntil(() => Journal.Entries.Contains("ran key picked"), 300));
        Assert.False(ItemChecker.itemMoving);
        Assert.False(EngineObject.Exists(flyIn.SceneObject));
    }
}
