using System.Numerics;

namespace Engine;

/// <summary>
/// A UI control that draws in its RectTransform's rect: an image, a raw image or a text label. The pointer hits it
/// where it is drawn while <see cref="raycastTarget"/> is set and no canvas group above it lets rays through.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Whether the pointer can hit it; a control that is only decoration lets the pointer through.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint of the selectable it belongs to (normal, highlighted, pressed...): set by that control.</summary>
    [NonSerialized] internal Color stateTint = Color.White;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The canvas it is under (the nearest one).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(true);

    /// <summary>Whether a point of its rect (its own space, pivot at the origin) counts as a hit; see-through parts of an image may not.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Adds what it draws, in its rect, with its colour as the canvas and its groups make it.</summary>
    internal abstract void Populate(CanvasDrawContext context);
}
