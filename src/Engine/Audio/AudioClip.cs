namespace Engine;

/// <summary>
/// A sound: its length in sample frames and seconds, its sample rate and channel count, and the file the
/// backend plays it from. Headless, only the file's header is read; the backend loads the sound itself.
/// </summary>
public sealed partial class AudioClip : Asset
{
    public AudioClip() { }

    /// <summary>Sample frames (one per channel per tick).</summary>
    public int Samples { get; private set; }
    public int Channels { get; private set; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; private set; }
    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;

    /// <summary>The file to play from (full path), or null for a clip made in code.</summary>
    public string? SourceFile { get; set; }
    public AudioFileFormat Format { get; private set; }

    /// <summary>What the backend loaded for this clip; null while headless.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>A clip made in code (no file): it plays silently, but keeps time like any other.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0 || channels <= 0 || frequency <= 0)
            throw new ArgumentException($"AudioClip.Create('{name}'): length must be 0 or more, channels and frequency above 0 (got {lengthSamples}, {channels}, {frequency}).");
        return new AudioClip { Name = name ?? "", Samples = lengthSamples, Channels = channels, Frequency = frequency, Format = AudioFileFormat.None };
    }

    internal static AudioClip FromHeader(string name, AudioHeader header, string? sourceFile) => new()
    {
        Name = name,
        Samples = (int)Math.Min(header.SampleFrames, int.MaxValue),
        Channels = header.Channels,
        Frequency = header.Frequency,
        Format = header.Format,
        SourceFile = sourceFile,
    };

    /// <summary>Seconds for a sample position, and back.</summary>
    public float SamplesToSeconds(int samples) => Frequency > 0 ? (float)((double)samples / Frequency) : 0f;
    public int SecondsToSamples(float seconds) => Frequency > 0 && float.IsFinite(seconds) ? (int)Math.Clamp(Math.Floor((double)seconds * Frequency), 0, int.MaxValue) : 0;
}
