using Engine;

namespace TW;

/// <summary>The system cursor's lock. Wired to the engine's Input once it lands; kept here until then.</summary>
public static class EngineInput
{
    static EngineInput() => World.RegisterStaticReset(() => CursorLocked = false);

    public static bool CursorLocked { get; set; }
}
