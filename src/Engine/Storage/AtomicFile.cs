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

    /// <summary>Temporary files of writes still running in this process, which the clean-up of leftovers must spare.</summary>
    private static readonly HashSet<string> inFlight = new(StringComparer.Ordinal);

    public static bool TryWrite(string path, ReadOnlySpan<byte> data, out string error)
    {
        string? temp = null;
        try
        {
            string directory = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(directory);
            temp = Path.Combine(directory, TempNameFor(Path.GetFileName(path)));
            lock (inFlight) inFlight.Add(temp);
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
            RemoveLeftovers(directory, Path.GetFileName(path));
            error = "";
            return true;
        }
        catch (Exception e)
        {
            if (temp != null) TryDelete(temp);
            error = e.Message;
            return false;
        }
        finally
        {
            if (temp != null) lock (inFlight) inFlight.Remove(temp);
        }
    }

    /// <summary>
    /// Temporary files of this target that a killed write left behind: once a write has landed they hold nothing
    /// anyone needs, so they go rather than pile up beside the file.
    /// </summary>
    private static void RemoveLeftovers(string directory, string fileName)
    {
        string[] found;
        try { found = Directory.GetFiles(directory, "." + fileName + ".*" + TempSuffix); }
        catch (Exception) { return; }
        foreach (var leftover in found)
        {
            if (Path.GetFileName(leftover).Length != fileName.Length + 2 + 8 + TempSuffix.Length) continue;
            lock (inFlight) if (inFlight.Contains(leftover)) continue;
            TryDelete(leftover);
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
