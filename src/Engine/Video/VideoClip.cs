namespace Engine;

/// <summary>
/// A video, as the stand-in player knows it: its length, frame rate, size and an optional still image (a PNG by
/// resource path) that shows for the whole video, since nothing is decoded. Loaded by name like any asset; the
/// remembered video players look for them in "SaveableData/VideoClips".
/// </summary>
public sealed class VideoClip : Asset
{
    public double length;
    public double frameRate = 30d;
    public int width = 16;
    public int height = 9;
    public Texture2D? stillImage;

    [NonSerialized] private Texture2D? blank;

    public VideoClip() { }
    public VideoClip(string name) { Name = name; }

    public double Length => double.IsFinite(length) && length > 0d ? length : 0d;

    public double FrameRate => double.IsFinite(frameRate) && frameRate > 0d ? frameRate : 0d;

    public ulong FrameCount => (ulong)Math.Floor(Length * FrameRate);

    /// <summary>What the video shows: its still image, or a blank picture of its size.</summary>
    public Texture2D Picture => stillImage ?? (blank ??= Texture2D.Solid(Color.Black, Math.Max(1, width), Math.Max(1, height), Name + " (blank)"));
}
