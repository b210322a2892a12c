using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A pointer limited to a menu is kept inside that menu's rectangle before the safe area applies.</summary>
public class CursorMenuLimitTests : CameraRoomTest
{
    /// <summary>A framework menu at a fixed place in GUI space (y from the top).</summary>
    private sealed class PlacedMenu : Menu
    {
        public Rect placed;
        public override Rect GetRect() => placed;
    }

    public CursorMenuLimitTests()
    {
        Resize(1280, 720);
        KickStarter.cursorManager!.keepCursorWithinScreen = false;
    }

    private static void LimitTo(Menu menu) => KickStarter.playerCursor!.LimitCursorToMenu = menu;

    private static Menu CanvasMenu(RenderMode mode)
    {
        var canvas = new SceneObject("Bag canvas").AddComponent<Canvas>();
        canvas.renderMode = mode;
        var panelObject = new SceneObject("Panel");
        panelObject.Transform.SetParent(canvas.Transform, false);
        var panel = RectTransform.Of(panelObject);
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = new Vector2(0.5f, 0.5f);
        panel.anchoredPosition = new Vector2(300f, 200f);
        panel.sizeDelta = new Vector2(100f, 50f);
        panelObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return new Menu { menuSource = MenuSource.EngineUiInScene, runtimeCanvas = canvas, rectTransform = panel };
    }

    [Theory]
    // Inside stays put; outside moves to the nearest edge. The menu is 200 × 100 from (100, 50) in GUI space,
    // so from y 570 to 670 counted from the bottom.
    [InlineData(150f, 600f, 150f, 600f)]
    [InlineData(10f, 600f, 100f, 600f)]
    [InlineData(900f, 10f, 300f, 570f)]
    [InlineData(150f, 719f, 150f, 670f)]
    public void A_pointer_limited_to_a_framework_menu_stays_inside_it(float x, float y, float expectedX, float expectedY)
    {
        LimitTo(new PlacedMenu { placed = new Rect(100f, 50f, 200f, 100f) });

        Assert.Equal(new Vector2(expectedX, expectedY), Main.LimitToAspect(new Vector2(x, y)));
    }

    [Theory]
    // Twice 100 × 50 about its centre at (300, 200): from (200, 150) to (400, 250), y from the bottom.
    [InlineData(300f, 200f, 300f, 200f)]
    [InlineData(0f, 0f, 200f, 150f)]
    [InlineData(1000f, 700f, 400f, 250f)]
    public void A_pointer_limited_to_an_overlay_canvas_menu_stays_inside_its_rectangle(float x, float y, float expectedX, float expectedY)
    {
        var menu = CanvasMenu(RenderMode.ScreenSpaceOverlay);
        LimitTo(menu);
        Host.Step();

        var limited = Main.LimitToAspect(new Vector2(x, y));

        Assert.Equal(expectedX, limited.X, 2);
        Assert.Equal(expectedY, limited.Y, 2);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_camera_space_canvas_menu_is_not_used_and_only_the_safe_area_applies()
    {
        LimitTo(CanvasMenu(RenderMode.ScreenSpaceCamera));

        Assert.Equal(new Vector2(1f, 719f), Main.LimitToAspect(new Vector2(-40f, 900f)));
        Assert.Equal(new Vector2(1000f, 700f), Main.LimitToAspect(new Vector2(1000f, 700f)));
        Assert.Contains("Cannot limit the cursor's position within the boundary of Menu Bag canvas as it is not set to the 'Screen Space Overlay' render mode!",
            Messages(LogLevel.Warning));
    }
}
