namespace Engine;

/// <summary>
/// Whole-file writes that either land completely or not at all: the bytes go to a temporary file beside the
/// target, are flushed to disk, and the temporary file is renamed over the target. A crash or a failed write
/// leaves the old file as it was.
/// </summary>
internal static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Test seam: runs after the temporary file is written and before it replaces the target.</summary>
    internal static Action<string>? BeforeCommitForTests;

    public static bool TryWrite(string path, ReadOnlySpan<byte> data, out string error)
    {
        string? temp = null;
        try
        {
            string directory = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(directory);
            temp = Path.Combine(directory, TempNameFor(Path.GetFileName(path)));
            FileWriteFaults.Raise(path, FileWriteStage.Start);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                int half = data.Length / 2;
                stream.Write(data[..half]);
                FileWriteFaults.Raise(path, FileWriteStage.Writing);
                stream.Write(data[half..]);
                stream.Flush(flushToDisk: true);
            }
            BeforeCommitForTests?.Invoke(path);
            FileWriteFaults.Raise(path, FileWriteStage.Rename);
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            if (temp != null) TryDelete(temp);
            error = e.Message;
            return false;
        }
    }

    /// <summary>Whether a file name is one of our temporary files (a write in progress, or one a crash left behind).</summary>
    public static bool IsTempName(string fileName) => fileName.StartsWith('.') && fileName.EndsWith(TempSuffix, StringComparison.Ordinal);

    private static string TempNameFor(string fileName) => $".{fileName}.{Guid.NewGuid().ToString("N")[..8]}{TempSuffix}";

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { /* the write already failed; a stray temporary file is harmless and listed nowhere */ }
    }
}
