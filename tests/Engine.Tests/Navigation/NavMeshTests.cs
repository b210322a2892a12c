/*
 * Checks path finding, sampling, ray casts and agents on a small L-shaped navigation mesh. LFloor
 * builds the mesh as a NavMeshArea, and the static NavMesh queries and NavMeshAgent then find it
 * without being handed a reference. The notch of the L, with its inside corner at (1, 1), is what
 * forces paths to bend and rays to stop. Agent tests step the world directly with a chosen time
 * step, so that distances follow from speed times time.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class NavMeshTests : EngineTest
{
    // An L of three unit-square pairs on the ground: (0..2, 0..1) and (1..2, 1..2), seen from above in x and z.
    private static NavMeshArea LFloor(float height = 0f)
    {
        var area = new SceneObject("Floor").AddComponent<NavMeshArea>();
        area.vertices = new[]
        {
            new Vector3(0, height, 0), new Vector3(1, height, 0), new Vector3(2, height, 0),
            new Vector3(0, height, 1), new Vector3(1, height, 1), new Vector3(2, height, 1),
            new Vector3(1, height, 2), new Vector3(2, height, 2),
        };
        // Each three indices form a triangle. Neighbours use the same vertex indices along their
        // common edge, and vertex 4 is the inside corner at (1, 1).
        area.triangles = new[] { 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 4, 5, 7, 4, 7, 6 };
        return area;
    }

    [Fact]
    public void A_path_round_the_inside_corner_of_an_l_turns_at_that_corner_only()
    {
        LFloor();
        var path = new NavMeshPath();

        // The straight line would leave the floor at (0.4, 1) and cross the notch, so the path has
        // to bend. Corners include both ends.
        Assert.True(NavMesh.CalculatePath(new Vector3(0.2f, 0f, 0.8f), new Vector3(1.2f, 0f, 1.8f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(new[] { new Vector3(0.2f, 0f, 0.8f), new Vector3(1, 0, 1), new Vector3(1.2f, 0f, 1.8f) }, path.corners);
    }

    [Fact]
    public void A_straight_way_over_joined_triangles_has_no_corners_between_its_ends()
    {
        LFloor();
        var path = new NavMeshPath();

        // This line passes z = 1 at x = 1.2, to the right of the inside corner, so it stays on the
        // floor. The triangle edges it crosses add no corners.
        Assert.True(NavMesh.CalculatePath(new Vector3(0.9f, 0f, 0.1f), new Vector3(1.5f, 0f, 1.9f), NavMesh.AllAreas, path));

        Assert.Equal(2, path.corners.Length);
    }

    /// <summary>
    /// The first point lies left of the floor. The second lies in the notch, inside the bounding
    /// box of the L but off its triangles.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    public void An_end_off_the_mesh_gives_no_path(float x, float z)
    {
        LFloor();
        var path = new NavMeshPath();

        // The end is not moved to the nearest ground; the call fails and leaves the path empty and
        // invalid.
        Assert.False(NavMesh.CalculatePath(new Vector3(0.5f, 0f, 0.5f), new Vector3(x, 0f, z), NavMesh.AllAreas, path));
        Assert.Empty(path.corners);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
    }

    [Fact]
    public void Sampling_finds_the_nearest_point_within_the_radius_only()
    {
        LFloor();

        // The nearest ground is the edge at z = 1, a distance of 0.3, so a radius of 0.31 finds it
        // and 0.29 does not.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.5f, 0f, 1.3f), out var hit, 0.31f, NavMesh.AllAreas));
        Assert.Equal(0.5f, hit.position.X, 4);
        Assert.Equal(1f, hit.position.Z, 4);
        Assert.Equal(0.3f, hit.distance, 4);
        Assert.False(NavMesh.SamplePosition(new Vector3(0.5f, 0f, 1.3f), out _, 0.29f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_ray_along_the_mesh_reports_where_it_leaves_it()
    {
        LFloor();

        // True means that the ray was stopped, here at the edge z = 1. False means that it reached
        // its end, and the hit then holds that end point.
        Assert.True(NavMesh.Raycast(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 1.5f), out var hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(0.5f, 0f, 1f), hit.position);
        // This ray runs exactly through the inside corner at (1, 1), and touching the corner does
        // not count as leaving the mesh.
        Assert.False(NavMesh.Raycast(new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 1.5f), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(1.5f, 0f, 1.5f), hit.position);
    }

    [Fact]
    public void A_disabled_area_is_no_longer_ground()
    {
        var area = LFloor();
        // Establishes that the point is ground first, so the later false can be put down to
        // disabling the area.
        Assert.True(NavMesh.IsOnMesh(new Vector3(0.5f, 0f, 0.5f)));

        area.Enabled = false;

        Assert.False(NavMesh.IsOnMesh(new Vector3(0.5f, 0f, 0.5f)));
    }

    [Fact]
    public void An_agent_walks_the_corners_at_its_speed_and_stops_short_by_its_stopping_distance()
    {
        LFloor();
        var obj = new SceneObject("Walker");
        obj.Transform.Position = new Vector3(0.2f, 0f, 0.8f);
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.speed = 1f;
        agent.stoppingDistance = 0.1f;

        Assert.True(agent.SetDestination(new Vector3(1.2f, 0f, 1.8f)));
        // Two steps of 0.25 s at speed 1 cover 0.5. The corner is about 0.82 away, so the agent is
        // still on its first straight leg and the direct distance equals the distance walked.
        World.Current.Step(0.25f);
        World.Current.Step(0.25f);
        // Half a unit toward the inside corner at (1, 1).
        Assert.Equal(0.5f, Vector3.Distance(new Vector3(0.2f, 0f, 0.8f), obj.Transform.Position), 3);
        // The whole way is about 1.65 long, so five more seconds are plenty. The agent halts 0.1
        // before the goal and drops its path.
        for (int i = 0; i < 20; i++) World.Current.Step(0.25f);

        Assert.Equal(0.1f, Vector3.Distance(new Vector3(1.2f, 0f, 1.8f), obj.Transform.Position), 3);
        Assert.False(agent.hasPathToFollow);
    }

    [Fact]
    public void A_warp_moves_the_agent_at_once_and_forgets_its_path()
    {
        LFloor();
        var agent = new SceneObject("Walker").AddComponent<NavMeshAgent>();
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        agent.SetDestination(new Vector3(1.5f, 0f, 1.5f));

        Assert.True(agent.Warp(new Vector3(1.5f, 0f, 0.5f)));
        // Had the old path survived the warp, this step would carry the agent off toward (1.5,
        // 1.5).
        World.Current.Step(0.5f);

        Assert.Equal(new Vector3(1.5f, 0f, 0.5f), agent.Transform.Position);
        Assert.True(agent.isOnNavMesh);
        // A target off the mesh is refused with false.
        Assert.False(agent.Warp(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void A_moved_or_changed_area_is_seen_by_the_next_query()
    {
        var area = LFloor();
        Assert.True(NavMesh.IsOnMesh(new Vector3(0.5f, 0f, 0.5f)));

        // Moving the transform is noticed without a call to MarkChanged, and the ground moves
        // along with it.
        area.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(NavMesh.IsOnMesh(new Vector3(0.5f, 0f, 0.5f)));
        Assert.True(NavMesh.IsOnMesh(new Vector3(10.5f, 0f, 0.5f)));

        area.vertices[0] = new Vector3(-5f, 0f, 0f);
        // Writing into the vertex array needs this call to announce the change. Vertices are
        // relative to the object, so x = -5 becomes 5 in the world, and the stretched triangle now
        // covers (7, 0.1).
        area.MarkChanged();
        Assert.True(NavMesh.IsOnMesh(new Vector3(7f, 0f, 0.1f)));
    }
}
