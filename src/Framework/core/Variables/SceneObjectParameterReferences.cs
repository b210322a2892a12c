namespace TW;

/// <summary>How a scene-object value is saved: by the template's name, or by the scene instance's constant ID.</summary>
public enum SceneObjectParameterReferences
{
    ReferencePrefab = 0,
    ReferenceSceneInstance = 1,
}
