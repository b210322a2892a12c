namespace Game.Tests;

/// <summary>A copy of the game's content in a temp folder with one file replaced, for tests of damaged authored data.</summary>
public static class DamagedContent
{
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The copy's folder; <paramref name="damage"/> turns the file's bytes into the damaged ones.</summary>
    public static string With(string file, Func<byte[], byte[]> damage)
    {
        string root = Path.Combine(Path.GetTempPath(), $"bz-damaged-{Environment.ProcessId}-{Guid.NewGuid():N}");
        foreach (var from in Directory.EnumerateFiles(Content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(Content, from));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
        var target = Path.Combine(root, file);
        File.WriteAllBytes(target, damage(File.ReadAllBytes(target)));
        return root;
    }

    public static byte[] Truncated(byte[] bytes) => bytes[..(bytes.Length / 2)];

    /// <summary>One byte that is not UTF-8 put inside the first string value, as a bad editor save might.</summary>
    public static byte[] WithInvalidUtf8(byte[] bytes)
    {
        int quote = Array.IndexOf(bytes, (byte)'"');
        int at = Array.IndexOf(bytes, (byte)'"', Array.IndexOf(bytes, (byte)'"', quote + 1) + 1) + 1;
        return [.. bytes[..at], 0xFF, .. bytes[at..]];
    }

    public static void Remove(string root)
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { /* left for the system's temp clean-up */ }
    }
}
