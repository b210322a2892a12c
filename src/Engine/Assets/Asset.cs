namespace Engine;

/// <summary>
/// An object that lives outside scenes: settings, textures, clips, action-list assets. Loaded once per resource
/// path, so every reference to the same path shares one instance. Its name is its file's base name.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>The resource path it was loaded from ("art/door"), or empty when made at run time.</summary>
    public string ResourcePath { get; internal set; } = string.Empty;

    internal override void DestroyNow() => destroyed = true;
}
