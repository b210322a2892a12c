/*
 * Replays a recorded frame in two stages. The constructor turns the recorded commands into steps,
 * merging neighbouring quads and copying their textures, so that Draw only has to walk the list.
 * Draw and Present are separate so that a caller can read the picture back, or take a time,
 * between them. The renderer is borrowed and must outlive this object, while the texture copies
 * belong to it and go in Dispose.
 */
using Engine;
using Engine.Desktop;
using SDL;
using static SDL.SDL3;

namespace Game.Bench;

/// <summary>
/// The floor the window's drawing can reach: one recorded frame of the engine drawn again with bare renderer
/// calls. It uploads its own copies of the same textures once, keeps the recorded vertices, and each frame only
/// takes the window's events, clears, clips, fills and draws each run of quads that share a texture and blend
/// mode with one geometry call, in the recorded order.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// One replayed command. A quad step uses the texture, blend mode and vertex range and leaves
    /// colour and rectangle at their defaults; the other kinds carry no texture and a quad count of
    /// 0.
    /// </summary>
    private readonly record struct Step(SdlDrawRecorder.Kind What, IntPtr Texture, SDL_BlendMode Blend, SDL_FColor Color, SDL_FRect Rect, int FirstVertex, int Quads);

    private readonly SDL_Renderer* renderer;
    private readonly List<Step> steps = new();
    private readonly SDL_Vertex[] vertices;
    /// <summary>
    /// One index pattern shared by all runs, numbered from the start of a run and long enough for
    /// the longest.
    /// </summary>
    private readonly int[] indices;
    /// <summary>
    /// From the engine's texture to the copy made here, so a texture used by many quads is uploaded
    /// once.
    /// </summary>
    private readonly Dictionary<IntPtr, IntPtr> ownTextures = new();

    /// <summary>
    /// The recording must be complete by now: its vertices are copied and its commands are read
    /// only here.
    /// </summary>
    public BareLoop(SdlDrawRecorder recorded, SdlTextures engineTextures, SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        vertices = recorded.Vertices.ToArray();
        int maxQuads = 0;
        foreach (var c in recorded.Commands)
        {
            if (c.What != SdlDrawRecorder.Kind.Quad)
            {
                // A clear, clip or fill also ends the current run of quads, since the next quad no
                // longer finds a quad step last. That keeps the drawing order.
                steps.Add(new Step(c.What, IntPtr.Zero, c.Blend, c.Color, c.Rect, 0, 0));
                continue;
            }
            var texture = c.Texture == IntPtr.Zero ? IntPtr.Zero : OwnCopy(c.Texture, engineTextures);
            // A merged run keeps its first vertex and only raises its count, so it relies on
            // neighbouring quads having neighbouring vertices. Three alike quads starting at
            // vertices 0, 4 and 8 become one step from vertex 0 with 3 quads, drawn with 12
            // vertices and 18 indices.
            if (steps.Count > 0 && steps[^1] is { What: SdlDrawRecorder.Kind.Quad } last && last.Texture == texture && last.Blend == c.Blend)
                steps[^1] = last with { Quads = last.Quads + 1 };
            else steps.Add(new Step(c.What, texture, c.Blend, default, default, c.FirstVertex, 1));
            maxQuads = Math.Max(maxQuads, steps[^1].Quads);
        }
        indices = new int[maxQuads * 6];
        for (int q = 0; q < maxQuads; q++)
        {
            // Two triangles per quad, sharing the diagonal from its first to its third corner:
            // quad 1 gets 4, 5, 6 and 4, 6, 7.
            int v = q * 4, i = q * 6;
            indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
            indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
        }
    }

    /// <summary>Geometry calls a frame makes.</summary>
    public int DrawCalls => steps.Count(s => s.What == SdlDrawRecorder.Kind.Quad);

    public int TextureCount => ownTextures.Count;

    /// <summary>One frame, not yet shown: the events taken, then everything drawn.</summary>
    public void Draw()
    {
        SDL_Event e;
        // Empties the event queue and drops what it held.
        while (SDL_PollEvent(&e)) { }
        SDL_SetRenderTarget(renderer, null);
        fixed (SDL_Vertex* v = vertices)
        fixed (int* i = indices)
            foreach (var s in steps)
                switch (s.What)
                {
                    case SdlDrawRecorder.Kind.Clear:
                        SDL_SetRenderDrawColorFloat(renderer, s.Color.r, s.Color.g, s.Color.b, s.Color.a);
                        SDL_RenderClear(renderer);
                        break;
                    case SdlDrawRecorder.Kind.Clip:
                        // An empty rectangle stands for no clipping, so the clip is lifted rather
                        // than set to nothing.
                        if (s.Rect.w <= 0 || s.Rect.h <= 0) SDL_SetRenderClipRect(renderer, null);
                        else
                        {
                            var clip = new SDL_Rect { x = (int)s.Rect.x, y = (int)s.Rect.y, w = (int)s.Rect.w, h = (int)s.Rect.h };
                            SDL_SetRenderClipRect(renderer, &clip);
                        }
                        break;
                    case SdlDrawRecorder.Kind.Fill:
                        var rect = s.Rect;
                        SDL_SetRenderDrawColorFloat(renderer, s.Color.r, s.Color.g, s.Color.b, s.Color.a);
                        SDL_SetRenderDrawBlendMode(renderer, s.Blend);
                        SDL_RenderFillRect(renderer, &rect);
                        break;
                    default:
                        var texture = (SDL_Texture*)s.Texture;
                        // SDL takes the blend mode from the texture when there is one, and from
                        // the renderer's draw state for untextured geometry.
                        if (texture != null) SDL_SetTextureBlendMode(texture, s.Blend);
                        else SDL_SetRenderDrawBlendMode(renderer, s.Blend);
                        // The vertex pointer is already moved to the run's start, so the shared
                        // indices work from 0 for any run.
                        SDL_RenderGeometry(renderer, texture, v + s.FirstVertex, s.Quads * 4, i, s.Quads * 6);
                        break;
                }
    }

    public void Present() => SDL_RenderPresent(renderer);

    // Its own GPU copy of the picture the engine drew with, from the same source (the file, or the pixels made at run time).
    private IntPtr OwnCopy(IntPtr engineTexture, SdlTextures engineTextures)
    {
        if (ownTextures.TryGetValue(engineTexture, out var own)) return own;
        var owner = engineTextures.OwnerOf((SDL_Texture*)engineTexture)
            ?? throw new InvalidOperationException("A recorded quad's texture is not one the window holds.");
        NativePixels? decoded = null;
        Color32[]? made = null;
        int w, h;
        // Pixels come from memory when the texture is readable with a version above 0, or has no
        // source file; otherwise the file is decoded, and its decoded size is used.
        if (!(owner.IsReadable && owner.Version > 0) && !string.IsNullOrEmpty(owner.SourceFile))
        {
            decoded = SdlTextures.DecodeFile(owner.SourceFile, owner.Name) ?? throw new InvalidOperationException($"'{owner.SourceFile}' did not decode.");
            (w, h) = (decoded.Width, decoded.Height);
        }
        else
        {
            made = owner.GetPixels32();
            (w, h) = (owner.Width, owner.Height);
        }
        var tex = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
        if (tex == null) throw new InvalidOperationException($"The bare loop could not make a {w}x{h} texture: {SDL_GetError()}");
        // Releases the decoded pixels after the upload; a null here is allowed and does nothing.
        using (decoded)
        {
            fixed (Color32* p = made) SDL_UpdateTexture(tex, null, decoded != null ? (IntPtr)decoded.Pointer : (IntPtr)p, w * 4);
        }
        SDL_SetTextureScaleMode(tex, owner.FilterMode == FilterMode.Point ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        ownTextures[engineTexture] = (IntPtr)tex;
        return (IntPtr)tex;
    }

    /// <summary>
    /// Must run before the renderer is destroyed. Draw must not follow, as the steps still hold the
    /// destroyed textures.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in ownTextures.Values) SDL_DestroyTexture((SDL_Texture*)t);
        ownTextures.Clear();
    }
}
