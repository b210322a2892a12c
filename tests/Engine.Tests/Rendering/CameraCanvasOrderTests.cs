/*
 * Checks where canvases land in the drawing order by turning a frame into one line of text. The
 * two fake backends append to the same list, so their entries show the order within a camera's
 * picture as well as which backend was called first. A test sets up sprites, cameras and canvases
 * with the helpers, calls Frame, and compares the text: a camera's name with a colon, sprites
 * bare, canvases in brackets, and overlays after "| UI:". One test removes the backends and looks
 * at the draw lists themselves.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// A screen-space-camera canvas draws in its camera's picture, sorted with the sprites; overlays still draw after
/// every camera. Fake backends write down what they are handed, in the order a window would draw it.
/// </summary>
public class CameraCanvasOrderTests : EngineTest
{
    /// <summary>
    /// Both backends hold a reference to this very list, so it is emptied between frames and never
    /// replaced.
    /// </summary>
    private readonly List<string> drawn = new();
    private readonly Camera cam;

    public CameraCanvasOrderTests()
    {
        Screen.SetSize(800, 600);
        // Layers are given from back to front; the expected texts rely on this order.
        SortingLayers.Set(new[] { "Background", "Default", "Foreground" });
        cam = NewCamera("Cam", Camera.MainCameraTag);
        World.GetOrAddSystem<RenderingSystem>().Backend = new RecordingCameras(drawn);
        World.GetOrAddSystem<UISystem>().Backend = new RecordingCanvases(drawn);
    }

    /// <summary>
    /// The default tag keeps extra cameras from counting as the main one. At z -10, looking along
    /// +Z, a camera has objects at the origin 10 units in front of it, which is also the default
    /// plane distance of CameraCanvas.
    /// </summary>
    private static Camera NewCamera(string name, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>();
    }

    private static void Sprite(string name, string layer, int order)
    {
        var sr = new SceneObject(name).AddComponent<SpriteRenderer>();
        // The namespace is needed because this method has the same name as the Sprite class and
        // would hide it here.
        sr.sprite = Engine.Sprite.Create(Texture2D.Solid(Color.White, 100, 100), 100f);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
    }

    private Canvas CameraCanvas(string name, Camera camera, string layer = "Default", int order = 0, float planeDistance = 10f)
    {
        var canvas = UiKit.Canvas(name, order, RenderMode.ScreenSpaceCamera);
        canvas.worldCamera = camera;
        canvas.sortingLayerName = layer;
        canvas.planeDistance = planeDistance;
        UiKit.Image(canvas, name + "Image", 0, 0, 100, 100);
        return canvas;
    }

    private string Frame()
    {
        drawn.Clear();
        Host.Step();
        return string.Join(" ", drawn);
    }

    /// <summary>
    /// Layer is compared first, then order, then distance. With "Default" and 0, the canvas falls
    /// between Back at -1 and Picked at 300. At 300 it ties with Picked, so the plane distance
    /// decides against the sprite's 10: 5 goes over it, 20 under. An order of 1000 does not help in
    /// "Background", because the lower layer has already settled it.
    /// </summary>
    [Theory]
    // The sprites sit 10 units in front of the camera; on a full tie with one the canvas draws over it.
    [InlineData("Default", 0, 10f, "Cam: Back [Bar] Picked Fore | UI: [Overlay]")]
    [InlineData("Default", 300, 10f, "Cam: Back Picked [Bar] Fore | UI: [Overlay]")]
    [InlineData("Default", 301, 10f, "Cam: Back Picked [Bar] Fore | UI: [Overlay]")]
    [InlineData("Default", 300, 5f, "Cam: Back Picked [Bar] Fore | UI: [Overlay]")]   // nearer than the sprite
    [InlineData("Default", 300, 20f, "Cam: Back [Bar] Picked Fore | UI: [Overlay]")]  // farther than the sprite
    [InlineData("Background", 1000, 10f, "Cam: [Bar] Back Picked Fore | UI: [Overlay]")]
    [InlineData("Foreground", 0, 10f, "Cam: Back Picked Fore [Bar] | UI: [Overlay]")]
    [InlineData("NoSuchLayer", 0, 10f, "Cam: Back [Bar] Picked Fore | UI: [Overlay]")]  // unknown layer sorts as "Default"
    public void A_camera_canvas_draws_among_its_cameras_sprites_and_overlays_come_after_every_camera(
        string layer, int order, float planeDistance, string expected)
    {
        Sprite("Back", "Default", -1);
        Sprite("Picked", "Default", 300);
        Sprite("Fore", "Foreground", 0);
        CameraCanvas("Bar", cam, layer, order, planeDistance);
        // The order of -50 is below that of the sprites, and yet the overlay must come last: its
        // order counts only among overlays.
        var overlay = UiKit.Canvas("Overlay", sortingOrder: -50);
        UiKit.Image(overlay, "OverlayImage", 0, 0, 10, 10);
        Assert.Equal(expected, Frame());
    }

    /// <summary>
    /// High is created first but has order 5, so it must move behind Low and Tied, which share
    /// order 0 and stay in the order of creation. Both cameras see the sprite, while each canvas
    /// appears only under its own camera; the higher depth makes Other draw second.
    /// </summary>
    [Fact]
    public void Camera_canvases_keep_their_sorting_order_among_themselves_and_go_only_to_their_own_camera()
    {
        var other = NewCamera("Other");
        other.depth = 1;
        Sprite("S", "Default", 0);
        CameraCanvas("High", cam, order: 5);
        CameraCanvas("Low", cam, order: 0);
        CameraCanvas("Tied", cam, order: 0);
        CameraCanvas("Elsewhere", other);
        Assert.Equal("Cam: S [Low] [Tied] [High] Other: S [Elsewhere] | UI:", Frame());
    }

    [Fact]
    public void A_switched_off_canvas_drops_out_and_one_without_a_camera_draws_as_an_overlay()
    {
        Sprite("S", "Default", 0);
        var bar = CameraCanvas("Bar", cam);
        var loose = CameraCanvas("Loose", cam);
        Assert.Equal("Cam: S [Bar] [Loose] | UI:", Frame());

        bar.Enabled = false;
        loose.worldCamera = null;
        Assert.Equal("Cam: S | UI: [Loose]", Frame());
        // Looks at the camera's draw list itself, so a canvas that has dropped out is not merely
        // skipped by the fake backend.
        Assert.Empty(World.GetSystem<RenderingSystem>()!.LastFrame.Single().Canvases);

        // The component is on again but its object is off, and either switch alone has to keep the
        // canvas out.
        bar.Enabled = true;
        bar.SceneObject.SetActive(false);
        Assert.Equal("Cam: S | UI: [Loose]", Frame());
    }

    /// <summary>
    /// The draw lists must be built even when no backend takes them. Before is an index into the
    /// camera's items: Back is 0 and Picked is 1, so a canvas with 1 is drawn after Back and just
    /// ahead of Picked.
    /// </summary>
    [Fact]
    public void Headless_the_cameras_lists_hold_their_canvases_with_the_item_each_goes_before()
    {
        World.GetSystem<RenderingSystem>()!.Backend = null;
        World.GetSystem<UISystem>()!.Backend = null;
        Sprite("Back", "Default", -1);
        Sprite("Picked", "Default", 300);
        var bar = CameraCanvas("Bar", cam);
        Host.Step();
        var list = World.GetSystem<RenderingSystem>()!.LastFrame.Single();
        var entry = list.Canvases.Single();
        Assert.Same(bar, entry.Canvas.Canvas);
        Assert.Equal(1, entry.Before);
        Assert.Equal("BarImage", entry.Canvas.Items.Single().Graphic.Name);
        // The UI system still lists every root canvas it filled this frame.
        Assert.Same(entry.Canvas, World.GetSystem<UISystem>()!.LastFrame.Single());
    }

    /// <summary>Writes each camera's picture as a window draws it: its sprites, with its canvases where they fall.</summary>
    private sealed class RecordingCameras(List<string> drawn) : IRenderBackend
    {
        public void Render(IReadOnlyList<CameraDrawList> cameras)
        {
            foreach (var list in cameras)
            {
                drawn.Add(list.Camera.Name + ":");
                int next = 0;
                // Runs one step past the last item, so that canvases whose Before equals the item
                // count, those on top of all sprites, are written too. The index next only moves
                // forward, which relies on the canvases being sorted by Before.
                for (int i = 0; i <= list.Items.Count; i++)
                {
                    for (; next < list.Canvases.Count && list.Canvases[next].Before <= i; next++)
                        drawn.Add($"[{list.Canvases[next].Canvas.Canvas.Name}]");
                    if (i < list.Items.Count) drawn.Add(list.Items[i].Renderer.Name);
                }
            }
        }

        public Texture2D? ReadScreen() => null;
        public bool SaveScreen(string path) => false;
    }

    private sealed class RecordingCanvases(List<string> drawn) : IUiBackend
    {
        /// <summary>
        /// The heading is written even for an empty list, which is why expected texts without
        /// overlays still end in "| UI:".
        /// </summary>
        public void Draw(IReadOnlyList<CanvasDrawList> canvases)
        {
            drawn.Add("| UI:");
            foreach (var c in canvases) drawn.Add($"[{c.Canvas.Name}]");
        }

        public void DrawCanvas(CanvasDrawList canvas, int targetWidth, int targetHeight) =>
            throw new InvalidOperationException("The engine leaves camera canvases to the camera backend.");
    }
}
