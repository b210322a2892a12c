using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The canvas calls of the UI fitter: the canvas scaler on an object and its reference resolution, the
/// canvas itself, and a rectangle transform's anchors. Wired to the engine's UI canvas once it lands.
/// </summary>
public static class EngineCanvas
{
    public static Component? FindScaler(SceneObject obj) => null;
    public static Component? FindCanvas(SceneObject obj) => null;
    public static Vector2 GetReferenceResolution(Component scaler) => Vector2.Zero;
    public static void SetReferenceResolution(Component scaler, Vector2 resolution) { }
    public static void SetAnchors(Component rectTransform, Vector2 min, Vector2 max) { }
}
