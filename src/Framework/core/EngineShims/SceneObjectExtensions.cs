using Engine;

namespace TW;

public static class SceneObjectExtensions
{
    /// <summary>Whether the object lives in the engine's scene of objects kept across scene changes.</summary>
    public static bool IsPersistent(this SceneObject? obj)
    {
        if (obj is null) return false;
        var scene = obj.Scene;
        if (scene is null) return false;
        if (scene.Name == SceneRegistry.PersistentSceneName) return true;
        return string.IsNullOrEmpty(scene.Name) && scene.BuildIndex == -1;
    }
}
