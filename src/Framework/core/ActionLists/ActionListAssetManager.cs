using Engine;

namespace TW;

/// <summary>The running action-list assets, on the persistent engine object.</summary>
public class ActionListAssetManager : Component
{
    public virtual void DrawStatus() { }
}
