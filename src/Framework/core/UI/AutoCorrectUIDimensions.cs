using System.Collections;
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Fits a canvas to the playable screen area: moves a rectangle's anchors into it and scales the canvas's
/// reference resolution by its relative size. Sits on the root canvas object that carries the canvas scaler.
/// </summary>
public class AutoCorrectUIDimensions : Component
{
    /// <summary>The canvas scaler whose reference resolution is corrected; found on the same object at start.</summary>
    public CanvasScaler? canvasScaler;
    /// <summary>The rectangle transform whose anchors are moved; empty means the menu that uses this canvas.</summary>
    public RectTransform? transformToControl;
    public Vector2 minAnchorPoint = new(0.5f, 0.5f);
    public Vector2 maxAnchorPoint = new(0.5f, 0.5f);
    public bool updatePosition = true;
    public bool updateScale = true;
    public Vector2 originalReferenceResolution;

    protected override void OnStart()
    {
        canvasScaler = EngineCanvas.FindScaler(SceneObject);
        if (Exists(canvasScaler)) originalReferenceResolution = EngineCanvas.GetReferenceResolution(canvasScaler);
        else if (updateScale)
            TWDebug.LogWarning("The AutoCorrectUIDimensions component must be placed on the root Canvas object that carries the Canvas Scaler.", this);
    }

    protected override void OnEnable()
    {
        EventManager.OnUpdatePlayableScreenArea += UpdateUIElement;
        StartRoutine(UpdateAtEndOfFrame());
    }

    protected override void OnDisable() => EventManager.OnUpdatePlayableScreenArea -= UpdateUIElement;

    private IEnumerator UpdateAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        UpdateUIElement();
    }

    private void UpdateUIElement()
    {
        var menus = KickStarter.playerMenus;
        if (!Exists(transformToControl) && Exists(menus))
        {
            var menu = menus.GetMenuWithCanvas(EngineCanvas.FindCanvas(SceneObject));
            if (menu != null) transformToControl = menu.rectTransform;
        }

        var area = PlayableArea();
        if (updatePosition)
        {
            if (!Exists(transformToControl))
                TWDebug.LogWarning("Cannot find which Transform to reposition with the AutoCorrectUIDimensions component - either assign the Transform To Control field, or link the Canvas to a Menu.", this);
            else
                EngineCanvas.SetAnchors(transformToControl, ConvertToPlayableSpace(minAnchorPoint, area), ConvertToPlayableSpace(maxAnchorPoint, area));
        }

        if (updateScale && Exists(canvasScaler))
            EngineCanvas.SetReferenceResolution(canvasScaler, ScaleReferenceResolution(originalReferenceResolution, area));
    }

    /// <summary>A point given as a fraction of the playable area, as a fraction of the screen.</summary>
    public Vector2 ConvertToPlayableSpace(Vector2 p) => ConvertToPlayableSpace(p, PlayableArea());

    public static Vector2 ConvertToPlayableSpace(Vector2 p, Rect relativePlayableArea) =>
        new(p.X * relativePlayableArea.Width + relativePlayableArea.X, p.Y * relativePlayableArea.Height + relativePlayableArea.Y);

    /// <summary>The authored resolution divided by the playable area's relative size; unchanged for an empty area.</summary>
    public static Vector2 ScaleReferenceResolution(Vector2 original, Rect relativePlayableArea)
    {
        if (relativePlayableArea.Width <= 0f || relativePlayableArea.Height <= 0f) return original;
        return new Vector2(original.X / relativePlayableArea.Width, original.Y / relativePlayableArea.Height);
    }

    private static Rect PlayableArea()
    {
        var camera = KickStarter.mainCamera;
        return Exists(camera) ? camera.GetPlayableScreenArea(true, false) : new Rect(0f, 0f, 1f, 1f);
    }
}
