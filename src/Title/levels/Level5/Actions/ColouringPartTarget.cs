using Engine;

namespace TW;

/// <summary>The colouring part a colouring action works on: the object its parameter gave, else the authored one.</summary>
public static class ColouringPartTarget
{
    /// <summary>The part's script, or none when the object is gone or has no such script.</summary>
    public static T? Find<T>(SceneObject? runtimeObject, SceneObject? objectToAffect) where T : Component
    {
        var target = runtimeObject ?? objectToAffect;
        return EngineObject.Exists(target) ? target.GetComponent<T>() : null;
    }
}
