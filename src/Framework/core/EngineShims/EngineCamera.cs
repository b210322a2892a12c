using Engine;

namespace TW;

/// <summary>
/// The engine's main camera (the enabled camera tagged "MainCamera"). Wired to the engine's Camera once it
/// lands: the result type then becomes the engine camera.
/// </summary>
public static class EngineCamera
{
    public static Component? FindMain() => null;
}
