namespace Engine;

/// <summary>What kind of file a clip plays from.</summary>
public enum AudioFileFormat
{
    /// <summary>Made in code; there is nothing to play.</summary>
    None,
    Wav,
    OggVorbis,
}
