namespace TW.Tests;

/// <summary>What the spies saw, in order. Cleared by every test.</summary>
public static class Journal
{
    public static readonly List<string> Entries = new();

    public static void Note(string entry) => Entries.Add(entry);

    public static int Count(string entry) => Entries.Count(e => e == entry);
}
