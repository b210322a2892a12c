using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Collects textured, tinted quads with any four corners (window pixels from the top left) and draws each run
/// that shares a texture and blend mode with one <c>SDL_RenderGeometry</c> call. Clears, clip rects and filled
/// rects go through it too, after what it holds; anything else that draws or reads back flushes it first, so the
/// order stays as given.
/// </summary>
internal sealed unsafe class SdlQuadBatch
{
    // A full batch is drawn and the next begins: a screen of the game is a few hundred quads, and a larger buffer
    // (4096 quads were 620 KB) only holds memory for runs no scene draws.
    private const int MaxQuads = 1024;
    private readonly SDL_Renderer* renderer;
    private readonly SDL_Vertex[] vertices = new SDL_Vertex[MaxQuads * 4];
    private readonly int[] indices = new int[MaxQuads * 6];
    private int quads;
    private SDL_Texture* texture;
    private SDL_BlendMode blend;

    public SdlQuadBatch(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
            indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
        }
    }

    /// <summary>Draw calls made since the counter was last cleared.</summary>
    public int DrawCalls { get; set; }

    /// <summary>When set, every clear, clip, fill and quad is also written down (the window benchmark's one frame).</summary>
    public SdlDrawRecorder? Recorder { get; set; }

    /// <summary>Fills the whole target (or its clip rect) with the colour.</summary>
    public void Clear(Color color)
    {
        Flush();
        var c = ToFColor(color);
        SDL_SetRenderDrawColorFloat(renderer, c.r, c.g, c.b, c.a);
        SDL_RenderClear(renderer);
        Recorder?.Clear(c);
    }

    /// <summary>Clips what follows to the rect (window pixels from the top left); null for none.</summary>
    public void Clip(SDL_Rect* clip)
    {
        Flush();
        SDL_SetRenderClipRect(renderer, clip);
        Recorder?.Clip(clip);
    }

    public void FillRect(SDL_FRect rect, Color color, SDL_BlendMode mode)
    {
        Flush();
        var c = ToFColor(color);
        SDL_SetRenderDrawColorFloat(renderer, c.r, c.g, c.b, c.a);
        SDL_SetRenderDrawBlendMode(renderer, mode);
        SDL_RenderFillRect(renderer, &rect);
        Recorder?.Fill(rect, c, mode);
    }

    /// <summary>
    /// One quad: texture coordinates (0, 0) at the texture's top left; corners in window pixels from the top left.
    /// A null texture fills the quad with the colour.
    /// </summary>
    public void Add(SDL_Texture* tex, SDL_BlendMode mode, float u0, float vTop, float u1, float vBottom,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color)
    {
        if (quads > 0 && (tex != texture || mode != blend)) Flush();
        if (quads == MaxQuads) Flush();
        texture = tex;
        blend = mode;
        var c = ToFColor(color);
        int v = quads * 4;
        vertices[v] = Vertex(topLeft, c, u0, vTop);
        vertices[v + 1] = Vertex(bottomLeft, c, u0, vBottom);
        vertices[v + 2] = Vertex(bottomRight, c, u1, vBottom);
        vertices[v + 3] = Vertex(topRight, c, u1, vTop);
        quads++;
        Recorder?.Quad(tex, mode, vertices.AsSpan(v, 4));
    }

    public void Flush()
    {
        if (quads == 0) return;
        if (texture != null) SDL_SetTextureBlendMode(texture, blend);
        else SDL_SetRenderDrawBlendMode(renderer, blend);
        fixed (SDL_Vertex* v = vertices)
        fixed (int* i = indices)
            SDL_RenderGeometry(renderer, texture, v, quads * 4, i, quads * 6);
        DrawCalls++;
        quads = 0;
    }

    private static SDL_Vertex Vertex(Vector2 p, SDL_FColor c, float u, float v) =>
        new() { position = new SDL_FPoint { x = p.X, y = p.Y }, color = c, tex_coord = new SDL_FPoint { x = u, y = v } };

    private static SDL_FColor ToFColor(Color color) =>
        new() { r = Clamp01(color.R), g = Clamp01(color.G), b = Clamp01(color.B), a = Clamp01(color.A) };

    private static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
