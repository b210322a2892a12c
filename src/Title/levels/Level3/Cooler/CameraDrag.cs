using System.Numerics;
using Engine;

namespace Level3.Cooler;

/// <summary>
/// Pans the fridge's camera opposite to a dragging finger, keeping its view inside a box. Runs after every per-frame
/// update, so the items' reactions to the same press are in before the camera moves.
/// </summary>
public class CameraDrag : Component
{
    public Camera? linkedCamera;
    public BoxCollider2D? boxCollider;
    public bool HorizentalDrag = true;
    public bool VerticalDrag = true;
    /// <summary>World units per full screen width or height of pointer movement.</summary>
    public float speedFactor = 10f;
    [NonSerialized] public float leftLimit, rightLimit, topLimit, downLimit;
    [NonSerialized] public bool allowDrag = true;
    [NonSerialized] public Vector3 lastPosView;

    protected override void OnStart() => CalculateLimitsBasedOnAspectRatio();

    /// <summary>The camera positions that keep the whole view inside the box, from the view's half height and width.</summary>
    public void CalculateLimitsBasedOnAspectRatio()
    {
        if (!Exists(linkedCamera) || !Exists(boxCollider))
        {
            Engine.Log.Warning("CameraDrag on '" + Name + "' needs a linkedCamera and a boxCollider; the view does not pan.", SceneObject);
            return;
        }
        float h = linkedCamera.orthographicSize;
        float w = Screen.Height > 0 ? h * Screen.Width / (float)Screen.Height : h;
        var bounds = boxCollider.Bounds;
        leftLimit = bounds.Min.X + w;
        rightLimit = bounds.Max.X - w;
        downLimit = bounds.Min.Y + h;
        topLimit = bounds.Max.Y - h;
    }

    protected override void OnLateUpdate()
    {
        if (!allowDrag || !Exists(linkedCamera) || !Exists(boxCollider)) return;
        var now = linkedCamera.ScreenToViewportPoint(new Vector3(Input.MousePosition, 0f));
        if (Input.GetMouseButtonDown(0))
        {
            lastPosView = now;
            return;
        }
        if (!Input.GetMouseButton(0)) return;
        var d = Limit2Bound((lastPosView - now) * speedFactor);
        lastPosView = now;
        var camera = linkedCamera.Transform;
        if (HorizentalDrag) camera.Position += Vector3.Transform(new Vector3(d.X, 0f, 0f), camera.Rotation);
        if (VerticalDrag) camera.Position += Vector3.Transform(new Vector3(0f, d.Y, 0f), camera.Rotation);
    }

    /// <summary>The pan, shortened so the camera stops at its limits.</summary>
    public Vector3 Limit2Bound(Vector3 delta)
    {
        var at = Exists(linkedCamera) ? linkedCamera.Transform.Position : Vector3.Zero;
        if (delta.X < 0f) { if (at.X + delta.X < leftLimit) delta.X = leftLimit - at.X; }
        else if (at.X + delta.X > rightLimit) delta.X = rightLimit - at.X;
        if (delta.Y < 0f) { if (at.Y + delta.Y < downLimit) delta.Y = downLimit - at.Y; }
        else if (at.Y + delta.Y > topLimit) delta.Y = topLimit - at.Y;
        return delta;
    }
}
