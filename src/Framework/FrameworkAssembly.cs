using Engine;

namespace TW;

/// <summary>The framework assembly's start-up hook for the game.</summary>
public static class FrameworkAssembly
{
    /// <summary>
    /// Lets the engine's type registry find the framework's components, assets and actions by name.
    /// The game calls this once before loading content; calling it again does nothing.
    /// </summary>
    public static void Register() => TypeRegistry.RegisterAssembly(typeof(FrameworkAssembly).Assembly);
}
