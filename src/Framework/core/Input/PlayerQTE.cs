using Engine;

namespace TW;

/// <summary>Quick-time events, on the scene engine object. None runs at first.</summary>
public class PlayerQTE : Component
{
    public virtual void UpdateQTE() { }
}
