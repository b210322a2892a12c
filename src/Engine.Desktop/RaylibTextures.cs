/*
 * Keeps one entry per engine texture, held in the texture's NativeHandle and in a list for
 * cleanup. TryGet is the way in for the renderers: it loads on first sight, uploads again when
 * readable pixels have a new version, and returns false when there is nothing to draw.
 * RaylibRenderer calls ReleaseDestroyed at the start of each frame, and UnloadAll frees the rest.
 */
namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures, made on first draw (from the source file, or from the CPU pixels),
/// uploaded again when the texture's version changes, and each unloaded exactly once.
/// </summary>
internal sealed unsafe class RaylibTextures
{
    private sealed class Entry
    {
        public required Texture2D Owner;
        public RlTexture2D Texture;
        /// <summary>
        /// The owner's version that the GPU copy shows; TryGet compares it to decide on a new
        /// upload.
        /// </summary>
        public int Version;
        public bool Loaded;
        /// <summary>
        /// Stops further attempts, so a bad texture logs its error once and not at every draw.
        /// </summary>
        public bool Failed;
    }

    private readonly List<Entry> entries = new();

    public bool TryGet(Texture2D texture, out RlTexture2D native)
    {
        native = default;
        if (texture.IsDestroyed) return false;
        // A handle counts only if its entry names this very texture; otherwise a new entry is
        // made.
        if (texture.NativeHandle is not Entry e || e.Owner != texture)
        {
            e = new Entry { Owner = texture };
            texture.NativeHandle = e;
            entries.Add(e);
            Load(e);
        }
        else if (!e.Failed && texture.IsReadable && e.Version != texture.Version) Upload(e);
        if (e.Failed || !e.Loaded) return false;
        native = e.Texture;
        return true;
    }

    private void Load(Entry e)
    {
        var t = e.Owner;
        // Pixels win once they were applied; before that a file texture comes from its file.
        bool fromPixels = t.IsReadable && t.Version > 0;
        if (!fromPixels && !string.IsNullOrEmpty(t.SourceFile))
        {
            if (!File.Exists(t.SourceFile))
            {
                Log.Error($"Texture file '{t.SourceFile}' not found; '{t.Name}' is not drawn.", t);
                e.Failed = true;
                return;
            }
            var tex = Raylib.LoadTexture(t.SourceFile);
            if (!Raylib.IsTextureValid(tex))
            {
                Log.Error($"Texture file '{t.SourceFile}' could not be loaded; '{t.Name}' is not drawn.", t);
                e.Failed = true;
                return;
            }
            e.Texture = tex;
            e.Loaded = true;
            // Recorded so that the next TryGet doesn't take the fresh copy for an outdated one.
            e.Version = t.Version;
            ApplyFilter(e);
            return;
        }
        // Reached with applied pixels, or when there is no source file to read.
        Upload(e);
    }

    private void Upload(Entry e)
    {
        var t = e.Owner;
        var pixels = t.GetPixels32();
        fixed (Color32* p = pixels)
        {
            // An update in place needs the same size; a resized texture has its old copy freed and
            // a new one made.
            if (e.Loaded && e.Texture.Width == t.Width && e.Texture.Height == t.Height)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            else
            {
                if (e.Loaded) Raylib.UnloadTexture(e.Texture);
                // The image only borrows the pinned array, so it must not be passed to
                // UnloadImage.
                var image = new RlImage { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
                e.Loaded = Raylib.IsTextureValid(e.Texture);
                if (!e.Loaded)
                {
                    Log.Error($"Texture '{t.Name}' ({t.Width}x{t.Height}) could not be uploaded; it is not drawn.", t);
                    e.Failed = true;
                    return;
                }
            }
        }
        e.Version = t.Version;
        ApplyFilter(e);
    }

    private static void ApplyFilter(Entry e)
    {
        Raylib.SetTextureFilter(e.Texture, e.Owner.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        // Repeating would blend the opposite edge into a filtered sprite's border.
        Raylib.SetTextureWrap(e.Texture, Raylib_cs.TextureWrap.Clamp);
    }

    /// <summary>Frees the GPU copies of textures that were destroyed.</summary>
    public void ReleaseDestroyed()
    {
        // Backwards, because RemoveAt shifts the later entries down and a forward loop would skip
        // one.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Owner.IsDestroyed) continue;
            Unload(e);
            entries.RemoveAt(i);
        }
    }

    public void UnloadAll()
    {
        foreach (var e in entries) Unload(e);
        entries.Clear();
    }

    /// <summary>
    /// The flags make a second call free nothing. With the handle cleared, a texture that still
    /// lives gets a new entry at its next TryGet.
    /// </summary>
    private static void Unload(Entry e)
    {
        if (e.Loaded) Raylib.UnloadTexture(e.Texture);
        e.Loaded = false;
        e.Failed = true;
        if (e.Owner.NativeHandle == e) e.Owner.NativeHandle = null;
    }
}
