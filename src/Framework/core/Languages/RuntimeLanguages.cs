using Engine;

namespace TW;

/// <summary>The languages and translations, on the persistent engine object.</summary>
public class RuntimeLanguages : Component
{
    public virtual void OnInitPersistentEngine() { }
}
