using Engine;

namespace TW;

/// <summary>The system cursor's lock, through the engine's cursor.</summary>
public static class EngineInput
{
    public static bool CursorLocked
    {
        get => Cursor.LockState == CursorLockMode.Locked;
        set => Cursor.LockState = value ? CursorLockMode.Locked : CursorLockMode.None;
    }
}
