/*
 * Checks which renderers a camera draws and in what order, by building small scenes and reading
 * back the rendering system's last frame. xUnit makes a new instance for each test, so the
 * constructor sets up the sorting layers and a main camera at z -10 before each one. Most tests
 * place sprites with Square, then call Drawn, which steps the host and returns renderer names from
 * back to front. The remaining tests look at item corners, the bare sort keys and the order of
 * several cameras.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class DrawOrderTests : EngineTest
{
    public DrawOrderTests()
    {
        // The array runs from back to front: an item in a later layer is drawn over one in an
        // earlier layer.
        SortingLayers.Set(new[] { "Background", "Default", "Foreground" });
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    /// <summary>
    /// With x left at 0 the squares lie on top of each other, so their place in the list decides
    /// what is seen.
    /// </summary>
    private static SpriteRenderer Square(string name, string layer, int order, float z, float x = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        // 100 pixels at 100 pixels a unit makes a square one unit wide, which the corner test
        // relies on.
        sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 100, 100), 100f);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// This is no iterator method, so the step runs at the call and only the name lookup is
    /// deferred. Single fails if more than one camera has drawn; tests with more cameras read
    /// LastFrame themselves.
    /// </summary>
    private IEnumerable<string> Drawn()
    {
        Host.Step();
        return World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items.Select(i => i.Renderer.Name);
    }

    [Theory]
    // layer A, order A, z A, layer B, order B, z B, which is drawn first (behind)
    [InlineData("Background", 0, 0f, "Default", 0, 0f, "A")]          // sorting layer first
    [InlineData("Foreground", -5, 5f, "Default", 100, -5f, "B")]      // layer beats order and depth
    [InlineData("Default", 5, 0f, "Default", 1, 0f, "B")]             // then order in layer
    [InlineData("Default", 2, 5f, "Default", 1, -5f, "B")]            // order beats depth
    [InlineData("Default", 0, 1f, "Default", 0, 0f, "A")]             // then depth: larger z is farther, drawn first
    [InlineData("Default", 0, -2f, "Default", 0, 3f, "B")]
    [InlineData("Default", 0, 0f, "Default", 0, 0f, "A")]             // full tie: registration order
    [InlineData("NoSuchLayer", 0, 0f, "Background", 0, 0f, "B")]      // an unknown layer sorts as Default
    public void Overlapping_sprites_draw_by_layer_then_order_then_depth_then_registration(
        string layerA, int orderA, float zA, string layerB, int orderB, float zB, string first)
    {
        Square("A", layerA, orderA, zA);
        Square("B", layerB, orderB, zB);
        var order = Drawn().ToArray();
        Assert.Equal(first == "A" ? new[] { "A", "B" } : new[] { "B", "A" }, order);
    }

    [Fact]
    public void Order_is_the_same_whatever_order_the_sprites_were_made_in()
    {
        Square("front", "Foreground", 0, 0f);
        Square("near", "Default", 3, -1f);
        Square("far", "Default", 3, 2f);
        Square("back", "Background", 9, -9f);
        Square("low", "Default", -1, -5f);
        // Layers put back first and front last. Within Default, order -1 precedes the two of order
        // 3, and of those z 2 is farther than z -1.
        Assert.Equal(new[] { "back", "low", "far", "near", "front" }, Drawn());
    }

    [Fact]
    public void A_renderer_enabled_again_goes_after_its_equals()
    {
        var a = Square("A", "Default", 0, 0f);
        Square("B", "Default", 0, 0f);
        // Disabling takes A out of the list. Enabling it again places it behind B in registration
        // order, so the full tie now resolves to B, A.
        a.Enabled = false;
        Assert.Equal(new[] { "B" }, Drawn());
        a.Enabled = true;
        Assert.Equal(new[] { "B", "A" }, Drawn());
    }

    [Fact]
    public void Culling_mask_inactive_objects_missing_sprites_and_sprites_off_screen_or_behind_are_left_out()
    {
        Layers.Define(8, "Hidden");
        // Clears bit 8 alone, so the camera still draws the other layers, including the one the
        // shown square is on.
        Camera.Main!.cullingMask = ~(1 << 8);
        Square("shown", "Default", 0, 0f);
        Square("culled", "Default", 0, 0f).SceneObject.Layer = 8;
        Square("inactive", "Default", 0, 0f).SceneObject.SetActive(false);
        Square("no sprite", "Default", 0, 0f).sprite = null;
        Square("off screen", "Default", 0, 0f, x: 100f);
        // The camera stands at z -10 and sees towards larger z, so z -20 is at its back.
        Square("behind", "Default", 0, -20f);
        Assert.Equal(new[] { "shown" }, Drawn());
    }

    [Fact]
    public void Corners_are_in_screen_pixels_from_the_bottom_left()
    {
        Camera.Main!.orthographicSize = 3.6f; // 100 pixels a unit on a 1280x720 screen
        var sr = Square("A", "Default", 0, 0f, x: 1f);
        Host.Step();
        var item = World.GetSystem<RenderingSystem>()!.LastFrame[0].Items[0];
        Assert.Equal(sr, item.Renderer);
        // The centre is at 640 + 1 × 100 = 740 across and 360 up; half a unit is 50 pixels, which
        // gives 690 to 790 and 310 to 410.
        AssertNear(new Vector2(690, 310), item.BottomLeft);
        AssertNear(new Vector2(790, 410), item.TopRight);
    }

    [Fact]
    public void Pure_compare_orders_keys_and_sort_is_total()
    {
        // The arguments are layer, order, depth and sequence. Sequence 4 wins by layer 0, 2 by
        // order -1, 3 by its greater depth, and the last two tie on all but sequence, so 1
        // precedes 5.
        var keys = new List<DrawSortKey>
        {
            new(1, 0, 0f, 5), new(0, 9, 0f, 4), new(1, 0, 3f, 3), new(1, -1, -3f, 2), new(1, 0, 0f, 1),
        };
        DrawOrder.Sort(keys);
        Assert.Equal(new long[] { 4, 2, 3, 1, 5 }, keys.Select(k => k.Sequence));
        Assert.True(DrawOrder.Compare(new(0, 0, 1f, 2), new(0, 0, 1f, 1)) > 0);
    }

    [Fact]
    public void Cameras_draw_by_depth_with_texture_targets_first()
    {
        var main = Camera.Main!;
        main.depth = 0;
        var top = new SceneObject("Top").AddComponent<Camera>();
        top.depth = 5;
        var back = new SceneObject("Back").AddComponent<Camera>();
        back.depth = -1;
        var intoTexture = new SceneObject("Texture").AddComponent<Camera>();
        intoTexture.depth = 10;
        // Its depth of 10 would put this camera last; the target texture moves it ahead of the
        // cameras that draw to the screen.
        intoTexture.targetTexture = new RenderTexture(64, 32);
        Host.Step();
        var lists = World.GetSystem<RenderingSystem>()!.LastFrame;
        Assert.Equal(new[] { "Texture", "Back", "Cam", "Top" }, lists.Select(l => l.Camera.Name));
        Assert.Equal((64, 32), (lists[0].TargetWidth, lists[0].TargetHeight));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
