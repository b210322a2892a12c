using Engine;

namespace TW;

/// <summary>The application's data path. Wired to the engine's files once they land; settable until then.</summary>
public static class EnginePaths
{
    static EnginePaths() => World.RegisterStaticReset(() => ApplicationDataPath = DefaultDataPath);

    private const string DefaultDataPath = "/Pebblecraft/BiboZuna2/Data";

    public static string ApplicationDataPath { get; set; } = DefaultDataPath;
}
