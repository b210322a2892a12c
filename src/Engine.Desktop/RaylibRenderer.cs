/*
 * Draws each camera's list in the order given, to the window or to the camera's render texture,
 * which is made on first use and kept until UnloadAll. Textures come from the shared
 * RaylibTextures, and canvases go to the UI backend in the middle of a camera's quads. Engine
 * coordinates count y from the bottom and raylib's from the top, so y is flipped against the
 * target's height on the way. ReadScreen and SaveScreen both flush the pending batch before they
 * copy the framebuffer.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the cameras' lists the engine computed: clears the screen with the main camera's background colour,
/// then per camera (into its render texture when it has one) clears its rect as its flags say and draws its
/// quads back to front, clipped to its rect, with its canvases (drawn by the UI backend) where they fall among
/// them. Reads the screen back for screenshots.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend
{
    /// <summary>
    /// OpenGL's values for the source factor, the destination factor and the blend equation that
    /// BeginOpaque sets.
    /// </summary>
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;
    private readonly RaylibTextures textures;
    private readonly IUiBackend canvases;
    /// <summary>
    /// Render textures whose native target was made here, so that UnloadAll can find them.
    /// </summary>
    private readonly List<RenderTexture> targets = new();

    public RaylibRenderer(RaylibTextures textures, IUiBackend canvases)
    {
        this.textures = textures;
        this.canvases = canvases;
    }

    public void Render(IReadOnlyList<CameraDrawList> cameras)
    {
        // Runs before any drawing, so GPU copies of destroyed textures are freed between frames
        // and not while a batch may still use them.
        textures.ReleaseDestroyed();
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) turn their quads around
        var main = Camera.Main;
        Raylib.ClearBackground((EngineObject.Exists(main) ? main!.backgroundColor : Color.Black).ToRaylib());
        foreach (var list in cameras)
        {
            bool intoTexture = list.TargetTexture != null && TryBeginTarget(list.TargetTexture);
            // Without its target the camera is skipped; drawing on would put its picture in the
            // window.
            if (list.TargetTexture != null && !intoTexture) continue;
            DrawCamera(list);
            if (intoTexture) Raylib.EndTextureMode();
        }
    }

    private void DrawCamera(CameraDrawList list)
    {
        var r = list.PixelRect;
        int x = (int)MathF.Round(r.X), w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        // The rect's top edge, counted from the top: with a target 600 high, Y = 100 and Height =
        // 200, it is 600 - 300 = 300.
        int yTop = list.TargetHeight - (int)MathF.Round(r.Y + r.Height);
        if (w <= 0 || h <= 0) return;
        // A filled rectangle clears just this camera's part, where ClearBackground would wipe what
        // other cameras drew. Other flags leave the picture as it is.
        if (list.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            Raylib.DrawRectangle(x, yTop, w, h, list.BackgroundColor.ToRaylib());
        Raylib.BeginScissorMode(x, yTop, w, h);
        var items = list.Items;
        var inPicture = list.Canvases;
        // Index of the first canvas not drawn yet. It only moves forward, so the canvases must
        // come sorted by Before.
        int next = 0;
        for (int i = 0; i < items.Count; i++)
        {
            // Before is the index of the item a canvas precedes: with values 0 and 2 and three
            // items, the order is canvas, item 0, item 1, canvas, item 2.
            for (; next < inPicture.Count && inPicture[next].Before <= i; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetHeight);
            DrawQuad(items[i], list.TargetHeight);
        }
        // Canvases placed after the last item, or all of them when the camera has no items.
        for (; next < inPicture.Count; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetHeight);
        Raylib.EndScissorMode();
    }

    private void DrawQuad(in DrawItem item, int targetHeight)
    {
        if (item.Texture == null || !textures.TryGet(item.Texture, out var tex)) return;
        var src = item.SourceRect;
        // Pixels to texture fractions: X = 32 and Width = 32 in a texture 128 wide give 0.25 to
        // 0.5.
        float u0 = src.X / tex.Width, u1 = (src.X + src.Width) / tex.Width;
        float vTop = src.Y / tex.Height, vBottom = (src.Y + src.Height) / tex.Height;
        // Flipping swaps the texture edges and leaves the corners where they are.
        if (item.FlipX) (u0, u1) = (u1, u0);
        if (item.FlipY) (vTop, vBottom) = (vBottom, vTop);
        Vector2 P(Vector2 screen) => new(screen.X, targetHeight - screen.Y);
        RaylibQuad.Draw(tex, u0, vTop, u1, vBottom, P(item.TopLeft), P(item.BottomLeft), P(item.BottomRight), P(item.TopRight), item.Color.ToRaylib());
    }

    /// <summary>
    /// On true, texture mode is open and the caller must end it. On false nothing was begun, and a
    /// target that could not be made is tried again at the next call.
    /// </summary>
    private bool TryBeginTarget(RenderTexture target)
    {
        if (target.NativeHandle is not RlRenderTexture2D rt)
        {
            if (target.IsDestroyed) return false;
            rt = Raylib.LoadRenderTexture(target.Width, target.Height);
            if (!Raylib.IsRenderTextureValid(rt))
            {
                Log.Error($"Render texture '{target.Name}' ({target.Width}x{target.Height}) could not be made; its camera draws nothing.", target);
                return false;
            }
            target.NativeHandle = rt;
            targets.Add(target);
        }
        Raylib.BeginTextureMode(rt);
        return true;
    }

    /// <summary>
    /// Copies the window's picture into a new engine texture, or returns null when raylib gives no
    /// image. The image and its colour array are native memory, hence the nested finally blocks.
    /// </summary>
    public Texture2D? ReadScreen()
    {
        Rlgl.DrawRenderBatchActive(); // what is still batched is not in the framebuffer yet
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            var texture = new Texture2D(image.Width, image.Height) { Name = "Screenshot" };
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var pixels = texture.GetPixels32();
                for (int i = 0; i < pixels.Length; i++)
                {
                    var p = colors[i];
                    pixels[i] = new Color32(p.R, p.G, p.B, p.A);
                }
            }
            finally { Raylib.UnloadImageColors(colors); }
            texture.Apply();
            return texture;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // raylib picks the format by extension and its paths are ANSI: write a plain-named PNG, then move it.
        string temp = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", $"screenshot-{Environment.ProcessId}.tmp.png");
        try
        {
            if (image.Data == null) { Log.Error("The screen could not be read back."); return false; }
            if (!Raylib.ExportImage(image, temp)) { Log.Error($"Screenshot '{path}' could not be written."); return false; }
            // The temporary file lies in the destination's own folder, so the move stays on one
            // volume.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            // After a successful move the file is gone; this removes what a failed one left.
            // Errors are swallowed so that they don't replace the method's result.
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Custom blending that ignores the picture's alpha (GUI textures drawn without alpha blending).</summary>
    public static void BeginOpaque()
    {
        // Result = source * 1 + destination * 0, so the picture replaces what lies below. The
        // caller ends the mode with EndBlendMode.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    /// <summary>
    /// Clearing the handle lets TryBeginTarget make a new target if the texture is drawn to again.
    /// </summary>
    public void UnloadAll()
    {
        foreach (var t in targets)
            if (t.NativeHandle is RlRenderTexture2D rt)
            {
                Raylib.UnloadRenderTexture(rt);
                t.NativeHandle = null;
            }
        targets.Clear();
    }
}
