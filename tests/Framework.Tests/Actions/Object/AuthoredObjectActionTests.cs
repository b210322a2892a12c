/*
 * Loads one action list from JSON, checks that its entries became the expected action classes in
 * order, then runs it on three objects and compares the scene afterwards. The asset finds its
 * objects by constant id and its variable by number, so the values 81, 82, 83 and 6 have to agree
 * with the fixture.
 */
using System.Numerics;
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests;

/// <summary>The object actions authored by class name in a JSON asset, loaded and run in a room.</summary>
public class AuthoredObjectActionTests : RunningHubTest
{
    private static SceneObject WithID(SceneObject obj, int id)
    {
        obj.AddComponent<ConstantID>().constantID = id;
        return obj;
    }

    [Fact]
    public void An_authored_asset_moves_checks_hangs_records_and_removes_objects()
    {
        // Must come before the load, because the asset names its actions by class.
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Actions", "resources");
        var shelf = WithID(new SceneObject("Shelf"), 81);
        shelf.AddComponent<Moveable>();
        shelf.Transform.Position = new Vector3(2f, 0f, 0f);
        var cup = WithID(new SceneObject("Cup") { Tag = "Pickup" }, 82);
        cup.AddComponent<SpriteRenderer>();
        var crumbs = WithID(new SceneObject("Crumbs"), 83);
        var where = AddGlobal(6, VariableType.Vector3);

        var asset = EngineResourceFiles.Load<ActionListAsset>("ActionLists/TidyTheShelf")!;
        Assert.Equal(new[] { typeof(ActionTransform), typeof(ActionTagCheck), typeof(ActionParent), typeof(ActionTransformRecord),
            typeof(ActionInstantiate), typeof(ActionVisibleCheck), typeof(ActionComment) }, asset.actions.Select(a => a.GetType()));
        asset.Interact();
        Host.Step(3);

        Assert.Equal(new Vector3(3f, 0f, 0f), shelf.Transform.Position);
        Assert.Same(shelf.Transform, cup.Transform.Parent);
        // The recorded point is 0.5 above the shelf's new position, not its old one at x = 2, so
        // the move has to take effect before the recording.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), where.Vector3Value);
        Assert.False(EngineObject.Exists(crumbs));
        Assert.Contains(Messages(LogLevel.Info), m => m.Contains("Tidied"));
        Assert.Empty(Errors);
    }
}
