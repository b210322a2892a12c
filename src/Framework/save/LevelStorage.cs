using Engine;

namespace TW;

/// <summary>The stored records of visited scenes, on the persistent engine object. No scene has a record yet.</summary>
public class LevelStorage : Component
{
    public virtual void OnInitPersistentEngine() => ClearAllLevelData();

    /// <summary>Drops every stored scene record.</summary>
    public virtual void ClearAllLevelData() { }

    /// <summary>Applies the active scene's stored record to its objects.</summary>
    public virtual void ReturnCurrentLevelData() { }
}
