/*
 * Checks the draw lists that UISystem builds from canvases and the raycasts that run over the same
 * graphics. A test builds or changes a canvas, calls Frame and inspects the items of the lists:
 * quads with a colour and, for labels, text runs. Changes are looked at through a new frame, so
 * the lists are fetched again after each one. Raycasts go through the event system and are
 * compared with what is drawn.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CanvasDrawingTests : EngineTest
{
    public CanvasDrawingTests() => Screen.SetSize(800, 600);

    /// <summary>
    /// Each call advances the engine, so calling it twice compares two successive frames.
    /// </summary>
    private IReadOnlyList<CanvasDrawList> Frame()
    {
        Host.Step();
        return World.GetSystem<UISystem>()!.LastFrame;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_their_controls_in_hierarchy_order()
    {
        var top = UiKit.Canvas("Top", sortingOrder: 2);
        var low = UiKit.Canvas("Low", sortingOrder: -1);
        var panel = UiKit.Image(top, "Panel", 0, 0, 100, 100);
        UiKit.Image(panel, "Child", 10, 10, 10, 10);
        UiKit.Image(top, "After", 0, 0, 5, 5);
        UiKit.Image(low, "Under", 0, 0, 5, 5);
        var gone = UiKit.Image(top, "Gone", 0, 0, 5, 5);
        gone.SceneObject.SetActive(false);
        var lists = Frame();
        Assert.Equal(new[] { "Low", "Top" }, lists.Select(l => l.Canvas.Name));
        // The order is depth first: Panel, its Child, then Panel's sibling After. Gone is inactive
        // and left out.
        Assert.Equal(new[] { "Panel", "Child", "After" }, lists[1].Items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void An_image_is_a_quad_over_its_rect_in_its_colour_times_its_groups_alpha_and_its_state_tint()
    {
        var canvas = UiKit.Canvas();
        var groupRect = UiKit.Rect(canvas, "Group", 0, 0, 800, 600);
        groupRect.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var button = UiKit.Button(groupRect, "B", 100, 200, 50, 40);
        button.targetGraphic!.color = new Color(1, 0, 0, 1);
        button.interactable = false;
        var item = Frame().Single().Items.Single();
        Assert.Equal((new Vector2(100, 200), new Vector2(150, 200), new Vector2(150, 240), new Vector2(100, 240)),
            (item.BottomLeft, item.BottomRight, item.TopRight, item.TopLeft));
        var d = button.disabledColor;
        // Red 1 times the tint's red leaves the tint's red, green and blue stay 0, and alpha is
        // the group's 0.5 times the tint's alpha.
        Assert.Equal(new Color(d.R, 0, 0, 0.5f * d.A), item.Color);
        Assert.NotNull(item.Texture);
    }

    [Fact]
    public void A_label_keeps_its_layout_while_nothing_changes_and_lays_out_again_for_a_new_text_colour_or_place()
    {
        var canvas = UiKit.Canvas();
        var rect = UiKit.Rect(canvas, "Label", 10, 20, 150, 40);
        var text = rect.SceneObject.AddComponent<Text>();
        text.text = "Hello";
        var first = Frame().Single().Items.Single().Runs;
        // The same runs instance in two frames shows that an unchanged label is not laid out
        // again.
        Assert.Same(first, Frame().Single().Items.Single().Runs);

        // Text, colour and position change one at a time with a frame after each, so each change
        // alone must cause a new layout.
        text.text = "Hello there";
        Assert.Equal(new[] { "Hello there" }, Frame().Single().Items.Single().Runs!.Select(r => r.Text));
        text.color = new Color(1, 0, 0, 1);
        Assert.Equal(new Color(1, 0, 0, 1), Frame().Single().Items.Single().Runs![0].Color);
        var before = Frame().Single().Items.Single().Runs![0].Position;
        rect.anchoredPosition += new Vector2(30, 0);
        Assert.NotEqual(before, Frame().Single().Items.Single().Runs![0].Position);
    }

    [Fact]
    public void A_label_is_laid_out_in_screen_pixels_with_its_size_scaled_by_the_canvas()
    {
        var canvas = UiKit.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.scaleFactor = 2f;
        var text = UiKit.Rect(canvas, "Label", 10, 20, 150, 40).SceneObject.AddComponent<Text>();
        // The colour tag ends one run and starts another, and is not part of the drawn text. The
        // font size of 12 becomes 24 through the scale factor of 2.
        text.text = "Hi <color=#00FF00>there</color>";
        text.fontSize = 12;
        var item = Frame().Single().Items.Single();
        Assert.True(item.IsText);
        Assert.Equal(new[] { "Hi ", "there" }, item.Runs!.Select(r => r.Text));
        Assert.All(item.Runs!, r => Assert.Equal(24, r.Size));
        // Canvas (10, 20) scaled by 2 is screen (20, 40); the label's top edge is at screen y 120, GUI y 600 - 120.
        Assert.Equal(new Vector2(20, 480), item.Runs![0].Position);
        Assert.Equal(new Color(0, 1, 0, 1), item.Runs[1].Color);
    }

    [Fact]
    public void Switching_off_a_canvas_under_another_hides_what_it_holds_and_hits_nothing_there()
    {
        Screen.SetSize(800, 600);
        var es = UiKit.EventSystem();
        var root = UiKit.Canvas();
        var nestedRect = UiKit.Rect(root, "Nested", 0, 0, 800, 600);
        var nested = nestedRect.SceneObject.AddComponent<Canvas>();
        UiKit.Image(nestedRect, "Inside", 0, 0, 100, 100);
        UiKit.Image(root, "Outside", 200, 0, 100, 100);
        // The nested canvas has no list of its own: its graphics come in the root's list, at their
        // place in the hierarchy.
        Assert.Equal(new[] { "Inside", "Outside" }, Frame().Single().Items.Select(i => i.Graphic.Name));
        nested.Enabled = false;
        Assert.Equal(new[] { "Outside" }, Frame().Single().Items.Select(i => i.Graphic.Name));
        var hits = new List<RaycastResult>();
        // The point (50, 50) is within Inside and left of Outside, so the empty result is due to
        // the disabled canvas.
        es.RaycastAll(new PointerEventData(es) { Position = new Vector2(50, 50) }, hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void The_kept_draw_lists_follow_sorting_order_changes_with_ties_in_enable_order_and_drop_a_switched_off_canvas()
    {
        var a = UiKit.Canvas("A", sortingOrder: 1);
        var b = UiKit.Canvas("B", sortingOrder: 2);
        var c = UiKit.Canvas("C", sortingOrder: 3);
        foreach (var canvas in new[] { a, b, c }) UiKit.Image(canvas, canvas.Name + "Image", 0, 0, 5, 5);
        Assert.Equal(new[] { "A", "B", "C" }, Frame().Select(l => l.Canvas.Name));

        // C drops from 3 to 0 and A rises to B's 2, which covers both a move to the front and a
        // tie.
        c.sortingOrder = 0;
        a.sortingOrder = 2;
        var lists = Frame();
        Assert.Equal(new[] { "C", "A", "B" }, lists.Select(l => l.Canvas.Name)); // A and B tie: A was enabled first
        Assert.Equal(new[] { 0, 2, 2 }, lists.Select(l => l.SortingOrder));
        Assert.Equal(new[] { "CImage", "AImage", "BImage" }, lists.Select(l => l.Items.Single().Graphic.Name));

        a.Enabled = false;
        Assert.Equal(new[] { "C", "B" }, Frame().Select(l => l.Canvas.Name));
        a.Enabled = true; // enabled again, it now comes after B among the ties
        Assert.Equal(new[] { "C", "B", "A" }, Frame().Select(l => l.Canvas.Name));
    }

    [Fact]
    public void A_graphic_added_or_removed_between_frames_is_drawn_and_hit_from_the_next_frame()
    {
        var es = UiKit.EventSystem();
        var canvas = UiKit.Canvas();
        UiKit.Image(canvas, "First", 0, 0, 100, 100);
        // Drawn runs a frame and Hit does not; the test calls Hit once a frame has taken in the
        // change.
        string[] Drawn() => Frame().Single().Items.Select(i => i.Graphic.Name).ToArray();
        string[] Hit()
        {
            var hits = new List<RaycastResult>();
            es.RaycastAll(new PointerEventData(es) { Position = new Vector2(50, 50) }, hits);
            return hits.Select(h => h.Object!.Name).ToArray();
        }
        Assert.Equal(new[] { "First" }, Drawn());
        Assert.Equal(new[] { "First" }, Hit());

        var second = UiKit.Image(canvas, "Second", 0, 0, 100, 100);
        Assert.Equal(new[] { "First", "Second" }, Drawn());
        // Hits are listed topmost first, the reverse of the draw order.
        Assert.Equal(new[] { "Second", "First" }, Hit());

        var group = second.SceneObject.AddComponent<CanvasGroup>();
        // Switching off blocksRaycasts takes Second out of the hits but leaves it drawn, at half
        // alpha.
        group.blocksRaycasts = false;
        group.alpha = 0.5f;
        var items = Frame().Single().Items;
        Assert.Equal(0.5f, items[1].Color.A);
        Assert.Equal(new[] { "First" }, Hit());

        // One graphic is swapped for another between two frames, so their number stays 2 and a
        // count alone would not reveal the change. Third covers 200 to 210 and is not under the
        // tested point.
        EngineObject.DestroyImmediate(second.SceneObject);
        UiKit.Image(canvas, "Third", 200, 200, 10, 10);
        Assert.Equal(new[] { "First", "Third" }, Drawn());
        Assert.Equal(new[] { "First" }, Hit());
    }
}
