/*
 * Drives the shape board and the drawing page with simulated presses, drags and releases, then
 * checks positions, rotations and line points. The constructor lays out the scene again for each
 * test case, since xUnit creates a new instance each time, and steps the host once before any
 * input. A tap should turn a shape, while a press kept down for several frames should carry it.
 * The drawing test adds its own page and template beside the board.
 */
using System.Numerics;
using Engine;
using Level4.Minigame;
using Level4.Puzzle;

namespace BZ.Tests;

/// <summary>
/// The shape board: three overlapping squares 2 × 2 at x = −1, 0 and 1 (sorting orders 0, 2 and 1) and one at
/// (−4, 2) with order −3; and the drawing page, whose line template starts with no positions.
/// </summary>
public class ShapeBoardTests : KitchenTest
{
    private readonly MovementController board;
    private readonly SceneObject low, high, middle, negative;

    public ShapeBoardTests()
    {
        // Neighbours share a strip one unit wide: Low covers x −2 to 0, High −1 to 1 and Middle 0
        // to 2. In those strips the sorting order alone decides which shape answers.
        low = ShapeAt("Low", new Vector3(-1f, 0f, 0f), 0);
        high = ShapeAt("High", new Vector3(0f, 0f, 0f), 2);
        middle = ShapeAt("Middle", new Vector3(1f, 0f, 0f), 1);
        negative = ShapeAt("Negative", new Vector3(-4f, 2f, 0f), -3);
        board = new SceneObject("Board").AddComponent<MovementController>();
        Host.Step();
    }

    private static SceneObject ShapeAt(string name, Vector3 at, int order)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>().sortingOrder = order;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        obj.AddComponent<Shape>();
        return obj;
    }

    /// <summary>
    /// Reads the turn about z, where q.Z = sin(a/2) and q.W = cos(a/2). A quarter turn has both
    /// near 0.707, so atan2 gives 45° and doubling gives 90. Rounding lets the tests compare
    /// exactly.
    /// </summary>
    private static float Degrees(SceneObject obj)
    {
        var q = obj.Transform.Rotation;
        return MathF.Round(2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI);
    }

    /// <summary>
    /// Leaves the finger down on return, so the caller has to drag or release it.
    /// </summary>
    private void Hold(Vector3 at, int frames)
    {
        Press(at);
        Host.Step(frames);
    }

    /// <summary>
    /// At x = 0.6 both High and Middle lie under the finger and order 2 beats 1; at 1.6 and −1.6
    /// there is a single candidate.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, "High")]
    [InlineData(0.6f, "High")]
    [InlineData(1.6f, "Middle")]
    [InlineData(-1.6f, "Low")]
    public void A_short_tap_turns_the_topmost_shape_under_the_finger_a_quarter_and_moves_nothing(float x, string expected)
    {
        var shapes = new[] { low, high, middle };
        var before = shapes.Select(s => s.Transform.Position).ToArray();
        Tap(new Vector3(x, 0.2f, 0f));
        Assert.Equal(shapes.Select(s => s.Name == expected ? 90f : 0f), shapes.Select(Degrees));
        Assert.Equal(before, shapes.Select(s => s.Transform.Position));
        Tap(new Vector3(x, 0.2f, 0f));
        // A quaternion and its negative describe the same turn, so a half turn may read as 180 or
        // −180.
        Assert.Equal(180f, Math.Abs(Degrees(shapes.Single(s => s.Name == expected))));
    }

    [Fact]
    public void A_held_press_carries_the_shape_and_does_not_turn_it()
    {
        Hold(new Vector3(1.6f, 0.2f, 0f), 8);
        DragTo(new Vector3(3f, -1.5f, 0f), 2);
        // The press was 0.6 right of and 0.2 above the centre of Middle, yet the centre ends
        // exactly at the finger: the grab offset is not kept.
        Assert.Equal(new Vector3(3f, -1.5f, 0f), middle.Transform.Position);
        Release();
        Assert.Equal(0f, Degrees(middle));
        Assert.Equal((false, -1), (board.move, board.highestOrderInLayer));
        Assert.Null(board.shapeToMove);
    }

    [Fact]
    public void A_press_on_the_empty_board_or_on_a_shape_of_negative_order_does_nothing()
    {
        // The first point lies outside all four squares, the second at the centre of Negative. Ten
        // frames is longer than the eight that suffice to carry Middle above.
        foreach (var at in new[] { new Vector3(5f, -2f, 0f), new Vector3(-4f, 2f, 0f) })
        {
            Hold(at, 10);
            DragTo(at + new Vector3(0.5f, 0.5f, 0f), 2);
            Release();
        }
        Assert.Equal(new Vector3(-4f, 2f, 0f), negative.Transform.Position);
        Assert.Equal(0f, Degrees(negative));
        Assert.All(new[] { low, high, middle }, s => Assert.Equal(0f, Degrees(s)));
    }

    [Fact]
    public void Drawing_adds_a_point_only_for_moves_over_a_tenth_and_each_touch_starts_its_own_line()
    {
        var template = Template("Line");
        template.AddComponent<LineRenderer>().width = 0.1f;
        var page = new SceneObject("Page").AddComponent<DrawLine>();
        page.linePrefab = template;
        Host.Step();

        Press(new Vector3(-2f, 0f, 0f));
        var first = page.lineRenderer!;
        Assert.Equal(2, first.positionCount);
        Assert.Equal(new Vector3(-2f, 0f, 0f), first.GetPosition(0));
        // Distance counts from the last point added, not from the last frame. From −2 the moves
        // reach 0.05, 0.09 and then 0.15, and the third adds a point although no single step is
        // over 0.06.
        DragTo(new Vector3(-1.95f, 0f, 0f));
        DragTo(new Vector3(-1.91f, 0f, 0f));
        Assert.Equal(2, first.positionCount);
        DragTo(new Vector3(-1.85f, 0f, 0f));
        Assert.Equal(3, first.positionCount);
        Assert.Equal(new Vector3(-1.85f, 0f, 0f), first.GetPosition(2));
        // Each move is about 0.36 long (0.3 across, 0.2 up), so five moves take the line from 3
        // points to 8.
        for (int i = 1; i <= 5; i++) DragTo(new Vector3(-1.85f + i * 0.3f, 0.2f * i, 0f));
        Release();
        Assert.Equal(8, first.positionCount);

        Press(new Vector3(2f, 1f, 0f));
        DragTo(new Vector3(2.5f, 1f, 0f));
        Release();
        Assert.NotSame(first, page.lineRenderer);
        Assert.Equal((8, 3), (first.positionCount, page.lineRenderer!.positionCount));
        Assert.True(EngineObject.Exists(first));
        // The two are the drawn lines; the renderer on the template is not counted.
        Assert.Equal(2, SceneQuery.All<LineRenderer>().Length);
    }
}
