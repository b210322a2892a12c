namespace Engine.Desktop;

/// <summary>
/// What the window drew in a frame, call by call: clears, clip rects, filled rects and each quad's four vertices
/// with its texture and blend mode, in order. The window benchmark records one frame and draws it again with
/// bare renderer calls, so the two pictures can be compared and timed side by side.
/// </summary>
internal sealed unsafe class SdlDrawRecorder
{
    public enum Kind { Clear, Clip, Fill, Quad }

    public readonly struct Command
    {
        public Command(Kind kind, IntPtr texture, SDL_BlendMode blend, SDL_FColor color, SDL_FRect rect, int firstVertex)
        {
            What = kind; Texture = texture; Blend = blend; Color = color; Rect = rect; FirstVertex = firstVertex;
        }

        public Kind What { get; }
        /// <summary>The quad's texture (zero for a plain colour).</summary>
        public IntPtr Texture { get; }
        public SDL_BlendMode Blend { get; }
        /// <summary>A clear's or a fill's colour.</summary>
        public SDL_FColor Color { get; }
        /// <summary>A fill's rect, or a clip's (zero size for no clip).</summary>
        public SDL_FRect Rect { get; }
        /// <summary>A quad's first vertex in <see cref="Vertices"/>.</summary>
        public int FirstVertex { get; }
    }

    public List<Command> Commands { get; } = new();
    public List<SDL_Vertex> Vertices { get; } = new();

    public void Clear(SDL_FColor color) => Commands.Add(new Command(Kind.Clear, IntPtr.Zero, SDL_BlendMode.SDL_BLENDMODE_NONE, color, default, 0));

    public void Clip(SDL_Rect* clip)
    {
        var r = clip == null ? default : new SDL_FRect { x = clip->x, y = clip->y, w = clip->w, h = clip->h };
        Commands.Add(new Command(Kind.Clip, IntPtr.Zero, SDL_BlendMode.SDL_BLENDMODE_NONE, default, r, 0));
    }

    public void Fill(SDL_FRect rect, SDL_FColor color, SDL_BlendMode blend) =>
        Commands.Add(new Command(Kind.Fill, IntPtr.Zero, blend, color, rect, 0));

    public void Quad(SDL_Texture* texture, SDL_BlendMode blend, ReadOnlySpan<SDL_Vertex> corners)
    {
        Commands.Add(new Command(Kind.Quad, (IntPtr)texture, blend, default, default, Vertices.Count));
        foreach (var v in corners) Vertices.Add(v);
    }
}
