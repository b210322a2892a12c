/*
 * Checks that a polygon collider built from several closed paths answers point, closest-point and
 * ray queries by the even-odd rule, so a path inside another cuts a hole. Ring() builds the shape
 * that most tests share: a square with a smaller square hole, which can be shifted to another
 * position. The remaining tests build their own polygon to check path storage and an L-shaped
 * outline. Expected values follow from the corner coordinates.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PolygonTests : PhysicsTest
{
    /// <summary>
    /// Corners run counter-clockwise from the bottom left, so index 0 is (-half, -half); the copy
    /// test below relies on that.
    /// </summary>
    private static Vector2[] Square(float half) => new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };

    private static PolygonCollider2D Ring(float x = 0, float y = 0)
    {
        // Path 0 spans -2 to 2 and path 1 spans -1 to 1, so the solid part is a band one unit
        // wide.
        var poly = Make("Ring", x, y).AddComponent<PolygonCollider2D>();
        poly.Points = Square(2);
        poly.SetPath(1, Square(1));
        return poly;
    }

    [Theory]
    [InlineData(0f, 0f, false)]    // in the hole
    [InlineData(0.9f, 0.9f, false)]
    [InlineData(1.5f, 0f, true)]   // in the ring
    [InlineData(-1.5f, 1.9f, true)]
    [InlineData(3f, 0f, false)]    // outside
    public void A_point_is_inside_by_even_odd_over_all_paths(float x, float y, bool inside)
    {
        var ring = Ring();
        Assert.Equal(inside, ring.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == ring);
    }

    [Theory]
    [InlineData(1.5f, 0.2f, 1.5f, 0.2f)] // inside: the point itself
    [InlineData(0.5f, 0f, 1f, 0f)]       // in the hole: the hole's edge
    [InlineData(0f, -0.25f, 0f, -1f)]
    [InlineData(3f, 0f, 2f, 0f)]         // outside: the outer edge
    [InlineData(3f, 3f, 2f, 2f)]         // outside a corner
    public void Closest_point_is_the_point_itself_inside_and_the_nearest_edge_elsewhere(float x, float y, float ex, float ey)
    {
        var ring = Ring();
        AssertNear(new Vector2(ex, ey), ring.ClosestPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Paths_follow_offset_and_transform()
    {
        var ring = Ring(10, 0);
        ring.offset = new Vector2(0, 1);
        ring.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(ring.OverlapPoint(new Vector2(10 + 3, 2)));   // (1.5, 0) local → scaled and shifted
        Assert.False(ring.OverlapPoint(new Vector2(10, 2)));      // the hole's middle
        // Undoing position, scale and offset turns (11, 2) into local (0.5, 0), which is in the
        // hole. The nearest hole edge is at local x 1, which lands at 10 + 1 * 2 = 12.
        AssertNear(new Vector2(12, 2), ring.ClosestPoint(new Vector2(11, 2)));
    }

    [Fact]
    public void A_ray_from_the_hole_meets_the_inner_edge()
    {
        var ring = Ring();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(ring, hit.Collider);
        Assert.Equal(1f, hit.Distance, 4);
        AssertNear(new Vector2(-1, 0), hit.Normal);
    }

    [Fact]
    public void Path_access_copies_and_grows()
    {
        var poly = Make("P").AddComponent<PolygonCollider2D>();
        Assert.Equal(1, poly.PathCount);
        poly.SetPath(1, Square(1));
        Assert.Equal(2, poly.PathCount);
        // The added square has four points, so the path a new collider starts with supplies the
        // other four.
        Assert.Equal(8, poly.GetTotalPointCount());
        var copy = poly.GetPath(1);
        copy[0] = new Vector2(99, 99);
        Assert.Equal(new Vector2(-1, -1), poly.GetPath(1)[0]);
        poly.PathCount = 1;
        Assert.Equal(1, poly.PathCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.GetPath(3));
        // Index 1 was accepted above with one path present because it extends the list by one.
        // Index 5 would leave a gap, so it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.SetPath(5, Square(1)));
    }

    [Fact]
    public void A_concave_polygon_is_inside_only_where_it_covers()
    {
        var poly = Make("L").AddComponent<PolygonCollider2D>();
        poly.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // The probe sits in the notch, 0.2 above the edge at y 1 and 0.5 from the edge at x 1, so
        // the lower edge wins.
        AssertNear(new Vector2(1.5f, 1f), poly.ClosestPoint(new Vector2(1.5f, 1.2f)));
    }
}
