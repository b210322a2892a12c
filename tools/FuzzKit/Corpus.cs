using System.Globalization;
using System.Text;

namespace FuzzKit;

/// <summary>
/// Inputs that once failed, kept under tests/FuzzCorpus/TARGET/: the bytes in NAME.input and, beside them in
/// NAME.txt, the file they stand in for, the seed and index that made them, and what went wrong.
/// </summary>
public static class Corpus
{
    public sealed record Entry(string Path, FuzzInput Input, string Note);

    public static string Save(FuzzInput input, FuzzVerdict verdict, string? root = null)
    {
        string dir = System.IO.Path.Combine(root ?? RepoPaths.Corpus, input.Target);
        Directory.CreateDirectory(dir);
        string name = $"seed{input.Seed}-{input.Index.ToString(CultureInfo.InvariantCulture)}";
        string inputPath = System.IO.Path.Combine(dir, name + ".input");
        File.WriteAllBytes(inputPath, input.Bytes);
        // The exception and its message; the stack is in the tool's log and comes back on a replay.
        string firstLine = verdict.Problem.Split('\n')[0].Split("   at ")[0].Trim();
        File.WriteAllText(System.IO.Path.Combine(dir, name + ".txt"),
            $"file: {input.File}\nseed: {input.Seed}\nindex: {input.Index}\nfault: {verdict.Fault}\nproblem: {firstLine}\n");
        return inputPath;
    }

    public static IEnumerable<Entry> All(string? root = null)
    {
        string top = root ?? RepoPaths.Corpus;
        if (!Directory.Exists(top)) yield break;
        foreach (var input in Directory.EnumerateFiles(top, "*.input", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Read(input);
    }

    public static Entry Read(string inputPath)
    {
        string target = new DirectoryInfo(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(inputPath))!).Name;
        string notePath = System.IO.Path.ChangeExtension(inputPath, ".txt");
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        string note = File.Exists(notePath) ? File.ReadAllText(notePath, Encoding.UTF8) : "";
        foreach (var line in note.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) fields[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int seed = int.TryParse(fields.GetValueOrDefault("seed"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        long index = long.TryParse(fields.GetValueOrDefault("index"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
        var input = new FuzzInput(target, fields.GetValueOrDefault("file") ?? "", File.ReadAllBytes(inputPath), seed, index);
        return new Entry(inputPath, input, note);
    }
}
