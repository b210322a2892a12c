using System.Text.Json;
using Engine;

namespace FuzzKit;

/// <summary>
/// Mutated content files (the build list, scenes, layers, the input map, every asset under resources/) through
/// the loader into a fresh engine world on a copy of content/, one in a hundred through a full headless start:
/// nothing throws out of the loader or the frame loop, a file that is not JSON is reported naming it, and no
/// content file is written.
/// </summary>
public sealed class AuthoredFileTarget : FuzzTarget
{
    public const string TargetName = "authored";

    private IReadOnlyList<FuzzSeed>? seeds;
    private Dictionary<string, (long Length, DateTime Written)>? copyState;

    public AuthoredFileTarget() : base(TargetName) { }

    protected override bool IsJson => true;

    public override IReadOnlyList<FuzzSeed> Seeds => seeds ??= Directory
        .EnumerateFiles(RepoPaths.Content, "*.json", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => new FuzzSeed(Path.GetRelativePath(RepoPaths.Content, f).Replace('\\', '/'), File.ReadAllBytes(f)))
        .ToList();

    private string ContentCopy => Path.Combine(WorkDir, "content");


    protected override FuzzVerdict Run(FuzzInput input, bool full)
    {
        PrepareCopy();
        var seed = Seeds.FirstOrDefault(s => s.File == input.File)
            ?? throw new ArgumentException($"'{input.File}' is not a content file.", nameof(input));
        string path = Path.Combine(ContentCopy, input.File);
        File.WriteAllBytes(path, input.Bytes);
        try
        {
            using (var game = new HeadlessGame())
            {
                game.Start(ContentCopy, FreshDataDir(input.Index), full ? 60 : 1);
                if (SceneName(input.File) is { } scene && World.Current.Scenes.IndexOf(scene) > 0)
                {
                    World.Current.Scenes.LoadNow(scene);
                    game.Host.Step(full ? 60 : 1);
                }
                // An asset is read when something first needs it, which a short start may not do: ask for it.
                if (ResourcePath(input.File) is { } resource) Resources.Load(resource.Path, resource.Type);
                World.Current.Quit();
                if (Unreadable(input.Bytes) && !game.Problems.Any(p => p.Contains(Path.GetFileName(input.File), StringComparison.Ordinal)))
                    return new FuzzVerdict(FuzzFault.StateChanged, $"{input.File} is not readable JSON and no problem names it");
            }
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input.Bytes))
                return new FuzzVerdict(FuzzFault.FileChanged, $"{input.File} was written while the content loaded");
            if (ChangedCopyFile(input.File) is { } changed)
                return new FuzzVerdict(FuzzFault.FileChanged, $"{changed} was written while the content loaded");
            return FuzzVerdict.Ok;
        }
        finally
        {
            File.WriteAllBytes(path, seed.Bytes);
            copyState![input.File] = Stamp(path);
        }
    }

    private static string? SceneName(string file) =>
        file.StartsWith(ContentLoader.ScenesFolder + "/", StringComparison.Ordinal) ? Path.GetFileNameWithoutExtension(file) : null;

    /// <summary>The resource a file under resources/ is read for: an asset by its own path, a picture's import settings by the picture's.</summary>
    private static (string Path, Type Type)? ResourcePath(string file)
    {
        const string settings = ".sprite.json";
        if (!file.StartsWith(ContentLoader.ResourcesFolder + "/", StringComparison.Ordinal)) return null;
        string path = file[(ContentLoader.ResourcesFolder.Length + 1)..];
        return path.EndsWith(settings, StringComparison.Ordinal)
            ? (path[..^settings.Length], typeof(Sprite))
            : (Path.ChangeExtension(path, null), typeof(EngineObject));
    }

    /// <summary>Whether the bytes are no JSON document a reader could take (or not valid UTF-8 text).</summary>
    private static bool Unreadable(byte[] bytes)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) return true;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return false;
        }
        catch (JsonException) { return true; }
    }

    private void PrepareCopy()
    {
        if (copyState != null) return;
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(ContentCopy, Path.GetRelativePath(RepoPaths.Content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        copyState = Snapshot(ContentCopy);
    }

    private string? ChangedCopyFile(string except)
    {
        var now = Snapshot(ContentCopy);
        foreach (var (file, stamp) in copyState!)
            if (file != except && (!now.TryGetValue(file, out var n) || n != stamp)) return file;
        foreach (var file in now.Keys)
            if (!copyState.ContainsKey(file)) return file;
        return null;
    }

    private static Dictionary<string, (long, DateTime)> Snapshot(string root) => Directory
        .EnumerateFiles(root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), Stamp);

    private static (long, DateTime) Stamp(string path)
    {
        var info = new FileInfo(path);
        return (info.Length, info.LastWriteTimeUtc);
    }
}
