using Engine;

namespace TW;

/// <summary>The documents the player holds, on the persistent engine object.</summary>
public partial class RuntimeDocuments : Component
{
    public virtual void OnInitPersistentEngine() { }
    public virtual void ClearCollection() { }
    public virtual void AssignPlayerDocuments(PlayerData playerData) { }
}
