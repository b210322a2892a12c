using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the cameras' lists the engine computed: clears the screen with the main camera's background colour,
/// then per camera (into its render texture when it has one) clears its rect as its flags say and draws its
/// quads back to front, clipped to its rect, with its canvases (drawn by the UI backend) where they fall among
/// them. Reads the screen back for screenshots.
/// </summary>
internal sealed unsafe class SdlRenderer : IRenderBackend
{
    private readonly SDL_Renderer* renderer;
    private readonly SdlTextures textures;
    private readonly IUiBackend canvases;
    private readonly SdlQuadBatch batch;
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
        textures.ReleaseDestroyed();
        ReleaseDestroyedTargets();
        var main = Camera.Main;
        SDL_SetRenderTarget(renderer, null);
        SDL_SetRenderClipRect(renderer, null);
        SetDrawColor(EngineObject.Exists(main) ? main!.backgroundColor : Color.Black);
        SDL_RenderClear(renderer);
        for (int c = 0; c < cameras.Count; c++)
        {
            var list = cameras[c];
            if (list.TargetTexture != null)
            {
                if (!TryBeginTarget(list.TargetTexture)) continue;
                DrawCamera(list);
                SDL_SetRenderTarget(renderer, null);
            }
            else DrawCamera(list);
        }
        SDL_SetRenderClipRect(renderer, null);
    }

    private void DrawCamera(CameraDrawList list)
    {
        var r = list.PixelRect;
        int x = (int)MathF.Round(r.X), w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
        int yTop = list.TargetHeight - (int)MathF.Round(r.Y + r.Height);
        if (w <= 0 || h <= 0) return;
        var clip = new SDL_Rect { x = x, y = yTop, w = w, h = h };
        SDL_SetRenderClipRect(renderer, &clip);
        if (list.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            var rect = new SDL_FRect { x = x, y = yTop, w = w, h = h };
            SetDrawColor(list.BackgroundColor);
            SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            SDL_RenderFillRect(renderer, &rect);
        }
        var items = list.Items;
        var inPicture = list.Canvases;
        int next = 0;
        for (int i = 0; i < items.Count; i++)
        {
            for (; next < inPicture.Count && inPicture[next].Before <= i; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetHeight);
            DrawQuad(items[i], list.TargetHeight);
        }
        for (; next < inPicture.Count; next++) canvases.DrawCanvas(inPicture[next].Canvas, list.TargetHeight);
        batch.Flush();
    }

    private void DrawQuad(in DrawItem item, int targetHeight)
    {
        if (item.Texture == null || !textures.TryGet(item.Texture, out var tex, out int tw, out int th)) return;
        var src = item.SourceRect;
        float u0 = src.X / tw, u1 = (src.X + src.Width) / tw;
        float vTop = src.Y / th, vBottom = (src.Y + src.Height) / th;
        if (item.FlipX) (u0, u1) = (u1, u0);
        if (item.FlipY) (vTop, vBottom) = (vBottom, vTop);
        batch.Add(tex, SDL_BlendMode.SDL_BLENDMODE_BLEND, u0, vTop, u1, vBottom,
            SdlUiRenderer.Flip(item.TopLeft, targetHeight), SdlUiRenderer.Flip(item.BottomLeft, targetHeight),
            SdlUiRenderer.Flip(item.BottomRight, targetHeight), SdlUiRenderer.Flip(item.TopRight, targetHeight), item.Color);
    }

    private void SetDrawColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        SDL_SetRenderDrawColor(renderer, r, g, b, a);
    }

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

    private sealed class TargetHandle
    {
        public TargetHandle(SDL_Texture* texture) { Texture = texture; }
        public SDL_Texture* Texture;
    }

    /// <summary>The window's pixels drawn so far, RGBA rows from the top; null when they cannot be read.</summary>
    public byte[]? ReadPixels(out int width, out int height)
    {
        width = height = 0;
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
        t.NativeHandle = null;
    }

    public void DestroyAll()
    {
        foreach (var t in targets) Release(t);
        targets.Clear();
    }
}
