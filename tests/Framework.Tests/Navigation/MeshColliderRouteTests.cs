/*
 * Tests the mesh strategy both through whole routes from GetPointsArray and through its separate
 * steps, such as FindComplexPath, IsLineClear and GetLineBreak. The constructor sets the layer and
 * the method, Ground builds the walkable mesh and starts the manager on it, and Wall adds
 * obstacles afterwards. A route turns at the mesh's vertices, so the extra ones given to Ground
 * decide which ways exist. The last tests build the ground by hand, to cover a missing or empty
 * mesh and the showing and hiding of an area.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The mesh strategy on a flat 10 × 10 ground (a mesh collider of two triangles, on the "NavMesh" layer) with walls as
/// box colliders on the same layer, so the probes from above meet them instead of the ground.
/// </summary>
public class MeshColliderRouteTests : CharacterRoomTest
{
    private const int NavMeshLayer = 8;

    private static readonly Vector3 O = new(-4f, 0f, 0f);
    private static readonly Vector3 T = new(4f, 0f, 0f);

    /// <summary>
    /// These settings must be in place before Ground runs, because OnAwake makes the engine from
    /// the method and Ground casts it to the mesh strategy.
    /// </summary>
    public MeshColliderRouteTests()
    {
        Layers.Define(NavMeshLayer, "NavMesh");
        Settings.navMeshLayer = "NavMesh";
        Settings.navMeshRaycastLength = 100f;
        KickStarter.sceneSettings!.navigationMethod = TW_NavigationMethod.meshCollider;
    }

    /// <summary>The ground's four corners come first in the mesh, then the extra vertices a route may use.</summary>
    private static NavigationEngine_meshCollider Ground(params Vector3[] extraVertices)
    {
        var obj = new SceneObject("Ground");
        // The object stays inactive while it is put together, so that the area wakes with its
        // collider and mesh already there.
        obj.SetActive(false);
        var collider = obj.AddComponent<MeshCollider>();
        collider.sharedMesh = new Mesh
        {
            vertices = new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) }.Concat(extraVertices).ToArray(),
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        var navMesh = obj.AddComponent<NavigationMesh>();
        obj.SetActive(true);
        KickStarter.sceneSettings!.navMesh = navMesh;
        KickStarter.navigationManager!.OnAwake(navMesh);
        return (NavigationEngine_meshCollider)KickStarter.navigationManager.navigationEngine!;
    }

    /// <summary>
    /// Takes the lower corner, then the upper one. The box is 1 high and centred at 0.5, so it
    /// stands on the ground and a probe from above meets its top first. Wall(−0.2, −2, 0.2, 2)
    /// gives a centre of (0, 0.5, 0) and a size of (0.4, 1, 4).
    /// </summary>
    private static void Wall(float x0, float z0, float x1, float z1)
    {
        var obj = new SceneObject("Wall") { Layer = NavMeshLayer };
        obj.Transform.Position = new Vector3((x0 + x1) / 2f, 0.5f, (z0 + z1) / 2f);
        obj.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, 1f, z1 - z0);
    }

    [Theory]
    [InlineData(-3f, 0f, false)]
    [InlineData(-6f, 0f, true)]
    public void A_clear_line_gives_the_corrected_ends_and_drops_the_start_when_it_is_the_callers(float x, float z, bool corrected)
    {
        var engine = Ground();
        var start = new Vector3(x, 0f, z);

        var route = engine.GetPointsArray(start, T, null);

        // Off the ground the start is pulled to the nearest corner, which stays as the route's first point.
        var expected = corrected ? new[] { new Vector3(-5, 0, -5), T } : new[] { T };
        // The start (−6, 0, 0) is equally far from the corners (−5, 0, −5) and (−5, 0, 5); the one
        // that comes first in the mesh is taken.
        Assert.Equal(expected, route);
        Assert.False(KickStarter.navigationManager!.Is2D());
    }

    [Fact]
    public void Ends_that_correct_to_one_point_give_the_callers_target()
    {
        var engine = Ground();
        // The nearest corner to this target is (−5, 0, −5), which is also the start. The answer is
        // still the target as given, not the corner.
        var target = new Vector3(-6f, 0f, -6f);

        Assert.Equal(new[] { target }, engine.GetPointsArray(new Vector3(-5, 0, -5), target, null));
    }

    [Fact]
    public void A_vertex_that_sees_the_target_but_makes_a_longer_way_does_not_win_over_a_chosen_one_that_does_not()
    {
        // V1 is nearer the target and shorter, but the wall hides the target from it; V2 sees it round the wall's end.
        var v1 = new Vector3(-1f, 0f, 0.8f);
        var v2 = new Vector3(-2f, 0f, 3.5f);
        var engine = Ground(v1, v2);
        // The line from v1 to T crosses x 0 at z 0.64, inside the wall. The one from v2 is still
        // at z 2.2 when it leaves the wall's far side, so it passes the end at z 2.
        Wall(-0.2f, -2f, 0.2f, 2f);

        var path = engine.FindComplexPath(O, T, false);

        // The list holds the start and the chosen vertices but not the target. That the target can
        // be reached from the last of them is told by pathFailed being false.
        Assert.Equal(new[] { O, v1, v2 }, path);
        Assert.False(engine.pathFailed);
    }

    [Fact]
    public void Shortening_removes_the_points_between_two_that_see_each_other()
    {
        var v2 = new Vector3(-2f, 0f, 3.5f);
        var engine = Ground(new Vector3(-1f, 0f, 0.8f), v2);
        Wall(-0.2f, -2f, 0.2f, 2f);

        // In the unshortened way O, v1, v2, v1 goes because O sees v2 directly. v2 stays because
        // the wall hides T from O, and O is dropped as the caller's own start.
        Assert.Equal(new[] { v2, T }, engine.GetPointsArray(O, T, null));
    }

    [Fact]
    public void A_failed_search_ends_at_the_first_obstructed_sample_of_its_last_leg()
    {
        var engine = Ground();
        // The wall reaches past the ground's edges at z ±5, so there is no way round it.
        Wall(-0.2f, -6f, 0.2f, 6f);

        var route = engine.GetPointsArray(O, T, null);

        Assert.True(engine.pathFailed);
        // The last leg runs from the corner (−5, 5), reached after (−5, −5), toward the target; its samples are a
        // hundredth of it apart and the first on the wall is the end.
        var from = new Vector3(-5f, 0f, 5f);
        Vector3 expected = default;
        // The points are compared exactly, so this loop has to step in the same float arithmetic
        // as the engine. Each step moves x by 0.09, and the first sample on the wall comes at t
        // 0.54, near (−0.14, 0, 2.3).
        for (float t = 0f; t < 1f; t += 0.01f)
        {
            var sample = from + (T - from) * t;
            if (sample.X >= -0.2f) { expected = sample; break; }
        }
        // Both corners fall out of the route, since O sees this end point directly.
        Assert.Equal(new[] { expected }, route);
    }

    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(-10f, 0f)]
    public void Either_end_lower_is_brought_up_to_the_other_before_the_line_is_sampled(float startHeight, float endHeight)
    {
        var engine = Ground();
        var start = new Vector3(-3f, startHeight, 0f);
        var end = new Vector3(3f, endHeight, 0f);

        Assert.True(engine.IsLineClear(start, end, false));
        // Zero is the answer when no break is found along the line.
        Assert.Equal(Vector3.Zero, engine.GetLineBreak(start, end));
        Wall(-0.2f, -2f, 0.2f, 2f);
        Assert.False(engine.IsLineClear(start, end, false));
        // The break is the first sample on the wall, so it lies at or a little past the near face
        // at x −0.2, not exactly on it.
        Assert.InRange(engine.GetLineBreak(start, end).X, -0.2f, 0f);
    }

    [Fact]
    public void A_ground_without_a_mesh_falls_back_to_the_filters_and_without_either_warns()
    {
        var obj = new SceneObject("Ground");
        obj.SetActive(false);
        // The collider is left without a mesh, which is what makes the area turn to the filter.
        obj.AddComponent<MeshCollider>();
        var mesh = new Mesh { vertices = new[] { new Vector3(0, 0, 0) } };
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        var navMesh = obj.AddComponent<NavigationMesh>();
        obj.SetActive(true);
        KickStarter.sceneSettings!.navMesh = navMesh;
        KickStarter.navigationManager!.OnAwake(navMesh);

        // The filter's mesh is put on the collider itself, as the same object and not a copy.
        Assert.Same(mesh, obj.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.Contains("Ground has no MeshCollider mesh - temporarily using MeshFilter mesh instead.", WarningsOf(Logged));
    }

    [Fact]
    public void With_no_vertices_the_point_comes_back_and_the_search_fails()
    {
        var obj = new SceneObject("Ground");
        obj.SetActive(false);
        obj.AddComponent<MeshCollider>().sharedMesh = new Mesh();
        var navMesh = obj.AddComponent<NavigationMesh>();
        obj.SetActive(true);
        KickStarter.sceneSettings!.navMesh = navMesh;
        KickStarter.navigationManager!.OnAwake(navMesh);
        var engine = (NavigationEngine_meshCollider)KickStarter.navigationManager.navigationEngine!;
        var off = new Vector3(50f, 0f, 50f);

        // With no vertex to move to, the point is handed back unchanged.
        Assert.Equal(off, engine.GetNearestToMesh(off));
        // The path is never empty: it still holds the start, so a caller has to read pathFailed to
        // know that the search found nothing.
        Assert.Equal(new[] { O }, engine.FindComplexPath(O, T, false));
        Assert.True(engine.pathFailed);
    }

    [Fact]
    public void An_area_hides_its_renderer_and_shows_the_mesh_it_is_walked_on()
    {
        var obj = new SceneObject("Ground");
        obj.SetActive(false);
        var walked = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, triangles = new[] { 0, 1, 2 } };
        obj.AddComponent<MeshCollider>().sharedMesh = walked;
        var filter = obj.AddComponent<MeshFilter>();
        // The filter starts with a different mesh, so the later check can tell that Show replaced
        // it with the collider's.
        filter.sharedMesh = new Mesh();
        var renderer = obj.AddComponent<MeshRenderer>();
        var navMesh = obj.AddComponent<NavigationMesh>();
        obj.SetActive(true);

        Assert.False(renderer.Enabled);
        navMesh.Show();
        Assert.True(renderer.Enabled);
        Assert.Same(walked, filter.sharedMesh);
        navMesh.Hide();
        Assert.False(renderer.Enabled);
    }
}
