namespace Engine;

public sealed partial class AudioClip
{
    private float[]? pcm;
    private bool decodeTried;

    /// <summary>
    /// The clip's samples, interleaved by channel, from -1 to 1: decoded from its file the first time they are asked
    /// for and kept. Null for a clip made in code, and for a file that does not decode (warned once, with the file).
    /// </summary>
    internal float[]? Pcm
    {
        get
        {
            if (pcm != null || decodeTried) return pcm;
            decodeTried = true;
            if (SourceFile is null || Format == AudioFileFormat.None) return null;
            pcm = AudioDecoder.Decode(SourceFile, Format, out string error);
            if (pcm is null) Log.Warning($"Audio file '{SourceFile}' could not be decoded ({error}); clip '{Name}' reads as silence.", this);
            return pcm;
        }
    }
}
