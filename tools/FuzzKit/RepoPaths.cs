namespace FuzzKit;

/// <summary>Where the repository's content and test corpus are, found from the running program's folder upwards.</summary>
public static class RepoPaths
{
    public const string SolutionFile = "BiboZuna2.slnx";

    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string Corpus => Path.Combine(Root, "tests", "FuzzCorpus");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        throw new DirectoryNotFoundException($"No {SolutionFile} above '{AppContext.BaseDirectory}'; run the fuzzer from the repository's build output.");
    }
}
