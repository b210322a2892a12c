namespace Engine;

/// <summary>
/// Resource paths as content writes them: relative, "/"-separated, without extension. A path that is rooted or
/// climbs out with ".." is refused, so data can never make the loader read outside the resources folder.
/// </summary>
internal static class ResourcePaths
{
    /// <summary>Normalises a path ("\" to "/", no empty or "." segments); false with a reason when it is refused.</summary>
    public static bool TryNormalise(string? path, bool allowEmpty, out string normalised, out string? problem)
    {
        normalised = string.Empty;
        problem = null;
        if (path is null) { problem = "no resource path given"; return false; }
        var p = path.Trim().Replace('\\', '/');
        if (p.IndexOf('\0') >= 0 || p.IndexOf(':') >= 0 || p.StartsWith('/') || System.IO.Path.IsPathRooted(p))
        {
            problem = $"resource path '{path}' must be relative to the resources folder";
            return false;
        }
        var segments = new List<string>();
        foreach (var s in p.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (s == ".") continue;
            if (s == "..")
            {
                problem = $"resource path '{path}' leaves the resources folder";
                return false;
            }
            segments.Add(s);
        }
        normalised = string.Join('/', segments);
        if (normalised.Length == 0 && !allowEmpty) { problem = "empty resource path"; return false; }
        return true;
    }

    /// <summary>The file for a normalised path under the root, or null if it would lie outside it.</summary>
    public static string? Combine(string root, string normalised, string extension)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, normalised.Replace('/', System.IO.Path.DirectorySeparatorChar) + extension));
        var prefix = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) || full == root ? full : null;
    }

    /// <summary>The base name of a path: its last segment.</summary>
    public static string BaseName(string normalised)
    {
        int slash = normalised.LastIndexOf('/');
        return slash < 0 ? normalised : normalised[(slash + 1)..];
    }
}
