namespace Engine;

/// <summary>
/// Runs the video stand-in: moves playing players' time by game time before the per-frame callbacks, completes
/// preparations at the end of the frame, says which pictures each camera draws behind or in front of itself, and
/// shows the full-screen movie, which hides the frame's input from the game while it shows (and until what ended
/// it is let go).
/// </summary>
public sealed class VideoSystem : IEngineSystem
{
    private static bool firstPlayNoted;

    private readonly List<VideoPlayer> players = new();
    private VideoPlayer[] buffer = Array.Empty<VideoPlayer>();
    private FullScreenMovieControlMode movieMode;
    private bool holdInputUntilReleased;
    // Whether anything was held in the last frame's input, before the movie hid it.
    private bool heldWhileShowing;

    static VideoSystem() => World.RegisterStaticReset(static () => firstPlayNoted = false);

    /// <summary>Right after the input is read, so a movie can take it.</summary>
    public int Order => -900;

    internal VideoClip? Movie { get; private set; }
    internal Color MovieBackground { get; private set; } = Color.Black;
    internal double MovieTime { get; private set; }

    /// <summary>The first video of a run says, once, that videos show their still image.</summary>
    internal static void NoteFirstPlay()
    {
        if (firstPlayNoted) return;
        firstPlayNoted = true;
        Log.Info("Videos play as their still image: nothing is decoded.");
    }

    internal void Add(VideoPlayer player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Remove(VideoPlayer player) => players.Remove(player);

    internal void StartMovie(VideoClip clip, Color background, FullScreenMovieControlMode mode)
    {
        Movie = clip;
        heldWhileShowing = false;
        MovieBackground = background;
        movieMode = mode;
        MovieTime = 0d;
    }

    internal void EndMovie()
    {
        if (Movie is null) return;
        Movie = null;
        MovieTime = 0d;
        holdInputUntilReleased = heldWhileShowing;
    }

    void IEngineSystem.BeginFrame()
    {
        var input = World.Current.GetSystem<InputSystem>();
        if (Movie is not null)
        {
            MovieTime += Engine.Time.UnscaledDeltaTime;
            heldWhileShowing = input != null && input.AnythingHeld();
            bool cancelled = movieMode == FullScreenMovieControlMode.CancelOnInput && input != null && input.AnythingPressed();
            if (cancelled || MovieTime >= Movie.Length) EndMovie();
            input?.BlankFrame();
            return;
        }
        if (!holdInputUntilReleased) return;
        // The tap that ended the movie is the movie's: the game sees nothing until it is let go.
        if (input is null || !input.AnythingHeld()) { holdInputUntilReleased = false; return; }
        input.BlankFrame();
    }

    void IEngineSystem.Update()
    {
        int n = Snapshot();
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var p = buffer[i];
            buffer[i] = null!;
            if (p.IsActiveAndEnabled) p.Advance(dt);
        }
    }

    void IEngineSystem.EndFrame()
    {
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var p = buffer[i];
            buffer[i] = null!;
            try { p.CompletePreparation(); }
            catch (Exception e) { World.ReportException(e, p, "video preparation"); }
        }
    }

    /// <summary>The pictures of the video players drawing on this camera, behind and in front of its items.</summary>
    internal void CollectPlanes(Camera camera, List<VideoPlaneItem> into)
    {
        foreach (var p in players)
        {
            if (!ReferenceEquals(p.DrawingCamera(), camera)) continue;
            into.Add(new VideoPlaneItem(p, p.Texture!, Math.Clamp(p.targetCameraAlpha, 0f, 1f), p.renderMode == VideoRenderMode.CameraNearPlane));
        }
    }

    void IEngineSystem.OnWorldDisposed()
    {
        players.Clear();
        Movie = null;
    }

    private int Snapshot()
    {
        int n = players.Count;
        if (buffer.Length < n) buffer = new VideoPlayer[Math.Max(n, buffer.Length * 2)];
        players.CopyTo(buffer);
        return n;
    }
}
