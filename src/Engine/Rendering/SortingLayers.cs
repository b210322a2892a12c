namespace Engine;

/// <summary>Sorting layers by name, drawn in list order (the first is at the back). "Default" always exists.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Default" };

    static SortingLayers() => World.RegisterStaticReset(() => Set(new[] { "Default" }));

    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list; "Default" is added at the front when missing.</summary>
    public static void Set(IEnumerable<string> layerNames)
    {
        names.Clear();
        foreach (var n in layerNames) if (!string.IsNullOrEmpty(n) && !names.Contains(n)) names.Add(n);
        if (!names.Contains("Default")) names.Insert(0, "Default");
    }

    /// <summary>Draw position of a layer; an unknown name sorts as "Default".</summary>
    public static int ValueOf(string? layerName)
    {
        int i = layerName == null ? -1 : names.IndexOf(layerName);
        return i >= 0 ? i : names.IndexOf("Default");
    }
}
