using Engine;

namespace TW;

/// <summary>The 3D colliders of the loaded scenes. Wired to the engine's 3D physics once it lands; none until then.</summary>
public static class EngineColliders
{
    public static Component[] All3D() => Array.Empty<Component>();
}
