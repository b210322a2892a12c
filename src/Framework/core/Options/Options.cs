using Engine;

namespace TW;

/// <summary>The player's options (language, volumes) and profiles, on the persistent engine object.</summary>
public class Options : Component
{
    public virtual void OnInitPersistentEngine() { }
    public virtual void DrawStatus() { }
}
