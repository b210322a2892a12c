using System.Text;

namespace Engine;

/// <summary>
/// Files in the persistent data directory (<see cref="DataPaths.DataDirectory"/>), by name. A name may hold
/// sub-folders ("shots/slot1.jpg") but never leads out of the directory: a rooted name, a ".." or "." part, or a
/// drive or stream colon is refused with a warning. Writes replace the whole file at once (see <see cref="AtomicFile"/>).
/// Failures are logged and answered with false or null.
/// </summary>
public static class PersistentFiles
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Directory => DataPaths.DataDirectory;

    public static bool WriteText(string name, string text) => WriteBytes(name, utf8.GetBytes(text ?? ""));

    public static bool WriteBytes(string name, byte[] data)
    {
        if (TryWriteBytes(name, data, out var error, out bool warned)) return true;
        if (!warned) Log.Warning($"Could not write the file '{PathOf(name)}': {error}");
        return false;
    }

    /// <summary>
    /// Like <see cref="WriteText"/>, but a failed write is not logged: its cause comes back in <paramref name="error"/>
    /// for callers that report it in their own words. A name that leads out of the data folder is still warned about.
    /// </summary>
    public static bool TryWriteText(string name, string text, out string error) =>
        TryWriteBytes(name, utf8.GetBytes(text ?? ""), out error, out _);

    /// <summary>
    /// Like <see cref="TryWriteText(string, string, out string)"/>, into a data folder fixed beforehand: for writes
    /// on a worker thread, which must not look up the data folder while the game may change it.
    /// </summary>
    public static bool TryWriteText(string directory, string name, string text, out string error) =>
        TryWriteBytes(name, utf8.GetBytes(text ?? ""), out error, out _, directory);

    /// <summary>As <see cref="TryWriteText(string, string, string, out string)"/>, for bytes already encoded.</summary>
    public static bool TryWriteBytes(string directory, string name, ReadOnlySpan<byte> data, out string error) =>
        TryWriteBytes(name, data, out error, out _, directory);

    /// <summary>The full path a file name stands for in a given data folder, for messages.</summary>
    public static string PathOf(string directory, string name) =>
        IsContained(name) ? Path.Combine(Path.GetFullPath(string.IsNullOrEmpty(directory) ? Directory : directory), name.Replace('\\', '/')) : name;

    private static bool TryWriteBytes(string name, ReadOnlySpan<byte> data, out string error, out bool warned, string? directory = null)
    {
        warned = false;
        if (!TryResolve(name, "write", out var path, directory))
        {
            warned = true;
            error = $"the file name '{name}' would lead out of the data folder";
            return false;
        }
        if (AtomicFile.TryWrite(path, data, out var reason))
        {
            error = "";
            return true;
        }
        error = reason;
        return false;
    }

    /// <summary>The full path a file name stands for, for messages; the name itself when it would leave the data folder.</summary>
    public static string PathOf(string name) =>
        IsContained(name) ? Path.Combine(Path.GetFullPath(Directory), name.Replace('\\', '/')) : name;

    /// <summary>The file's text (UTF-8), or null when it is missing or cannot be read.</summary>
    public static string? ReadText(string name)
    {
        var bytes = ReadBytes(name);
        return bytes is null ? null : utf8.GetString(bytes);
    }

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    public static byte[]? ReadBytes(string name)
    {
        if (!TryResolve(name, "read", out var path) || !File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Log.Warning($"Could not read the file '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// As <see cref="ReadBytes"/>, into an array rented from the shared pool: the caller disposes the result, which
    /// gives the array back. Null when the file is missing or cannot be read.
    /// </summary>
    public static PooledBytes? ReadPooled(string name)
    {
        if (!TryResolve(name, "read", out var path) || !File.Exists(path)) return null;
        try { return PooledBytes.ReadFile(path); }
        catch (Exception e)
        {
            Log.Warning($"Could not read the file '{path}': {e.Message}");
            return null;
        }
    }

    public static bool Exists(string name) => TryResolve(name, "look for", out var path) && File.Exists(path);

    /// <summary>Deletes the file; false when there was none or it could not be deleted.</summary>
    public static bool Delete(string name)
    {
        if (!TryResolve(name, "delete", out var path) || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not delete the file '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>When the file was last written (UTC), or null when it is missing.</summary>
    public static DateTime? GetLastWriteTimeUtc(string name)
    {
        if (!TryResolve(name, "check", out var path) || !File.Exists(path)) return null;
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e)
        {
            Log.Warning($"Could not read the time of the file '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Names of the files directly in the data directory that match <paramref name="pattern"/> ("*" and "?"
    /// wildcards), in ordinal order. Unfinished writes are not listed.
    /// </summary>
    public static IReadOnlyList<string> List(string pattern = "*")
    {
        if (string.IsNullOrEmpty(pattern) || pattern.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || pattern.Contains(".."))
        {
            Log.Warning($"Refused the file pattern '{pattern}': a pattern names files of the data folder only.");
            return Array.Empty<string>();
        }
        var directory = Directory;
        if (!System.IO.Directory.Exists(directory)) return Array.Empty<string>();
        try
        {
            var options = new EnumerationOptions { MatchType = MatchType.Simple, RecurseSubdirectories = false, IgnoreInaccessible = true };
            var names = System.IO.Directory.EnumerateFiles(directory, pattern, options)
                .Select(Path.GetFileName)
                .Where(n => n != null && !AtomicFile.IsTempName(n))
                .Select(n => n!)
                .ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not list the files of '{directory}': {e.Message}");
            return Array.Empty<string>();
        }
    }

    /// <summary>The full path of a file name inside the data directory, or false (with a warning) for a name that would leave it.</summary>
    private static bool TryResolve(string name, string operation, out string path, string? directory = null)
    {
        path = "";
        if (!IsContained(name))
        {
            Log.Warning($"Refused to {operation} the file '{name}': file names stay inside the data folder.");
            return false;
        }
        string root = Path.GetFullPath(string.IsNullOrEmpty(directory) ? Directory : directory);
        string full = Path.GetFullPath(Path.Combine(root, name.Replace('\\', '/')));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        bool inside = full.Length > root.Length && full.StartsWith(root, comparison)
                      && (Path.EndsInDirectorySeparator(root) || full[root.Length] == Path.DirectorySeparatorChar);
        if (!inside)
        {
            Log.Warning($"Refused to {operation} the file '{name}': file names stay inside the data folder.");
            return false;
        }
        path = full;
        return true;
    }

    // Looked at for every slot a save lists, so the checks make no strings of their own.
    private static readonly char[] invalidPathChars = Path.GetInvalidPathChars();

    private static bool IsContained(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.AsSpan().IndexOfAny(invalidPathChars) >= 0 || name.Contains(':') || name.Contains('\0'))
            return false;
        if (name[0] is '/' or '\\' || Path.IsPathRooted(name)) return false;
        var rest = name.AsSpan();
        while (true)
        {
            int cut = rest.IndexOfAny('/', '\\');
            var part = cut < 0 ? rest : rest[..cut];
            if (part.Length == 0 || part is "." or "..") return false;
            if (cut < 0) return true;
            rest = rest[(cut + 1)..];
        }
    }
}
