namespace Engine;

/// <summary>The 32 object layers by name. Content may name more; unnamed layers have an empty name.</summary>
public static class Layers
{
    public const int Count = 32;
    private static readonly string[] names = new string[Count];

    static Layers()
    {
        Reset();
        World.RegisterStaticReset(Reset);
    }

    public static void Reset()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static void Define(int index, string name)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), $"Layer index must be 0..{Count - 1}.");
        names[index] = name ?? string.Empty;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(names, name);

    public static string LayerToName(int index) => index >= 0 && index < Count ? names[index] : string.Empty;

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
}
