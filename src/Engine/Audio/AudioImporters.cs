namespace Engine;

/// <summary>
/// Turns sound files into <see cref="AudioClip"/>s from their headers, for the resource loader's importer table
/// (".wav" and ".ogg"). A file that cannot be read is reported with its path and the cause, and gives null.
/// </summary>
public static class AudioImporters
{
    public static Asset? ImportWav(string fullPath) => Import(fullPath, AudioFileFormat.Wav);

    public static Asset? ImportOgg(string fullPath) => Import(fullPath, AudioFileFormat.OggVorbis);

    /// <summary>By the file's extension (.wav or .ogg).</summary>
    public static Asset? Import(string fullPath)
    {
        string ext = Path.GetExtension(fullPath ?? "").ToLowerInvariant();
        if (ext == ".wav") return ImportWav(fullPath!);
        if (ext == ".ogg") return ImportOgg(fullPath!);
        Log.Warning($"Audio file '{fullPath}' was not loaded: '{ext}' is not a sound format the engine reads (.wav, .ogg).");
        return null;
    }

    private static AudioClip? Import(string fullPath, AudioFileFormat format)
    {
        try
        {
            using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
            var header = format == AudioFileFormat.Wav
                ? WavHeaderReader.Read(stream, out string error)
                : OggVorbisHeaderReader.Read(stream, out error);
            if (header is null)
            {
                Log.Warning($"Audio file '{fullPath}' was not loaded: {error}.");
                return null;
            }
            return AudioClip.FromHeader(Path.GetFileNameWithoutExtension(fullPath), header.Value, Path.GetFullPath(fullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio file '{fullPath}' was not loaded: {e.Message}");
            return null;
        }
    }
}
