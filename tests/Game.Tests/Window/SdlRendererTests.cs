/*
 * Renders small worlds through SdlRenderer onto a 64 by 64 software surface and checks the result
 * in two ways. The fill tests add cameras, step the world so they take effect, then let FillsOf
 * render the draw lists and count the background fills noted by the recorder. The capture test
 * makes the same renderer the rendering system's backend and reads back the pixels of the picture
 * taken. The world and screen size are global, so the constructor sets both before anything is
 * drawn.
 */
using Engine;
using Engine.Desktop;

namespace Game.Tests;

/// <summary>What the window's renderer hands SDL for the cameras' lists, on SDL's software renderer (no display needed).</summary>
[Collection(GameCollection.Name)]
public sealed unsafe class SdlRendererTests : IDisposable
{
    private const int Size = 64;
    private readonly SoftwareTarget target;
    private readonly SdlTextures textures;
    private readonly SdlQuadBatch batch;
    private readonly SdlRenderer window;
    private readonly SdlDrawRecorder recorder = new();

    public SdlRendererTests()
    {
        World.CreateFresh();
        // The screen matches the surface, so a full camera rect covers exactly the pixels the
        // clear painted.
        Screen.SetSize(Size, Size);
        target = new SoftwareTarget(Size);
        textures = target.Textures;
        // The window and the UI renderer share this batch, so one recorder sees the commands of
        // both.
        batch = new SdlQuadBatch(target.Renderer) { Recorder = recorder };
        var fonts = new SdlFonts();
        window = new SdlRenderer(target.Renderer, textures, new SdlUiRenderer(textures, new SdlText(fonts, textures, batch), batch, () => Size, () => Size), batch);
    }

    public void Dispose()
    {
        // The window's resources belong to the target's SDL renderer, so they go before the target
        // does.
        window.DestroyAll();
        target.Dispose();
    }

    private static Camera AddCamera(string name, Rect rect, Color background, bool main = false)
    {
        var obj = new SceneObject(name) { Tag = main ? Camera.MainCameraTag : "Untagged" };
        obj.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.rect = rect;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>
    /// Renders once and counts the background fills. The commands are emptied first, so an earlier
    /// render cannot add to the count.
    /// </summary>
    private int FillsOf()
    {
        recorder.Commands.Clear();
        window.Render(World.Current.GetOrAddSystem<RenderingSystem>().BuildDrawLists());
        return recorder.Commands.Count(c => c.What == SdlDrawRecorder.Kind.Fill);
    }

    public static TheoryData<float, float, float, int> Cameras => new()
    {
        // The main camera over the whole screen in an opaque colour: the clear already painted it.
        { 1f, 1f, 1f, 0 },
        // Over part of the screen, or translucent: its rect is filled.
        { 0.5f, 1f, 1f, 1 },
        { 1f, 0.5f, 1f, 1 },
        { 1f, 1f, 0.5f, 1 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_camera_over_the_screen_just_cleared_to_its_colour_is_not_filled_again(float width, float height, float alpha, int fills)
    {
        AddCamera("main", new Rect(0, 0, width, height), new Color(0.2f, 0.4f, 0.6f, alpha), main: true);
        World.Current.Step(1f / 60f);
        Assert.Equal(fills, FillsOf());
    }

    /// <summary>
    /// The colour and rect equal the first camera's, yet the fill cannot be skipped: by then the
    /// screen may hold what the first camera drew, not just the clear colour. The higher depth
    /// makes this camera draw second.
    /// </summary>
    [Fact]
    public void A_second_camera_over_the_screen_is_filled_over_what_the_first_drew()
    {
        var main = AddCamera("main", new Rect(0, 0, 1, 1), new Color(0.2f, 0.4f, 0.6f, 1f), main: true);
        var second = AddCamera("second", new Rect(0, 0, 1, 1), new Color(0.2f, 0.4f, 0.6f, 1f));
        second.depth = main.depth + 1;
        World.Current.Step(1f / 60f);
        Assert.Equal(1, FillsOf());
    }

    [Fact]
    public void A_capture_draws_its_camera_once_into_a_picture_of_the_cameras_size_that_reads_back_what_it_drew()
    {
        // The capture reaches the renderer through the rendering system, not through a direct
        // Render call as in FillsOf.
        World.Current.GetOrAddSystem<RenderingSystem>().Backend = window;
        var camera = AddCamera("photo", new Rect(0, 0, 1, 1), new Color(1f, 0f, 0f, 1f));
        // A disabled camera takes no part in the ordinary frame, so the picture can only come from
        // the capture, which must also leave it disabled.
        camera.Enabled = false;
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.color = new Color(0f, 0f, 1f, 1f);
        line.width = 1f;
        line.SetPositions(new[] { new System.Numerics.Vector3(-5f, 0f, 0f), new System.Numerics.Vector3(5f, 0f, 0f) });
        var shot = camera.SceneObject.AddComponent<ScreenShot>();
        World.Current.Step(1f / 60f);

        shot.TakeScreenShot();

        // The picture is read with no further step, so the capture has to finish within the call.
        var picture = shot.screenShot!;
        Assert.Equal((Size, Size), (picture.Width, picture.Height));
        var pixels = picture.GetPixels32();
        // Rows from the top: the corner shows the background, the middle row the line drawn across it.
        Assert.Equal(new Color32(255, 0, 0, 255), pixels[0]);
        // Pixels are stored row by row, so row 32, column 32 is index 32 * 64 + 32 = 2080, on the
        // blue line through the centre.
        Assert.Equal(new Color32(0, 0, 255, 255), pixels[(Size / 2) * Size + Size / 2]);
        Assert.False(camera.Enabled);
        // The capture must not leave the camera aimed at the picture, or its later frames would
        // miss the screen.
        Assert.Null(camera.targetTexture);
    }
}
