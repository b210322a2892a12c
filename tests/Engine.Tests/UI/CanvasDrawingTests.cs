using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CanvasDrawingTests : EngineTest
{
    public CanvasDrawingTests() => Screen.SetSize(800, 600);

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
        Assert.Equal(new Color(d.R, 0, 0, 0.5f * d.A), item.Color);
        Assert.NotNull(item.Texture);
    }

    [Fact]
    public void A_label_is_laid_out_in_screen_pixels_with_its_size_scaled_by_the_canvas()
    {
        var canvas = UiKit.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.scaleFactor = 2f;
        var text = UiKit.Rect(canvas, "Label", 10, 20, 150, 40).SceneObject.AddComponent<Text>();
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
        Assert.Equal(new[] { "Inside", "Outside" }, Frame().Single().Items.Select(i => i.Graphic.Name));
        nested.Enabled = false;
        Assert.Equal(new[] { "Outside" }, Frame().Single().Items.Select(i => i.Graphic.Name));
        var hits = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { Position = new Vector2(50, 50) }, hits);
        Assert.Empty(hits);
    }
}
