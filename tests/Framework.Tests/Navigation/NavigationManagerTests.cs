/*
 * Checks how the navigation manager makes and keeps its engine from the scene settings, and which
 * areas it leaves switched on. The settings are written first, then OnAwake or ResetEngine is
 * called, and the engine, the layers or the warnings are read. The last test uses the base engine
 * directly, without the manager. StraightLineNavigation is a custom engine for the manager to find
 * by class name.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class NavigationManagerTests : NavigationRoomTest
{
    [Fact]
    public void A_scene_with_three_areas_starts_with_only_the_default_one_on()
    {
        var first = AddNavMesh("First", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        var chosen = AddNavMesh("Chosen", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        var third = AddNavMesh("Third", CharacterEvasion.None, Rect(-5, -3, 5, 3));

        // All three areas exist before the start, and only the one passed in keeps the NavMesh
        // layer.
        Start(chosen);

        int deactivated = Layers.NameToLayer(Settings.deactivatedLayer);
        Assert.Equal(NavMeshLayer, chosen.SceneObject.Layer);
        Assert.Equal(deactivated, first.SceneObject.Layer);
        Assert.Equal(deactivated, third.SceneObject.Layer);
        Assert.True(KickStarter.navigationManager!.Is2D());
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchNavigation")]
    public void A_custom_method_without_a_known_class_warns_and_leaves_no_engine(string className)
    {
        var sceneSettings = KickStarter.sceneSettings!;
        sceneSettings.navigationMethod = TW_NavigationMethod.Custom;
        sceneSettings.customNavigationClass = className;

        KickStarter.navigationManager!.OnAwake(null);

        Assert.Null(KickStarter.navigationManager.navigationEngine);
        Assert.False(KickStarter.navigationManager.Is2D());
        // Exactly one warning is expected for either name. An empty name has a message of its own,
        // compared in full below; for an unknown class only the shared beginning is checked.
        var warning = Assert.Single(WarningTexts);
        Assert.StartsWith("Could not initialise navigation - ", warning);
        if (className == "")
            Assert.Equal("Could not initialise navigation - a custom script must be assigned if the Pathfinding method is set to Custom.", warning);
    }

    [Fact]
    public void A_custom_class_by_name_is_made_and_kept_while_the_scene_names_it()
    {
        var sceneSettings = KickStarter.sceneSettings!;
        sceneSettings.navigationMethod = TW_NavigationMethod.Custom;
        // This is the bare class name, without its namespace TW.Tests, and it is enough for the
        // manager to find the class.
        sceneSettings.customNavigationClass = nameof(StraightLineNavigation);
        var manager = KickStarter.navigationManager!;

        manager.ResetEngine();
        var made = Assert.IsType<StraightLineNavigation>(manager.navigationEngine);
        manager.ResetEngine();

        Assert.Same(made, manager.navigationEngine);
        // Two calls to ResetEngine bring one OnReset in all, so an engine that is kept is not
        // reset on every call.
        Assert.Equal(1, made.resets);
    }

    [Fact]
    public void Without_a_default_area_a_room_with_a_character_warns_that_no_route_can_be_found()
    {
        AddWalker(Vector3.Zero);

        KickStarter.navigationManager!.OnAwake(null);

        Assert.Contains("No NavMesh set. Characters will not be able to PathFind until one is defined - please choose one using the Scene Manager.", WarningTexts);
    }

    [Fact]
    public void The_base_chain_drops_a_legs_point_equal_to_the_last_one_collected()
    {
        var engine = new NavigationEngine();
        var a = new Vector3(1, 0, 0);
        var b = new Vector3(2, 0, 0);

        // The second a equals the last point collected and is dropped; b differs and is added. The
        // start is not part of the result.
        Assert.Equal(new[] { a, b }, engine.GetPointsArray(Vector3.Zero, new[] { a, a, b }, null));
        // With no targets the start comes back as the only point, so the result is not empty.
        Assert.Equal(new[] { Vector3.Zero }, engine.GetPointsArray(Vector3.Zero, Array.Empty<Vector3>(), null));
    }
}

/// <summary>A custom strategy named by class in a test scene.</summary>
public class StraightLineNavigation : NavigationEngine
{
    /// <summary>
    /// Raised by each OnReset, which does nothing else and does not call the base method.
    /// </summary>
    public int resets;

    public override void OnReset(NavigationMesh? navMesh) => resets++;
}
