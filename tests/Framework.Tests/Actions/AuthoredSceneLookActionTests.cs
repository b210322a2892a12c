/*
 * Builds a room of objects with constant IDs, loads a JSON list asset and runs it, then checks
 * each object for the change its action made. Types are registered and the resource root is set
 * before the load, and the objects exist before the list runs.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The scene look and setting actions authored by class name in a JSON asset, loaded and run in a room.</summary>
public class AuthoredSceneLookActionTests : InventoryTest
{
    /// <summary>
    /// Adds the ID to the component's scene object and returns the component, so an object can be
    /// made and kept in one expression.
    /// </summary>
    private static T WithID<T>(T component, int id) where T : Component
    {
        component.SceneObject.AddComponent<ConstantID>().constantID = id;
        return component;
    }

    [Fact]
    public void An_authored_asset_dresses_the_room_and_ends_the_game()
    {
        FrameworkAssembly.Register();
        // Registers the assembly that holds MessageReceiver, besides the framework's own
        // registration.
        TypeRegistry.RegisterAssembly(typeof(MessageReceiver).Assembly);
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        var lamp = WithID(new SceneObject("Lamp").AddComponent<SpriteRenderer>(), 61);
        var door = WithID(new SceneObject("Door").AddComponent<Hotspot>(), 62);
        var bell = WithID(new SceneObject("Bell").AddComponent<MessageReceiver>(), 63);
        var hatch = WithID(new SceneObject("Hatch").AddComponent<PlayerStart>(), 64);
        KickStarter.sceneSettings!.attributes.Add(new InvVar(1, VariableType.String) { textVal = "Attic" });
        var coins = AddGlobal(1, VariableType.Integer);

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/DressTheRoom")!;
        Assert.Equal(new[] { typeof(ActionVisible), typeof(ActionHotspotEnable), typeof(ActionSendMessage), typeof(ActionObjectCheck),
            typeof(ActionSceneCheckAttribute), typeof(ActionInvProperty), typeof(ActionNavMesh), typeof(ActionEvent), typeof(ActionEndGame),
            typeof(ActionComment) }, asset.actions.Select(a => a.GetType()));
        asset.Interact();
        Host.Step(3);

        Assert.False(lamp.Enabled);
        Assert.False(door.isOn);
        Assert.Equal(new[] { "Bell: Wave(2)" }, bell.heard);
        Assert.Equal(4, coins.IntegerValue);
        Assert.Same(hatch, KickStarter.sceneSettings.defaultPlayerStart);
        Assert.Equal(1, World.QuitRequestCount);
        // The comment action comes after the one that ends the game, so the list must stop before
        // it can log its text.
        Assert.DoesNotContain("Still here", Messages(LogLevel.Warning));
        Assert.Empty(Errors);
    }
}
