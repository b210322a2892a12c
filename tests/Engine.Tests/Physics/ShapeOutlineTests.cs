/*
 * Checks the outline data a collider exposes to callers that keep a copy of it. A version number
 * tells them when the copy is out of date, indexed edges give the closed paths in world space, and
 * a filter query lists the matching colliders. The tests change a polygon or a set of boxes and
 * compare what is then reported.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>What a caller keeping its own copy of a collider's outline reads: the version, the world edges, the colliders a filter takes.</summary>
public class ShapeOutlineTests : PhysicsTest
{
    private static Vector2[] Square(float half) => new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };

    [Theory]
    [InlineData("set path")]
    [InlineData("point in place")]
    [InlineData("moved")]
    [InlineData("path count")]
    public void The_version_changes_with_the_shape_and_only_then(string change)
    {
        var poly = Make("Floor", 1, 0).AddComponent<PolygonCollider2D>();
        poly.Points = Square(2);
        int before = poly.ShapeVersion;
        // A second read with nothing changed gives the same number, so reading does not itself
        // raise the version.
        Assert.Equal(before, poly.ShapeVersion);

        switch (change)
        {
            case "set path": poly.SetPath(1, Square(1)); break;
            // Writes straight into the path, so the version has to react to point values and not
            // just to calls on the collider.
            case "point in place": poly.paths[0][1] = new Vector2(3, -2); break;
            case "moved": poly.Transform.Position = new Vector3(2, 0, 0); break;
            case "path count": poly.PathCount = 2; poly.SetPath(1, Square(0.5f)); break;
        }

        Assert.NotEqual(before, poly.ShapeVersion);
    }

    [Fact]
    public void The_edges_are_the_paths_in_world_space_closed_each()
    {
        var poly = Make("Floor", 10, 0).AddComponent<PolygonCollider2D>();
        poly.Points = Square(1);
        poly.SetPath(1, new[] { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0, 0.5f) });
        _ = poly.ShapeVersion;

        Assert.True(poly.ShapeIsPlainArea);
        // Four square edges plus three triangle edges, counting the one that closes each path.
        Assert.Equal(7, poly.ShapeEdgeCount);
        // Edges are numbered through the paths in order, 0 to 3 for the square and 4 to 6 for the
        // triangle. Index 3 therefore runs from the square's last corner back to its first,
        // shifted by 10 in x.
        poly.GetShapeEdge(3, out var a, out var b);
        Assert.Equal((new Vector2(9, 1), new Vector2(9, -1)), (a, b));
        poly.GetShapeEdge(6, out a, out b);
        Assert.Equal((new Vector2(10, 0.5f), new Vector2(10, 0)), (a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.GetShapeEdge(7, out _, out _));
        Assert.False(Circle("Ball", 0, 0, 1).ShapeIsPlainArea);
    }

    [Fact]
    public void The_colliders_a_filter_takes_come_in_the_order_they_joined()
    {
        Layers.Define(9, "Walk");
        var first = Box("First");
        first.SceneObject.Layer = 9;
        first.isTrigger = true;
        var other = Box("Other");
        var second = Box("Second");
        second.SceneObject.Layer = 9;
        var found = new List<Collider2D>();

        Assert.Equal(2, Physics2D.GetColliders(new ContactFilter2D(Layers.GetMask("Walk"), includeTriggers: true), found));
        // Other is on a different layer and drops out; the two that remain keep their creation
        // order.
        Assert.Equal(new Collider2D[] { first, second }, found);
        Physics2D.GetColliders(new ContactFilter2D(Layers.GetMask("Walk"), includeTriggers: false), found);
        // The list still held two entries before this call, so the result replaces its content and
        // is not appended.
        Assert.Equal(new Collider2D[] { second }, found);
        second.Enabled = false;
        Physics2D.GetColliders(ContactFilter2D.NoFilter(), found);
        // Without a filter the trigger and the other layer are both back, and disabling Second is
        // what keeps it out.
        Assert.Equal(new Collider2D[] { first, other }, found);
    }
}
