using Engine;

namespace BZ;

/// <summary>The title assembly's start-up hook for the game.</summary>
public static class TitleAssembly
{
    /// <summary>
    /// Lets the engine's type registry find the title's components and custom actions by name. The game calls this
    /// once before loading content, beside the framework's registration; calling it again does nothing.
    /// </summary>
    public static void Register() => TypeRegistry.RegisterAssembly(typeof(TitleAssembly).Assembly);
}
