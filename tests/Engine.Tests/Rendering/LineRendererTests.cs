/*
 * Checks how a line renderer turns its points into draw items. The constructor fixes the screen at
 * 1280 by 720 and a camera showing ten units of height, so that expected corners can be written as
 * pixel numbers. Line builds a renderer of width 0.5 from given points, and Drawn steps the host
 * and returns the single camera's items. The tests cover band corners, local space, sorting among
 * sprites, and refused or zero-length input.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Lines become one band per segment in the camera's list, sorted like the sprites around them.</summary>
public class LineRendererTests : EngineTest
{
    public LineRendererTests()
    {
        Screen.SetSize(1280, 720);
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f; // 72 pixels a unit
    }

    /// <summary>
    /// The object stays at the origin here, so world and local points agree until a test moves it.
    /// </summary>
    private static LineRenderer Line(string name, int order, bool worldSpace, params Vector3[] points)
    {
        var obj = new SceneObject(name);
        var line = obj.AddComponent<LineRenderer>();
        line.width = 0.5f;
        line.color = Color.Red;
        line.sortingOrder = order;
        line.useWorldSpace = worldSpace;
        line.SetPositions(points);
        return line;
    }

    private IReadOnlyList<DrawItem> Drawn()
    {
        Host.Step();
        return World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items;
    }

    [Fact]
    public void Each_segment_is_a_band_of_the_lines_width_in_its_colour()
    {
        // Three points make two segments. The first runs 2 units to the right, from 640 to 640 + 2
        // × 72 = 784.
        Line("Line", 0, true, Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 1f, 0f));
        var items = Drawn();

        Assert.Equal(2, items.Count);
        var first = items[0];
        Assert.Null(first.Texture);
        Assert.Equal(Color.Red, first.Color);
        // 0.5 units wide is 36 pixels: 18 either side of the line through the screen's centre.
        Assert.Equal(new Vector2(640f, 342f), first.BottomLeft);
        Assert.Equal(new Vector2(784f, 342f), first.BottomRight);
        Assert.Equal(new Vector2(784f, 378f), first.TopRight);
        Assert.Equal(new Vector2(640f, 378f), first.TopLeft);
    }

    [Fact]
    public void Points_in_local_space_move_with_the_object()
    {
        var line = Line("Line", 0, false, Vector3.Zero, new Vector3(1f, 0f, 0f));
        // Moved after the points were set: local points must be turned into world points when
        // drawn, not when stored. The start lands at 640 + 72 = 712 across and 360 + 72 = 432 up,
        // and half the width, 18, below that is 414.
        line.Transform.Position = new Vector3(1f, 1f, 0f);
        var item = Drawn().Single();
        Assert.True(Vector2.Distance(new Vector2(712f, 414f), item.BottomLeft) < 0.01f, $"{item.BottomLeft}");
    }

    [Fact]
    public void A_line_sorts_among_the_sprites_by_its_order()
    {
        foreach (var (name, order) in new[] { ("Back", 0), ("Front", 2) })
        {
            var obj = new SceneObject(name);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 100, 100), 100f);
            sr.sortingOrder = order;
        }
        // The line has two segments and so appears twice in the list. Both bands share order 1 and
        // stay together between the sprites of order 0 and 2.
        Line("Line", 1, true, Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f));

        Assert.Equal(new[] { "Back", "Line", "Line", "Front" }, Drawn().Select(i => i.Renderer.Name));
    }

    [Fact]
    public void A_line_of_one_point_draws_nothing_and_points_past_its_end_are_refused()
    {
        var line = Line("Line", 0, true, Vector3.Zero);
        Assert.Empty(Drawn());

        // Index 3 is past the single point and NaN is no usable position, so both writes leave the
        // line as it was. Reading past the end gives zero, and the three calls together leave one
        // warning.
        line.SetPosition(3, Vector3.One);
        line.SetPosition(0, new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(5));
        Assert.Single(Warnings);

        // New points start at the origin, so the bands between them have no length and are skipped.
        line.positionCount = 3;
        // The points are now (0,0), (0,0) and (0,1): the first pair has no length, so one band
        // remains.
        line.SetPosition(2, Vector3.UnitY);
        Assert.Equal(3, line.positionCount);
        Assert.Single(Drawn());
    }
}
