namespace TW;

/// <summary>Where lip sync shows: on the portrait, on the portrait and the character, or on the character's texture.</summary>
public enum LipSyncOutput
{
    Portrait = 0,
    PortraitAndSceneObject = 1,
    SceneObjectTexture = 2,
}
