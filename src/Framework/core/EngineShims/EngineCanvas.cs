using System.Numerics;
using Engine;

namespace TW;

/// <summary>The canvas calls of the UI fitter: the canvas scaler and canvas on an object, and a rectangle's anchors.</summary>
public static class EngineCanvas
{
    public static CanvasScaler? FindScaler(SceneObject obj) => obj.GetComponent<CanvasScaler>();
    public static Canvas? FindCanvas(SceneObject obj) => obj.GetComponent<Canvas>();
    public static Vector2 GetReferenceResolution(CanvasScaler scaler) => scaler.referenceResolution;
    public static void SetReferenceResolution(CanvasScaler scaler, Vector2 resolution) => scaler.referenceResolution = resolution;

    public static void SetAnchors(RectTransform rectTransform, Vector2 min, Vector2 max)
    {
        rectTransform.anchorMin = min;
        rectTransform.anchorMax = max;
    }
}
