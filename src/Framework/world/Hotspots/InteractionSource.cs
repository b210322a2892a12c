namespace TW;

/// <summary>Where a hotspot's interaction lists live: in the scene, in asset files, or in a script that is sent a message.</summary>
public enum InteractionSource
{
    InScene = 0,
    AssetFile = 1,
    CustomScript = 2,
}
