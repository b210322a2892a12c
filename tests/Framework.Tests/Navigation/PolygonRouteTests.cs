/*
 * Exercises the polygon navigation engine on small rectangular floors, both through whole routes
 * from GetPointsArray and through its spanning tree helpers called directly. The room tests build
 * a NavigationMesh, hand it to Start, which makes it the scene's default and wakes the navigation
 * manager, and then query the engine they get back. Accuracy is set on the mesh before Start,
 * while a hole is cut in after it. Routes are judged by their ends, their z and whether they enter
 * the hole, so it stays open which way round is taken.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class PolygonRouteTests : NavigationRoomTest
{
    /// <summary>
    /// The table is cut in after Start, so these routes depend on a hole taking effect once the
    /// engine is running. It leaves a walkway 2 units wide above and below, from y 1 to 3 and from
    /// -3 to -1.
    /// </summary>
    private NavigationEngine_PolygonCollider RoomWithTable(CharacterEvasion evasion = CharacterEvasion.None)
    {
        var navMesh = AddNavMesh("Floor", evasion, Rect(-5, -3, 5, 3));
        var engine = Start(navMesh);
        navMesh.AddHole(AddHoleObject("Table", Rect(-1, -1, 1, 1)));
        return engine;
    }

    /// <summary>
    /// The rows up to 1 fit a radius of 0.1 - 0.08 * accuracy and a step of (1 - 0.8 * accuracy)
    /// squared: 0.5 gives 0.06 and 0.6 * 0.6 = 0.36. At 1.25 both would be zero, so the rows above
    /// 1 expect the values of accuracy 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 1.0f)]
    [InlineData(1f, 0.02f, 0.04f)]
    [InlineData(0.5f, 0.06f, 0.36f)]
    [InlineData(1.25f, 0.02f, 0.04f)]
    [InlineData(2f, 0.02f, 0.04f)]
    public void The_line_tests_radius_and_step_follow_the_accuracy_and_never_reach_zero(float accuracy, float radius, float step)
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        navMesh.accuracy = accuracy;
        var engine = Start(navMesh);

        Assert.Equal(radius, engine.searchRadius, 5);
        Assert.Equal(step, engine.searchStep, 5);
    }

    [Fact]
    public void Ends_in_plain_view_give_exactly_the_target_with_its_own_z()
    {
        var engine = RoomWithTable();
        var target = new Vector3(4f, 2.5f, 7f);

        // The line at y 2.5 passes above the table, whose top is at y 1, so no corner is added.
        // The target keeps its z of 7, where a routed path takes the start's z.
        Assert.Equal(new[] { target }, engine.GetPointsArray(new Vector3(-4f, 2.5f, 1f), target, null));
    }

    [Fact]
    public void A_route_round_a_hole_keeps_out_of_it_and_does_not_begin_at_the_start()
    {
        var engine = RoomWithTable();
        var start = new Vector3(-3f, 0f, 2f);

        var route = engine.GetPointsArray(start, new Vector3(3f, 0f, 0f), null);

        // The straight line at y 0 runs through the table. Passing it takes a corner at either
        // end, which with the target makes at least three points.
        Assert.True(route.Length >= 3, string.Join(" ", route));
        Assert.NotEqual(start, route[0]);
        // StrictlyInside leaves out a thin margin, so points on the hole's border pass; the route
        // has to bend at those corners.
        Assert.All(route, p => Assert.False(StrictlyInside(p, -1, -1, 1, 1), p + " is inside the hole"));
        Assert.All(route, p => Assert.Equal(2f, p.Z));
        Assert.Equal(new Vector3(3f, 0f, 2f), route[^1]);
        // Round the top or the bottom, by the hole's two near corners.
        Assert.Equal(1f, MathF.Abs(route[0].Y), 4);
        Assert.Equal(-1f, route[0].X, 4);
    }

    [Fact]
    public void A_target_outside_the_area_ends_on_an_edge_sample_of_the_area_with_the_starts_z()
    {
        var engine = RoomWithTable();

        var route = engine.GetPointsArray(new Vector3(-3f, 0f, 5f), new Vector3(3.33f, 9f, 0f), null);

        // The top edge runs from (5, 3) to (-5, 3); its samples are a tenth of it apart.
        var end = route[^1];
        Assert.Equal(3f, end.Y, 4);
        // The edge is 10 long, so its samples fall on whole x values and 3 is the nearest to 3.33.
        // An exact projection would end at 3.33 and fail here.
        Assert.Equal(3f, end.X, 4);
        Assert.Equal(5f, end.Z);
    }

    [Fact]
    public void An_end_on_an_unreachable_island_warns_and_gives_the_target_alone()
    {
        // The island is a path inside the hole path of the same collider: walkable, but walled off.
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, true, Rect(-5, -3, 5, 3), Rect(-2, -2, 2, 2), Rect(-1, -1, 1, 1));
        var engine = Start(navMesh);
        var target = new Vector3(0f, 0f, 0f);

        var route = engine.GetPointsArray(new Vector3(-4f, 0f, 0f), target, null);

        // The fallback is the bare target and not an empty route, so the caller still gets one
        // point to move to.
        Assert.Equal(new[] { target }, route);
        Assert.Contains(WarningTexts, w => w.StartsWith("Pathfinding error - cannot build spanning tree from "));
    }

    [Fact]
    public void With_two_colliders_the_one_nearest_the_start_is_used_and_the_target_pulled_onto_it()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, -1, 3), Rect(1, -3, 5, 3));
        var engine = Start(navMesh);

        var route = engine.GetPointsArray(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0.1f, 0f), null);

        var end = route[^1];
        Assert.Equal(-1f, end.X, 4);
        // The edge at x -1 is 6 long, so its samples lie 0.6 apart. The range admits the sample at
        // y 0, nearest to the target's 0.1, and its neighbours at -0.6 and 0.6.
        Assert.InRange(end.Y, -0.61f, 0.61f);
    }

    [Fact]
    public void Dijkstra_keeps_the_first_predecessor_on_equal_costs_and_marks_the_unreached()
    {
        // No Start is needed, as the tree is built from the weight matrix alone. A weight of -1
        // means no link.
        var engine = new NavigationEngine_PolygonCollider();
        // A square 0-2-1-3: both ways from 0 to 1 cost 2; node 4 is cut off.
        var w = new float[5, 5];
        for (int i = 0; i < 5; i++) for (int j = 0; j < 5; j++) w[i, j] = -1f;
        void Link(int a, int b) { w[a, b] = 1f; w[b, a] = 1f; }
        Link(0, 2); Link(0, 3); Link(2, 1); Link(3, 1);

        var precede = engine.buildSpanningTree(0, 1, w)!;

        // Node 1 costs 2 by way of 2 or 3. Node 2 comes first, and an equal cost through 3 must
        // not replace it.
        Assert.Equal(2, precede[1]);
        Assert.Equal(0, precede[2]);
        Assert.Equal(0, precede[3]);
        Assert.Equal(100000, precede[4]);
        // The path is listed from the target back to the start.
        Assert.Equal(new[] { 1, 2, 0 }, engine.getShortestPath(0, 1, precede));
        Assert.Null(engine.buildSpanningTree(0, 4, w));
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(1f, -1f)]
    public void Cached_and_uncached_searches_give_the_same_route_an_end_on_a_vertex_included(float targetX, float targetY)
    {
        var engine = RoomWithTable();
        var navMesh = KickStarter.sceneSettings!.navMesh!;
        var start = new Vector3(-3f, 0.5f, 0f);
        var target = new Vector3(targetX, targetY, 0f);

        var cached = engine.GetPointsArray(start, target, null);
        // Switching the evasion on the running mesh brings in the uncached search. Floor and hole
        // stay as they were, so both routes must match point for point.
        navMesh.characterEvasion = CharacterEvasion.AllCharacters;
        var uncached = engine.GetPointsArray(start, target, null);

        Assert.Equal(uncached, cached);
        Assert.Equal(target, cached[^1]);
        Assert.All(cached, p => Assert.False(StrictlyInside(p, -1, -1, 1, 1), p + " is inside the hole"));
    }

    [Fact]
    public void A_point_near_is_found_before_any_reset_and_on_an_area_of_high_accuracy()
    {
        Rng.Seed(3);
        var fresh = new NavigationEngine_PolygonCollider();
        // The result is not looked at: the call only has to get through on an engine that was
        // never given a mesh.
        fresh.GetPointNear(new Vector3(0f, 0f, 0f), 0.5f, 1f);

        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, Rect(-5, -3, 5, 3));
        navMesh.accuracy = 2f;
        var engine = Start(navMesh);
        var near = engine.GetPointNear(new Vector3(0f, 0f, 0f), 0.5f, 1f);

        Assert.InRange(new Vector2(near.X, near.Y).Length(), 0f, 1.0001f);
    }
}
