namespace Engine;

/// <summary>
/// The device's photo gallery: a folder per album under the user's pictures folder, or under the data directory
/// when that is overridden (--data-dir), so tests and tools never touch a player's pictures. A name ending in
/// ".jpg" or ".jpeg" is stored as a JPEG of quality 100, any other as a PNG. A picture already there is never
/// replaced: a name in use gets a number before its extension.
/// </summary>
public static class PhotoGallery
{
    public const int JpegQuality = 100;

    /// <summary>The album's folder. Album names that are not a plain folder name are refused (null).</summary>
    public static string? AlbumFolder(string album)
    {
        if (!IsPlainName(album)) return null;
        return Path.Combine(PicturesRoot, album);
    }

    /// <summary>
    /// Stores a copy of the picture as it is now and returns at once; the file is encoded and written on a worker.
    /// The task gives the path written, or null when it could not be (said in the log).
    /// </summary>
    public static Task<string?> Save(Texture2D picture, string album, string name)
    {
        if (!EngineObject.Exists(picture)) { Log.Warning("The gallery was given no picture to save."); return Task.FromResult<string?>(null); }
        var folder = AlbumFolder(album);
        if (folder is null) { Log.Warning($"The gallery refuses the album name '{album}'."); return Task.FromResult<string?>(null); }
        if (!IsPlainName(name)) { Log.Warning($"The gallery refuses the picture name '{name}'."); return Task.FromResult<string?>(null); }

        // A copy as the picture is now: the caller may change or release it while the worker encodes.
        var copy = new Texture2D(picture.Width, picture.Height) { Name = name };
        Array.Copy(picture.GetPixels32(), copy.GetPixels32(), copy.Width * copy.Height);
        bool jpeg = name.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase);
        return Task.Run(() => Write(folder, name, copy, jpeg));
    }

    private static string? Write(string folder, string name, Texture2D picture, bool jpeg)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var encoded = jpeg ? JpegCodec.Encode(picture, JpegQuality) : PngEncoder.Encode(picture);
            string temp = Path.Combine(folder, $".{name}.{Guid.NewGuid().ToString("N")[..8]}.tmp");
            File.WriteAllBytes(temp, encoded);
            try { return MoveToFreeName(temp, folder, name); }
            finally { if (File.Exists(temp)) File.Delete(temp); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"The picture '{name}' could not be stored in the gallery ({e.Message}).");
            return null;
        }
    }

    // The name is claimed by creating it empty, which fails when it is taken (also by another save a moment ago);
    // the whole picture then replaces only that claim.
    private static string MoveToFreeName(string temp, string folder, string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        for (int n = 0; ; n++)
        {
            string target = Path.Combine(folder, n == 0 ? name : $"{stem}_{n}{extension}");
            try { new FileStream(target, FileMode.CreateNew, FileAccess.Write).Dispose(); }
            catch (IOException) when (File.Exists(target) && n < 10_000) { continue; }
            try
            {
                File.Move(temp, target, overwrite: true);
                return target;
            }
            catch
            {
                try { File.Delete(target); } catch (IOException) { }
                throw;
            }
        }
    }

    private static string PicturesRoot
    {
        get
        {
            if (DataPaths.IsOverridden) return Path.Combine(DataPaths.DataDirectory, "Pictures");
            // On Linux this is the desktop's own pictures folder (XDG), on Windows and macOS the user's Pictures.
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(pictures)) return pictures;
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        }
    }

    // A name that stays inside its folder: no separators, no parent step, no characters the file system refuses.
    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0 && name.IndexOf('\\') < 0;
}
