using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The exact line test of the polygon strategy, and the small graph its searches run over.</summary>
public class LineOfSightTests : NavigationRoomTest
{
    // A U-shaped floor (its arms from x −5 to −1 and 1 to 5, joined below y −1) with a table in the right arm.
    private static readonly Vector2[] UFloor =
    {
        new(-5, -3), new(5, -3), new(5, 3), new(1, 3), new(1, -1), new(-1, -1), new(-1, 3), new(-5, 3),
    };

    private NavigationEngine_PolygonCollider URoom()
    {
        var navMesh = AddNavMesh("Floor", CharacterEvasion.None, UFloor);
        var engine = Start(navMesh);
        var table = AddHoleObject("Table", Rect(2.5f, 0.5f, 3.5f, 1.5f));
        navMesh.AddHole(table);
        return engine;
    }

    [Fact]
    public void A_line_between_two_corners_across_the_notch_is_blocked_though_it_meets_no_edge_between()
    {
        var engine = URoom();

        Assert.False(engine.IsLineClear(new Vector2(-1, 3), new Vector2(1, 3)));
        Assert.False(engine.IsLineClear(new Vector2(-1, -1), new Vector2(1, 3)));
        // Along an edge, and from corner to corner under the notch, the line stays on the floor.
        Assert.True(engine.IsLineClear(new Vector2(-1, -1), new Vector2(1, -1)));
        Assert.True(engine.IsLineClear(new Vector2(-1, 3), new Vector2(-1, -1)));
    }

    [Fact]
    public void The_exact_test_agrees_with_the_sampled_circles_away_from_the_corners()
    {
        // Where a line cuts a corner by about the radius the samples may fall either side of it; elsewhere the two agree.
        var engine = URoom();
        var corners = UFloor.Concat(Rect(2.5f, 0.5f, 3.5f, 1.5f)).ToArray();
        bool NearACorner(Vector2 a, Vector2 b) => corners.Any(c =>
        {
            var ab = b - a;
            float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(c - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(a + ab * t, c) < 0.1f;
        });
        var points = new List<Vector2>();
        for (float x = -4.7f; x <= 4.7f; x += 0.9f)
            for (float y = -2.7f; y <= 2.7f; y += 0.85f)
                points.Add(new Vector2(x, y));

        int disagreements = 0, blocked = 0;
        var cases = new List<string>();
        foreach (var a in points)
            foreach (var b in points)
            {
                if (NearACorner(a, b) || engine.IsLineClear(a, b) == engine.IsLineClearSampled(a, b)) continue;
                disagreements++;
                cases.Add(a + "→" + b);
            }

        Assert.True(disagreements == 0, string.Join(", ", cases.Take(10)));
        foreach (var a in points) foreach (var b in points) if (!engine.IsLineClear(a, b)) blocked++;
        // The notch and the table block a good share of the lines, so the comparison covers both answers.
        Assert.InRange(blocked, points.Count * points.Count / 10, points.Count * points.Count * 9 / 10);
    }

    [Fact]
    public void A_path_set_at_run_time_is_seen_by_the_next_line_test()
    {
        var engine = URoom();
        var poly = KickStarter.sceneSettings!.navMesh!.PolygonCollider2Ds[0];
        var a = new Vector2(-4f, 0f);
        var b = new Vector2(-2f, 0f);
        Assert.True(engine.IsLineClear(a, b));

        poly.SetPath(poly.PathCount, Rect(-3.2f, -0.5f, -2.8f, 0.5f));
        Assert.False(engine.IsLineClear(a, b));

        poly.PathCount--;
        Assert.True(engine.IsLineClear(a, b));
    }

    [Theory]
    [InlineData(-3f, 2f, 3f, 2.5f)]
    [InlineData(-4.5f, 2.8f, 3f, 0f)]
    [InlineData(-2f, -2f, 4f, 2f)]
    [InlineData(4.5f, 2.5f, -4.5f, -2.5f)]
    [InlineData(3f, 2.9f, 3f, 0.1f)]
    public void A_search_gives_the_route_of_the_graph_over_every_vertex(float x0, float y0, float x1, float y1)
    {
        var engine = URoom();
        var start = new Vector3(x0, y0, 0f);
        var target = new Vector3(x1, y1, 0f);

        var route = engine.GetPointsArray(start, target, null);

        // The same search over all the collider's vertices, through the public steps.
        var points = engine.AddEndsToList(engine.allVertexData[0], new Vector2(x0, y0), new Vector2(x1, y1), true);
        var weight = engine.pointsToWeight(points, false, 0);
        var precede = engine.buildSpanningTree(0, 1, weight)!;
        var full = engine.getShortestPath(0, 1, precede).Reverse().Skip(1).Select(i => new Vector3(points[i], 0f)).ToArray();

        Assert.Equal(full, route);
        Assert.True(route.Length >= 2, string.Join(" ", route));
    }
}
