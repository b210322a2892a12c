using Engine;

namespace TW;

/// <summary>The framework assembly's start-up hook for the game.</summary>
public static class FrameworkAssembly
{
    /// <summary>
    /// Lets the engine's type registry find the framework's components and assets by name. The game calls this once
    /// before loading content; wiring to the type registry and the resource backend happens here.
    /// </summary>
    public static void Register()
    {
        // Wired to the engine's TypeRegistry.RegisterAssembly(typeof(FrameworkAssembly).Assembly) and to
        // EngineResources.Backend once the content loader lands.
    }
}
