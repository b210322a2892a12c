using Engine;

namespace TW;

/// <summary>The objectives and their states, on the persistent engine object.</summary>
public partial class RuntimeObjectives : Component
{
    public virtual void OnInitPersistentEngine() { }
    public virtual void ClearUniqueToPlayer() { }
    public virtual void AssignPlayerObjectives(PlayerData playerData) { }
    public virtual MainData SaveGlobalObjectives(MainData mainData) => mainData;
    public virtual void AssignGlobalObjectives(MainData mainData) { }
}
