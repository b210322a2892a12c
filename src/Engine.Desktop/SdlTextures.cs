
namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures, made on first draw (decoded from the source PNG, or from the CPU
/// pixels), uploaded again when the texture's version changes, and each destroyed exactly once. The copies follow
/// what is drawn: a little after scenes load or unload, those not drawn in the last frame are let go (an unloaded
/// room's pictures), and one drawn again later is made again from its source.
/// </summary>
internal sealed unsafe class SdlTextures
{
    private sealed class Entry
    {
        public required Texture2D Owner;
        public SDL_Texture* Texture;
        public int Width, Height;
        public int Version;
        public bool Failed;
        public int LastDrawn;
    }

    // Frames drawn after the last scene load or unload before the unused copies are let go.
    private const int FramesBeforeSweep = 2;

    // Pictures decoded from files since the last sweep beyond this many bytes mean a room was loaded: its garbage is
    // worth a full collection then.
    private const long DecodedBytesWorthGivingBack = 1 << 20;

    /// <summary>A picture decoded from its file off the frame's thread: its pixels, or null and why not.</summary>
    private sealed record Decoded(NativePixels? Pixels, string Error);

    private readonly SDL_Renderer* renderer;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<Texture2D, Task<Decoded>> ahead = new();
    private int frame;
    private int sweepIn;
    private long decodedSinceSweep;

    public SdlTextures(SDL_Renderer* renderer) { this.renderer = renderer; }

    /// <summary>Textures alive on the GPU now (the soak test counts them).</summary>
    public int LiveCount
    {
        get
        {
            int n = 0;
            foreach (var e in entries) if (e.Texture != null) n++;
            return n;
        }
    }

    /// <summary>The engine texture a GPU texture was made for; null for one this does not hold.</summary>
    public Texture2D? OwnerOf(SDL_Texture* native)
    {
        foreach (var e in entries) if (e.Texture == native) return e.Owner;
        return null;
    }

    /// <summary>Writes a texture's pixels as RGBA bytes, rows from the top, for its GPU copy.</summary>
    public delegate void PixelWriter(Span<byte> rgba);

    public bool TryGet(Texture2D texture, out SDL_Texture* native, out int width, out int height) =>
        TryGet(texture, null, out native, out width, out height);

    /// <summary>
    /// The GPU copy of a texture that keeps no pixels of its own (a font's atlas): <paramref name="pixels"/> writes
    /// them whenever the copy is made, first or again after a sweep, into a buffer let go at once.
    /// </summary>
    public bool TryGet(Texture2D texture, PixelWriter? pixels, out SDL_Texture* native, out int width, out int height)
    {
        native = null;
        width = height = 0;
        if (texture.IsDestroyed) return false;
        if (texture.NativeHandle is not Entry e || e.Owner != texture)
        {
            e = new Entry { Owner = texture };
            texture.NativeHandle = e;
            entries.Add(e);
            if (pixels != null && !texture.IsReadable) LoadWritten(e, pixels);
            else Load(e);
        }
        else if (!e.Failed && texture.IsReadable && e.Version != texture.Version) Upload(e, texture.GetPixels32(), texture.Width, texture.Height);
        if (e.Failed || e.Texture == null) return false;
        e.LastDrawn = frame;
        native = e.Texture;
        width = e.Width;
        height = e.Height;
        return true;
    }

    private void Load(Entry e)
    {
        var t = e.Owner;
        // Pixels win once they were applied; before that a file texture comes from its file.
        bool fromPixels = t.IsReadable && t.Version > 0;
        if (!fromPixels && !string.IsNullOrEmpty(t.SourceFile))
        {
            NativePixels? decoded;
            if (ahead.Remove(t, out var decoding) && decoding.GetAwaiter().GetResult() is var d)
            {
                decoded = d.Pixels;
                if (decoded == null) LogUnloadable(t.SourceFile, t.Name, d.Error);
            }
            else decoded = DecodeFile(t.SourceFile, t.Name);
            if (decoded == null) { e.Failed = true; return; }
            using (decoded) Upload(e, decoded.Pointer, decoded.Width, decoded.Height);
            decodedSinceSweep += (long)decoded.Width * decoded.Height * 4;
            e.Version = t.Version;
            return;
        }
        Upload(e, t.GetPixels32(), t.Width, t.Height);
    }

    private void LoadWritten(Entry e, PixelWriter pixels)
    {
        var t = e.Owner;
        // Outside the managed heap, as a decoded picture is, so the megabyte of an atlas is gone once it is on the GPU.
        using (var rgba = NativePixels.Make(t.Width, t.Height))
        {
            pixels(rgba.Bytes);
            Upload(e, rgba.Pointer, t.Width, t.Height);
        }
        e.Version = t.Version;
    }

    /// <summary>A PNG file's pixels, for the caller to dispose once copied; null (logged) when it cannot be read.</summary>
    public static NativePixels? DecodeFile(string path, string name)
    {
        var pixels = NativePixels.Decode(path, out string error);
        if (pixels == null) LogUnloadable(path, name, error);
        return pixels;
    }

    private static void LogUnloadable(string path, string name, string error) =>
        Log.Error($"Texture file '{path}' could not be loaded ({error}); '{name}' is not drawn.");

    /// <summary>
    /// A scene was loaded: the pictures its shown sprites and images draw from files, and that are not on the GPU
    /// yet, start decoding on other cores, so that its first frame finds them decoded rather than decoding them one
    /// after another as it draws. Those the frames do not draw by the next sweep are let go.
    /// </summary>
    public void DecodeAhead(Scene scene)
    {
        var scenes = World.Current.Scenes;
        foreach (var r in scenes.ComponentsIn<SpriteRenderer>(scene, includeInactive: false)) DecodeAhead(r.sprite?.Texture);
        foreach (var i in scenes.ComponentsIn<Image>(scene, includeInactive: false)) DecodeAhead(i.sprite?.Texture);
        foreach (var i in scenes.ComponentsIn<RawImage>(scene, includeInactive: false)) DecodeAhead(i.texture);
    }

    /// <summary>Ends once every picture decoding ahead now is decoded (tests wait on it).</summary>
    internal Task DecodesAhead => Task.WhenAll(ahead.Values);

    private void DecodeAhead(Texture2D? t)
    {
        if (t is null || t.IsDestroyed || string.IsNullOrEmpty(t.SourceFile) || (t.IsReadable && t.Version > 0)) return;
        if (t.NativeHandle is Entry { Texture: not null } || ahead.ContainsKey(t)) return;
        string path = t.SourceFile;
        ahead[t] = Task.Run(() => new Decoded(NativePixels.Decode(path, out string error), error));
    }

    private void Upload(Entry e, Color32[] pixels, int w, int h)
    {
        fixed (Color32* p = pixels) Upload(e, (byte*)p, w, h);
        e.Version = e.Owner.Version;
    }

    private void Upload(Entry e, byte* rgba, int w, int h)
    {
        if (e.Texture == null || e.Width != w || e.Height != h)
        {
            if (e.Texture != null) SDL_DestroyTexture(e.Texture);
            // ABGR8888 is R, G, B, A in memory on a little-endian machine: the engine's byte order.
            e.Texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
            if (e.Texture == null)
            {
                Log.Error($"Texture '{e.Owner.Name}' ({w}x{h}) could not be made: {SdlLog.LastError()}; it is not drawn.", e.Owner);
                e.Failed = true;
                return;
            }
            e.Width = w;
            e.Height = h;
            SDL_SetTextureBlendMode(e.Texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            SDL_SetTextureScaleMode(e.Texture, e.Owner.FilterMode == FilterMode.Point ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        }
        SDL_UpdateTexture(e.Texture, null, (IntPtr)rgba, w * 4);
    }

    /// <summary>
    /// Called before a frame draws: frees the GPU copies of textures that were destroyed and, once the scenes have
    /// settled after a load or unload, those the last frame did not draw.
    /// </summary>
    public void BeginFrame(bool scenesLoading)
    {
        frame++;
        bool sweep = false;
        if (sweepIn > 0)
        {
            // While a scene is still loading the picture is not the next room's yet.
            if (scenesLoading) sweepIn = FramesBeforeSweep;
            else sweep = --sweepIn == 0;
        }
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            // A file that failed stays failed, so it is reported once.
            bool unused = sweep && e.Texture != null && e.LastDrawn < frame - 1;
            if (!e.Owner.IsDestroyed && !unused) continue;
            Destroy(e);
            entries.RemoveAt(i);
        }
        // Pictures decoded ahead for a scene that its frames never drew are not wanted after all.
        if (sweep) DropAhead();
        // Once the scenes have settled, the pictures their first frames decoded are on the GPU: the load's garbage goes.
        if (sweep && decodedSinceSweep >= DecodedBytesWorthGivingBack)
        {
            decodedSinceSweep = 0;
            FreedMemory.GiveBack();
        }
    }

    /// <summary>Gives back the pixels decoded ahead, at once or as each decode still running ends.</summary>
    private void DropAhead()
    {
        foreach (var decoding in ahead.Values)
            decoding.ContinueWith(static d => { if (d.IsCompletedSuccessfully) d.Result.Pixels?.Dispose(); }, TaskContinuationOptions.ExecuteSynchronously);
        ahead.Clear();
    }

    /// <summary>A scene loaded or unloaded: what it drew may not be drawn any more.</summary>
    public void ScenesChanged() => sweepIn = FramesBeforeSweep;

    public void DestroyAll()
    {
        DropAhead();
        foreach (var e in entries) Destroy(e);
        entries.Clear();
    }

    private static void Destroy(Entry e)
    {
        if (e.Texture != null) SDL_DestroyTexture(e.Texture);
        e.Texture = null;
        e.Failed = true;
        if (e.Owner.NativeHandle == e) e.Owner.NativeHandle = null;
    }
}
