using Engine;

namespace TW;

/// <summary>The engine's main camera: the enabled camera tagged "MainCamera".</summary>
public static class EngineCamera
{
    public static Camera? FindMain() => Camera.Main;
}
