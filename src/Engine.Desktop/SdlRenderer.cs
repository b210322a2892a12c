/*
 * Turns each camera's draw list into textured quads in one shared batch and sends them to SDL,
 * either to the screen or to a render texture. Render drives a frame and hands each list to
 * DrawCamera, which sets the clip and draws the layers in order; RenderOnce does the same for a
 * single camera. The current render target and clip are state shared by all of this, so quads are
 * flushed before a read-back, and methods that bind a render texture go back to the screen
 * afterwards. SDL targets are made on first use and freed at a later Render or in DestroyAll.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the cameras' lists the engine computed: clears the screen with the main camera's background colour,
/// then per camera (into its render texture when it has one) clears its rect as its flags say and draws its
/// quads back to front, clipped to its rect, with its canvases (drawn by the UI backend) where they fall among
/// them. Reads the screen back for screenshots.
/// </summary>
internal sealed unsafe partial class SdlRenderer : IRenderBackend
{
    private readonly SDL_Renderer* renderer;
    private readonly SdlTextures textures;
    private readonly IUiBackend canvases;
    private readonly SdlQuadBatch batch;
    /// <summary>
    /// Render textures that were given an SDL target here, kept so that the target can be freed
    /// once its owner is destroyed.
    /// </summary>
    private readonly List<RenderTexture> targets = new();

    public SdlRenderer(SDL_Renderer* renderer, SdlTextures textures, IUiBackend canvases, SdlQuadBatch batch)
    {
        this.renderer = renderer;
        this.textures = textures;
        this.canvases = canvases;
        this.batch = batch;
    }

    public void Render(IReadOnlyList<CameraDrawList> cameras)
    {
        // Comes before any texture lookup of the frame: it advances the frame number that lookups
        // stamp on what they draw, and frees the copies of destroyed textures.
        textures.BeginFrame(World.Current.Scenes.IsLoading);
        ReleaseDestroyedTargets();
        maskFrame++;
        var main = Camera.Main;
        SDL_SetRenderTarget(renderer, null);
        batch.Clip(null);
        // Kept for the comparison below, which lets a camera with this same background skip its
        // own fill. Without a main camera the screen is cleared to black.
        var cleared = EngineObject.Exists(main) ? main.backgroundColor : Color.Black;
        batch.Clear(cleared);
        // Until a camera draws on the screen it shows only the clear's colour.
        bool screenUntouched = true;
        for (int c = 0; c < cameras.Count; c++)
        {
            var list = cameras[c];
            if (list.TargetTexture != null)
            {
                // A target that cannot be bound costs only this camera its picture; the others
                // still draw.
                if (!TryBeginTarget(list.TargetTexture)) continue;
                DrawCamera(list, alreadyCleared: false);
                SDL_SetRenderTarget(renderer, null);
            }
            else
            {
                // Only the first screen camera can count as already cleared. A second one has to
                // paint its background over what the first drew, even in the same colour.
                DrawCamera(list, screenUntouched && list.BackgroundColor == cleared);
                screenUntouched = false;
            }
        }
        batch.Clip(null);
    }

    /// <param name="alreadyCleared">The target shows nothing but the camera's background colour yet.</param>
    private void DrawCamera(CameraDrawList list, bool alreadyCleared)
    {
        // PixelRect is measured from the bottom left and SDL's rects from the top left, so the top
        // edge is the target height less the rect's upper edge. In a 720 high target, Y 360 with
        // height 360 gives yTop 0, the upper half.
        var r = list.PixelRect;
        int x = (int)MathF.Round(r.X), w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        int yTop = list.TargetHeight - (int)MathF.Round(r.Y + r.Height);
        if (w <= 0 || h <= 0) return;
        var clip = new SDL_Rect { x = x, y = yTop, w = w, h = h };
        batch.Clip(&clip);
        // A camera over the whole screen just cleared to its opaque colour would paint the same pixels again: a
        // full-screen pass that software GL pays for in every frame.
        bool filledAlready = alreadyCleared && list.BackgroundColor.A >= 1f && x <= 0 && yTop <= 0 && x + w >= list.TargetWidth && yTop + h >= list.TargetHeight;
        // The pattern binds tighter than the &&, so filledAlready holds back the fill for both
        // flags. Skybox gets the plain background colour too. Blending lets a translucent
        // background show what earlier cameras drew beneath it.
        if (list.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox && !filledAlready)
            batch.FillRect(new SDL_FRect { x = x, y = yTop, w = w, h = h }, list.BackgroundColor, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        var frame = new SDL_FRect { x = x, y = yTop, w = w, h = h };
        DrawVideoPlanes(list, frame, inFront: false);
        var items = list.Items;
        var inPicture = list.Canvases;
        int next = 0;
        for (int i = 0; i < items.Count; i++)
        {
            // Before is an index into items: a canvas is drawn just ahead of that item. The single
            // forward cursor needs Canvases in ascending order of Before. With values 0 and 2 and
            // three items the order is canvas, item 0, item 1, canvas, item 2.
            for (; next < inPicture.Count && inPicture[next].Before <= i; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetWidth, list.TargetHeight);
            if (items[i].Renderer is SpriteRenderer { maskInteraction: not SpriteMaskInteraction.None } masked)
                DrawMasked(items[i], masked.maskInteraction, list);
            else DrawQuad(items[i], list.TargetHeight);
        }
        // Canvases placed after the last item, or the ones left over when there are no items.
        for (; next < inPicture.Count; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetWidth, list.TargetHeight);
        // Lights add to the pixels already there, so they come after the sprites and canvases they
        // brighten and before the front video planes, which stay unlit.
        DrawLights(list);
        DrawVideoPlanes(list, frame, inFront: true);
        // Sends the quads out while this camera's target is still bound; the caller may switch it
        // right after.
        batch.Flush();
    }

    // A light adds its glow to what the camera drew: a soft disc, brightest in the middle.
    private void DrawLights(CameraDrawList list)
    {
        var lights = list.Lights;
        // The count is tested first, so the glow picture is not made until a camera has a light.
        if (lights.Count == 0 || !textures.TryGet(Glow, out var glow, out _, out _)) return;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            // The disc is a square of side twice the radius around the flipped centre. Centre
            // (100, 100) with radius 50 in a 720 high target becomes (100, 620), covering (50,
            // 570) to (150, 670). Intensity scales the colour but not the alpha.
            var c = SdlUiRenderer.Flip(l.Centre, list.TargetHeight);
            var r = new Vector2(l.Radius, l.Radius);
            var color = new Color(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Color.A);
            batch.Add(glow, SDL_BlendMode.SDL_BLENDMODE_ADD, 0, 0, 1, 1, c - r, new Vector2(c.X - r.X, c.Y + r.Y), c + r, new Vector2(c.X + r.X, c.Y - r.Y), color);
        }
    }

    private void DrawVideoPlanes(CameraDrawList list, SDL_FRect frame, bool inFront)
    {
        var planes = list.VideoPlanes;
        for (int i = 0; i < planes.Count; i++)
        {
            var v = planes[i];
            // DrawCamera calls this twice, behind and in front of the items, and each pass skips
            // the other's planes.
            if (v.InFront != inFront || !textures.TryGet(v.Texture, out var tex, out _, out _)) continue;
            DrawPicture(tex, frame, Color.White.WithAlpha(v.Alpha));
        }
    }

    /// <summary>A whole picture stretched over a window rect (pixels from the top left).</summary>
    public void DrawPicture(SDL_Texture* tex, SDL_FRect r, Color color) =>
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, 0, 0, 1, 1, new Vector2(r.x, r.y), new Vector2(r.x, r.y + r.h),
            new Vector2(r.x + r.w, r.y + r.h), new Vector2(r.x + r.w, r.y), color);

    /// <summary>
    /// A full-screen movie over everything: the screen in its background colour, its picture fitted and centred.
    /// </summary>
    public void DrawMovie(int width, int height)
    {
        if (!FullScreenMovie.IsPlaying) return;
        // Quads still waiting belong to the picture beneath the movie, so they go out before the
        // target and clip change.
        batch.Flush();
        SDL_SetRenderTarget(renderer, null);
        batch.Clip(null);
        batch.FillRect(new SDL_FRect { x = 0, y = 0, w = width, h = height }, FullScreenMovie.BackgroundColor, SDL_BlendMode.SDL_BLENDMODE_NONE);
        // The size test keeps the divisions below from meeting a zero. With no usable picture only
        // the background colour shows.
        if (FullScreenMovie.Picture is { } picture && textures.TryGet(picture, out var tex, out int pw, out int ph) && pw > 0 && ph > 0)
        {
            // The smaller ratio fits the whole picture in. A 640x480 picture in a 1920x1080 window
            // gets min(3, 2.25) = 2.25, so it is 1440x1080 with bars of 240 pixels left and right.
            float scale = MathF.Min((float)width / pw, (float)height / ph);
            float w = pw * scale, h = ph * scale;
            DrawPicture(tex, new SDL_FRect { x = (width - w) / 2f, y = (height - h) / 2f, w = w, h = h }, Color.White);
        }
        batch.Flush();
    }

    private Texture2D? glow;

    // A white disc whose alpha falls from the middle to nothing at the edge, made once.
    private Texture2D Glow
    {
        get
        {
            if (glow != null && !glow.IsDestroyed) return glow;
            const int size = 64;
            glow = new Texture2D(size, size) { Name = "Light glow" };
            var px = glow.GetPixels32();
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // Maps pixel centres to -1..1, so the disc is symmetric about the middle of
                    // the picture. At column and row 32 both offsets are 0.0156 and the alpha is
                    // 243; halfway to the edge t is 0.5 and the alpha 63; in the corners the
                    // distance exceeds 1 and t is held at 0.
                    float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                    float t = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                    px[y * size + x] = new Color32(255, 255, 255, (byte)(255 * t * t));
                }
            glow.Apply();
            return glow;
        }
    }

    private void DrawQuad(in DrawItem item, int targetHeight)
    {
        var tl = SdlUiRenderer.Flip(item.TopLeft, targetHeight);
        var bl = SdlUiRenderer.Flip(item.BottomLeft, targetHeight);
        var br = SdlUiRenderer.Flip(item.BottomRight, targetHeight);
        var tr = SdlUiRenderer.Flip(item.TopRight, targetHeight);
        var c = item.Color;
        if (item.Texture == null)
        {
            // A particle without a picture is a plain square of its colour.
            batch.Add(null, SDL_BlendMode.SDL_BLENDMODE_BLEND, 0, 0, 1, 1, tl, bl, br, tr, c);
            return;
        }
        if (!textures.TryGet(item.Texture, out var tex, out int tw, out int th)) return;
        var src = item.SourceRect;
        // Source pixels become fractions of the picture, with rows counted from its top. A 64 wide
        // rect at X 64 in a 256 wide picture spans 0.25 to 0.5. Flipping swaps the two ends and
        // leaves the corners alone, so the sprite mirrors in place.
        float u0 = src.X / tw, u1 = (src.X + src.Width) / tw;
        float vTop = src.Y / th, vBottom = (src.Y + src.Height) / th;
        if (item.FlipX) (u0, u1) = (u1, u0);
        if (item.FlipY) (vTop, vBottom) = (vBottom, vTop);
        // The blended pass goes first so that the additive one lands on top of it. A colour of
        // (1.5, 1, 0.5) adds (0.5, 0, 0).
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, u0, vTop, u1, vBottom, tl, bl, br, tr, c);
        // A colour above 1 (a highlight) brightens the sprite: the excess is added over it, in the sprite's shape.
        if (c.R > 1f || c.G > 1f || c.B > 1f)
            batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_ADD, u0, vTop, u1, vBottom, tl, bl, br, tr,
                new Color(MathF.Max(0f, c.R - 1f), MathF.Max(0f, c.G - 1f), MathF.Max(0f, c.B - 1f), MathF.Min(1f, c.A)));
    }

    /// <summary>
    /// Binds the render texture's SDL target, making it on first use with the size and filter mode
    /// it has then. False means nothing may be drawn for it. A failed creation stores no handle, so
    /// the next call tries again. After a true result the caller must bind the screen again.
    /// </summary>
    private bool TryBeginTarget(RenderTexture target)
    {
        if (target.NativeHandle is not TargetHandle handle)
        {
            if (target.IsDestroyed) return false;
            var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, target.Width, target.Height);
            if (tex == null)
            {
                Log.Error($"Render texture '{target.Name}' ({target.Width}x{target.Height}) could not be made ({SdlLog.LastError()}); its camera draws nothing.", target);
                return false;
            }
            SDL_SetTextureScaleMode(tex, target.FilterMode == FilterMode.Point ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            handle = new TargetHandle(tex);
            target.NativeHandle = handle;
            targets.Add(target);
        }
        return SDL_SetRenderTarget(renderer, handle.Texture);
    }

    /// <summary>
    /// Draws one camera outside the frame loop, without advancing the texture frame. The first
    /// flush sends waiting quads to the target they were added for. Nothing is known about what the
    /// target shows, so the background is never taken as already cleared.
    /// </summary>
    public void RenderOnce(CameraDrawList list)
    {
        batch.Flush();
        if (list.TargetTexture != null)
        {
            if (!TryBeginTarget(list.TargetTexture)) return;
            DrawCamera(list, alreadyCleared: false);
        }
        else DrawCamera(list, alreadyCleared: false);
        batch.Flush();
        SDL_SetRenderTarget(renderer, null);
        batch.Clip(null);
    }

    /// <summary>
    /// Copies part of a render texture into the pixels of another texture, without calling Apply on
    /// it. False when the target was never drawn to, cannot be bound or cannot be read.
    /// </summary>
    public bool ReadTarget(RenderTexture target, Rect area, Texture2D into)
    {
        if (target.NativeHandle is not TargetHandle handle) return false;
        batch.Flush();
        if (!SDL_SetRenderTarget(renderer, handle.Texture)) return false;
        try
        {
            // The area goes to SDL as it is, so it counts from the top left. Its size is capped by
            // the receiving texture: 300x200 into 256x256 reads 256x200.
            var r = new SDL_Rect { x = (int)area.X, y = (int)area.Y, w = Math.Min((int)area.Width, into.Width), h = Math.Min((int)area.Height, into.Height) };
            var surface = SDL_RenderReadPixels(renderer, &r);
            if (surface == null) { Log.Error($"Render texture '{target.Name}' could not be read back: {SdlLog.LastError()}"); return false; }
            var rgba = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
            // Freed before the conversion is checked, so the failure path does not leak it.
            SDL_DestroySurface(surface);
            if (rgba == null) { Log.Error($"Render texture '{target.Name}' could not be read back: {SdlLog.LastError()}"); return false; }
            try
            {
                var pixels = into.GetPixels32();
                // Bounded by both the surface SDL returned and the receiving texture, so neither
                // is overrun if their sizes differ.
                int w = Math.Min(rgba->w, into.Width), h = Math.Min(rgba->h, into.Height);
                for (int y = 0; y < h; y++)
                {
                    // Rows lie pitch bytes apart, which can be more than four bytes per pixel.
                    byte* row = (byte*)rgba->pixels + (long)y * rgba->pitch;
                    for (int x = 0; x < w; x++)
                    {
                        byte* px = row + x * 4;
                        // The picture is opaque: what the camera drew over its background.
                        pixels[y * into.Width + x] = new Color32(px[0], px[1], px[2], 255);
                    }
                }
                return true;
            }
            finally { SDL_DestroySurface(rgba); }
        }
        finally { SDL_SetRenderTarget(renderer, null); }
    }

    /// <summary>
    /// Wraps the SDL pointer in an object that NativeHandle can hold; the type test on it tells
    /// whether a target was made.
    /// </summary>
    private sealed class TargetHandle
    {
        public TargetHandle(SDL_Texture* texture) { Texture = texture; }
        public SDL_Texture* Texture;
    }

    /// <summary>The window's pixels drawn so far, RGBA rows from the top; null when they cannot be read.</summary>
    public byte[]? ReadPixels(out int width, out int height)
    {
        width = height = 0;
        // The read takes what SDL has been given, so waiting quads must go out first. It reads the
        // bound target, which has to be the screen here.
        batch.Flush();
        var surface = SDL_RenderReadPixels(renderer, null);
        if (surface == null) { Log.Error($"The screen could not be read back: {SdlLog.LastError()}"); return null; }
        var rgba = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(surface);
        if (rgba == null) { Log.Error($"The screen could not be read back: {SdlLog.LastError()}"); return null; }
        try
        {
            width = rgba->w;
            height = rgba->h;
            var bytes = new byte[width * height * 4];
            // Copied row by row to drop any padding between the surface's rows: three pixels
            // always take 12 bytes in the result.
            fixed (byte* dst = bytes)
                for (int y = 0; y < height; y++)
                    Buffer.MemoryCopy((byte*)rgba->pixels + (long)y * rgba->pitch, dst + (long)y * width * 4, width * 4, width * 4);
            return bytes;
        }
        finally { SDL_DestroySurface(rgba); }
    }

    public Texture2D? ReadScreen()
    {
        var bytes = ReadPixels(out int w, out int h);
        if (bytes == null || w <= 0 || h <= 0) return null;
        var texture = new Texture2D(w, h) { Name = "Screenshot" };
        var pixels = texture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// False when the screen cannot be read, otherwise the PNG writer's own result.
    /// </summary>
    public bool SaveScreen(string path)
    {
        var bytes = ReadPixels(out int w, out int h);
        if (bytes == null || w <= 0 || h <= 0) return false;
        // The window has no transparency: what shows is opaque.
        for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        return PngEncoder.TryWrite(path, bytes, w, h);
    }

    private void ReleaseDestroyedTargets()
    {
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].IsDestroyed) continue;
            Release(targets[i]);
            targets.RemoveAt(i);
        }
    }

    private static void Release(RenderTexture t)
    {
        if (t.NativeHandle is TargetHandle h) SDL_DestroyTexture(h.Texture);
        // Clearing the handle keeps a freed pointer from being bound or destroyed again.
        t.NativeHandle = null;
    }

    /// <summary>
    /// Must run while the SDL renderer still exists, since destroying a renderer also frees its
    /// textures.
    /// </summary>
    public void DestroyAll()
    {
        if (glow != null) EngineObject.DestroyImmediate(glow);
        foreach (var t in targets) Release(t);
        targets.Clear();
        ReleaseMaskTargets();
    }
}
