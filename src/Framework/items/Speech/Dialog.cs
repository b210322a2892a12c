using Engine;

namespace TW;

/// <summary>The running speech lines, on the scene engine object. No line runs at first.</summary>
public class Dialog : Component
{
    public virtual void _Update() { }
    public virtual void _LateUpdate() { }
}
