using Engine;

namespace FuzzKit;

/// <summary>
/// Mutated binary content files (pictures, sounds, the font) read by the engine's own readers in a fresh world: the
/// input stands in for its seed under a scratch copy of the content's folders, so what the readers log names the
/// file as the game would. Nothing may throw; a file that does not read is logged naming it and gives the reader's
/// neutral value.
/// </summary>
public abstract class MediaFileTarget : FuzzTarget
{
    private readonly string folder;
    private readonly string pattern;
    private IReadOnlyList<FuzzSeed>? seeds;

    /// <param name="folder">The folder under content/ the seeds come from.</param>
    /// <param name="pattern">Their file pattern ("*.png").</param>
    protected MediaFileTarget(string name, string folder, string pattern) : base(name)
    {
        this.folder = folder;
        this.pattern = pattern;
    }

    protected override bool IsJson => false;

    public override IReadOnlyList<FuzzSeed> Seeds => seeds ??= Directory
        .EnumerateFiles(Path.Combine(RepoPaths.Content, folder), pattern, SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(f => new FuzzSeed(Path.GetRelativePath(RepoPaths.Content, f).Replace('\\', '/'), File.ReadAllBytes(f)))
        .ToList();

    /// <summary>The scratch copy of content/ the inputs are written into.</summary>
    protected string ScratchContent => Path.Combine(WorkDir, "content");

    protected override FuzzVerdict Run(FuzzInput input, bool full)
    {
        if (!Seeds.Any(s => s.File == input.File)) throw new ArgumentException($"'{input.File}' is not a {Name} seed.", nameof(input));
        string path = Path.Combine(ScratchContent, input.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input.Bytes);
        try
        {
            using var log = new HeadlessGame();
            HeadlessGame.FreshWorld(FreshDataDir(input.Index));
            Resources.Root = Path.Combine(ScratchContent, ContentLoader.ResourcesFolder);
            var verdict = Read(input.File, path, () => log.Problems);
            World.Current.Quit();
            return verdict;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Reads the file at <paramref name="path"/> (standing in for content file <paramref name="file"/>) and judges the outcome.</summary>
    protected abstract FuzzVerdict Read(string file, string path, Func<IReadOnlyList<string>> problems);

    /// <summary>A failure when no logged problem names the file.</summary>
    protected static FuzzVerdict? Unnamed(string file, IReadOnlyList<string> problems, string what) =>
        problems.Any(p => p.Contains(Path.GetFileName(file), StringComparison.Ordinal))
            ? null
            : new FuzzVerdict(FuzzFault.StateChanged, $"{file}: {what}, and no logged problem names the file");

    /// <summary>The resource path of a file under resources/: no folder prefix, no extension.</summary>
    protected static string ResourcePath(string file) =>
        Path.ChangeExtension(file[(ContentLoader.ResourcesFolder.Length + 1)..], null);
}
