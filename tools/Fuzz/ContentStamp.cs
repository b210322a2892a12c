using System.Security.Cryptography;

namespace Fuzz;

/// <summary>Every file under a folder with a hash of its bytes, to prove a run wrote nothing there.</summary>
public sealed class ContentStamp
{
    private readonly Dictionary<string, string> files;

    private ContentStamp(Dictionary<string, string> files) => this.files = files;

    public static ContentStamp Take(string root) => new(Directory
        .EnumerateFiles(root, "*", SearchOption.AllDirectories)
        .ToDictionary(f => Path.GetRelativePath(root, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    /// <summary>Files added, removed or changed since <paramref name="before"/>, each reported.</summary>
    public long Differences(ContentStamp before)
    {
        long changed = 0;
        foreach (var name in files.Keys.Union(before.files.Keys))
        {
            if (files.GetValueOrDefault(name) == before.files.GetValueOrDefault(name)) continue;
            Console.Error.WriteLine($"content/{name} changed during the run");
            changed++;
        }
        return changed;
    }
}
