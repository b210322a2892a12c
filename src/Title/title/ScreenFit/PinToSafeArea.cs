using System.Numerics;
using Engine;

/// <summary>
/// Keeps its canvas piece inside the screen's safe area horizontally (clear of notches and rounded corners),
/// recomputed only when the safe area changes. The vertical offsets stay 0.
/// </summary>
public class PinToSafeArea : Component
{
    [NonSerialized] public Rect lastSafeArea;
    public RectTransform? parentRectTransform;

    protected override void OnStart()
    {
        parentRectTransform = GetComponent<RectTransform>() ?? GetComponentInParent<RectTransform>(true);
    }

    protected override void OnUpdate()
    {
        var safe = Screen.SafeArea;
        if (safe == lastSafeArea) return;
        if (parentRectTransform is null || !Exists(parentRectTransform)) return;
        float s = parentRectTransform.Rect.Width / Screen.Width;
        var own = RectTransform.Of(SceneObject);
        own.OffsetMin = new Vector2(safe.X * s, 0f);
        own.OffsetMax = new Vector2(-(Screen.Width - safe.XMax) * s, 0f);
        lastSafeArea = safe;
    }
}
