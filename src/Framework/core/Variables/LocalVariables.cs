using Engine;

namespace TW;

/// <summary>The scene's local variables, on the scene engine object.</summary>
public class LocalVariables : Component
{
    public virtual void OnInitGameEngine() { }
}
