/*
 * Runs the engine navigation strategy and the NavMeshAgentIntegration bridge on small meshes built
 * by hand. The first class selects the strategy in its constructor; its tests then lay floors with
 * LFloor and either ask for routes or step the world with a player that carries an agent. The
 * other two classes make their own scene settings, one for a bridge that lacks what it needs and
 * one for a scene with no floor. Warnings are read back from the log, so a silent result is
 * checked as well as a reported one.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The engine strategy over an L-shaped navigation area ((0..2, 0..1) and (1..2, 1..2) in x and z), and the agent bridge.</summary>
public class EngineNavigationTests : CharacterRoomTest
{
    public EngineNavigationTests()
    {
        // The method is set before OnAwake, because the manager makes its engine from it and the
        // cast in Engine depends on the result.
        KickStarter.sceneSettings!.navigationMethod = TW_NavigationMethod.EngineNavigation;
        KickStarter.navigationManager!.OnAwake(null);
    }

    private static NavigationEngine_EngineNavigation Engine => (NavigationEngine_EngineNavigation)KickStarter.navigationManager!.navigationEngine!;

    /// <summary>
    /// The offset places a second floor apart from the first: with x at 5 it covers 5 to 7, and
    /// nothing joins it to the first, which ends at 2.
    /// </summary>
    private static void LFloor(float x = 0f)
    {
        var area = new SceneObject("Floor").AddComponent<NavMeshArea>();
        area.Transform.Position = new Vector3(x, 0f, 0f);
        area.vertices = new[]
        {
            new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0),
            new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(2, 0, 1),
            new Vector3(1, 0, 2), new Vector3(2, 0, 2),
        };
        // Two triangles for each of the three unit squares. Neighbouring squares share vertex
        // indices, and vertex 4, at (1, 0, 1), is the inside corner.
        area.triangles = new[] { 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 4, 5, 7, 4, 7, 6 };
    }

    [Fact]
    public void A_route_on_the_mesh_leaves_out_the_start_and_turns_at_the_inside_corner()
    {
        LFloor();
        var target = new Vector3(1.2f, 0f, 1.8f);

        // The straight line would leave the floor at (0.4, 0, 1) and come back at (1, 0, 1.6), so
        // the route has to turn at the corner between them.
        Assert.Equal(new[] { new Vector3(1, 0, 1), target }, Engine.GetPointsArray(new Vector3(0.2f, 0f, 0.8f), target, null));
        Assert.False(KickStarter.navigationManager!.Is2D());
    }

    [Fact]
    public void A_start_just_off_the_mesh_is_moved_onto_it_before_the_second_request()
    {
        LFloor();
        var target = new Vector3(1.2f, 0f, 1.8f);

        // 0.03 beyond the left edge: the first request fails, the radius 0.051 finds (0, 0, 0.8).
        var route = Engine.GetPointsArray(new Vector3(-0.03f, 0f, 0.8f), target, null);

        // The corrected start is left out just as an exact one is, and the failed first request
        // leaves no warning.
        Assert.Equal(new[] { new Vector3(1, 0, 1), target }, route);
        Assert.Empty(WarningsOf(Logged));
    }

    [Fact]
    public void Ends_with_no_mesh_near_them_warn_and_give_an_empty_route()
    {
        LFloor();

        var route = Engine.GetPointsArray(new Vector3(50f, 0f, 50f), new Vector3(50f, 0f, 51f), null);

        Assert.Empty(route);
        Assert.Contains(WarningsOf(Logged), w => w.StartsWith("No path could be calculated between "));
    }

    [Fact]
    public void Ends_on_two_unjoined_areas_give_the_target_alone()
    {
        LFloor();
        LFloor(5f);
        var target = new Vector3(5.5f, 0f, 0.5f);

        // No partial way to the first floor's edge at x 2 is given, only the target itself.
        Assert.Equal(new[] { target }, Engine.GetPointsArray(new Vector3(0.5f, 0f, 0.5f), target, null));
    }

    [Fact]
    public void Turning_on_an_area_only_warns()
    {
        var obj = new SceneObject("Area");
        var navMesh = obj.AddComponent<NavigationMesh>();
        // The layer is noted beforehand to show that TurnOn leaves it as it was under this method.
        int layer = obj.Layer;

        navMesh.TurnOn();

        Assert.Equal(layer, obj.Layer);
        Assert.Contains("Cannot enable NavMesh Area as this scene's Navigation Method is Hollin Navigation.", WarningsOf(Logged));
    }

    private static (WalkingPlayer player, NavMeshAgent agent, NavMeshAgentIntegration bridge) PlayerWithAgent()
    {
        LFloor();
        NavMeshAgent agent = null!;
        NavMeshAgentIntegration bridge = null!;
        // The callback fills the two locals, so it must have run by the time AddCharacter returns;
        // the null! values only satisfy the compiler until then.
        var player = AddCharacter<WalkingPlayer>("Player", new Vector3(0.5f, 0f, 0.5f), p =>
        {
            agent = p.SceneObject.AddComponent<NavMeshAgent>();
            // The cutscene test expects this same value in the bridge's originalSpeed.
            agent.speed = 1.5f;
            bridge = p.SceneObject.AddComponent<NavMeshAgentIntegration>();
        });
        return (player, agent, bridge);
    }

    [Fact]
    public void Under_direct_control_a_players_agent_is_off_in_normal_play_and_on_in_a_cutscene()
    {
        Settings.movementMethod = MovementMethod.Direct;
        var (player, agent, bridge) = PlayerWithAgent();
        World.Current.Step(Frame);

        Assert.True(bridge.disableDuringGameplay);
        Assert.False(agent.Enabled);
        Assert.Equal(MotionControl.Automatic, player.motionControl);

        // The movement method stays Direct; only the game state changes, and one more step lets
        // the bridge act on it.
        KickStarter.stateHandler!.EnforceCutsceneMode = true;
        World.Current.Step(Frame);

        Assert.True(agent.Enabled);
        Assert.Equal(MotionControl.JustTurning, player.motionControl);
        Assert.Equal(1.5f, bridge.originalSpeed);
    }

    [Fact]
    public void A_teleport_warps_the_agent_to_where_its_character_now_stands()
    {
        var (player, agent, _) = PlayerWithAgent();
        World.Current.Step(Frame);
        // A destination is set first, so that the check after the teleport is about a path that
        // was dropped.
        agent.SetDestination(new Vector3(1.5f, 0f, 1.5f));

        player.Teleport(new Vector3(1.5f, 0f, 0.5f));

        // No step runs after Teleport, so the warp has to happen within the call itself.
        Assert.False(agent.hasPathToFollow);
        Assert.Equal(new Vector3(1.5f, 0f, 0.5f), agent.Transform.Position);
        Assert.DoesNotContain(WarningsOf(Logged), w => w.StartsWith("For the NavMeshAgentIntegration script to work"));
    }
}

/// <summary>
/// Puts a bridge on an object that is neither player nor NPC, in a scene set to the polygon method.
/// After one step both problems have been logged, and the component still exists.
/// </summary>
public class NavMeshAgentIntegrationSetupTests : CharacterRoomTest
{
    [Fact]
    public void A_bridge_without_a_character_or_under_another_method_only_warns()
    {
        KickStarter.sceneSettings!.navigationMethod = TW_NavigationMethod.PolygonCollider;
        var obj = new SceneObject("Crate");
        obj.AddComponent<NavMeshAgent>();
        var bridge = obj.AddComponent<NavMeshAgentIntegration>();
        World.Current.Step(Frame);

        var warnings = WarningsOf(Logged).ToArray();
        Assert.Contains("A 'Player' or 'NPC' component must be attached to Crate for the NavMeshAgentIntegration script to work.", warnings);
        Assert.Contains("For the NavMeshAgentIntegration script to work, your scene's pathfinding method must be set to 'Hollin Navigation'", warnings);
        Assert.True(EngineObject.Exists(bridge));
    }
}

/// <summary>
/// With no area in the scene the target comes back alone and nothing is logged, even for a target
/// at height 1. A floor that is merely out of reach gives a warning and an empty route instead.
/// </summary>
public class EngineNavigationWithoutAreasTests : CharacterRoomTest
{
    [Fact]
    public void A_scene_with_no_navigation_areas_walks_straight_without_a_warning()
    {
        KickStarter.sceneSettings!.navigationMethod = TW_NavigationMethod.EngineNavigation;
        KickStarter.navigationManager!.OnAwake(null);
        var target = new Vector3(3f, 1f, 0f);

        Assert.Equal(new[] { target }, KickStarter.navigationManager.navigationEngine!.GetPointsArray(Vector3.Zero, target, null));
        Assert.Empty(WarningsOf(Logged));
    }
}
