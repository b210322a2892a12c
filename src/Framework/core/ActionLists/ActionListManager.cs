using Engine;

namespace TW;

/// <summary>The running scene lists, on the scene engine object. With no list running, gameplay is free.</summary>
public class ActionListManager : Component
{
    /// <summary>Whether a running list blocks gameplay.</summary>
    public virtual bool IsGameplayBlocked(object? actionToIgnore = null, bool showSaveDebug = false) => false;

    /// <summary>Whether a running list blocks gameplay and may run while pause menus are on.</summary>
    public virtual bool IsGameplayBlockedAndUnfrozen() => false;

    public virtual void DrawStatus() { }
}
