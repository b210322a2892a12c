namespace Engine;

/// <summary>
/// A video shown full-screen over everything, on a background colour, for the clip's length (in real time); it
/// takes the pointer and the keys while it shows. With <see cref="FullScreenMovieControlMode.CancelOnInput"/> any
/// tap, click or key ends it early. Like the video player it decodes nothing: the window backend draws the clip's
/// still image (<see cref="Picture"/>) fitted to the screen over <see cref="BackgroundColor"/>.
/// </summary>
public static class FullScreenMovie
{
    private static VideoSystem Sys => World.Current.GetOrAddSystem<VideoSystem>();

    /// <summary>
    /// Shows the video clip at a resource path ("Movies/Intro"; a file extension is ignored). A path that is rooted
    /// or leaves the content's resources, or names no video clip, is refused with a warning: false.
    /// </summary>
    public static bool Play(string path, Color backgroundColor, FullScreenMovieControlMode controlMode)
    {
        if (!ResourcePaths.TryNormalise(path, allowEmpty: false, out var normalised, out var problem))
        {
            Log.Warning($"Full-screen movie refused: {problem}.");
            return false;
        }
        var ext = Path.GetExtension(normalised);
        if (ext.Length > 0 && ext.Length < normalised.Length) normalised = normalised[..^ext.Length];
        var clip = Resources.Load<VideoClip>(normalised);
        if (clip is null)
        {
            Log.Warning($"Full-screen movie: no video clip at '{normalised}'.");
            return false;
        }
        return Play(clip, backgroundColor, controlMode);
    }

    /// <summary>Shows a video clip full-screen; it replaces one already showing.</summary>
    public static bool Play(VideoClip clip, Color backgroundColor, FullScreenMovieControlMode controlMode)
    {
        ArgumentNullException.ThrowIfNull(clip);
        VideoSystem.NoteFirstPlay();
        Sys.StartMovie(clip, backgroundColor, controlMode);
        return true;
    }

    public static bool IsPlaying => World.Current.GetSystem<VideoSystem>()?.Movie is not null;

    /// <summary>The clip showing, or null.</summary>
    public static VideoClip? Clip => World.Current.GetSystem<VideoSystem>()?.Movie;

    /// <summary>The picture to draw over everything while it shows, or null.</summary>
    public static Texture2D? Picture => Clip?.Picture;

    public static Color BackgroundColor => World.Current.GetSystem<VideoSystem>()?.MovieBackground ?? Color.Black;

    /// <summary>Seconds it has shown.</summary>
    public static double Time => World.Current.GetSystem<VideoSystem>()?.MovieTime ?? 0d;

    /// <summary>Ends it now.</summary>
    public static void Stop() => World.Current.GetSystem<VideoSystem>()?.EndMovie();
}
