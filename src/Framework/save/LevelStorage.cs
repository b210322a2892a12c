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

    /// <summary>Applies a sub-scene's stored record to its objects.</summary>
    public virtual void ReturnSubSceneData(SubScene subScene) { }

    /// <summary>Stores the record of the active scene and of each sub-scene.</summary>
    public virtual void StoreAllOpenLevelData() { }

    /// <summary>Stores the record of the active scene.</summary>
    public virtual void StoreCurrentLevelData() { }

    /// <summary>Stores the record of a sub-scene's scene.</summary>
    public virtual void StoreSubSceneData(SubScene subScene) { }

    /// <summary>Forgets the active scene's record, so it starts fresh next time.</summary>
    public virtual void ClearCurrentLevelData() { }
}
