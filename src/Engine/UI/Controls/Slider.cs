using System.Numerics;

namespace Engine;

/// <summary>
/// A value between a minimum and a maximum (whole numbers only, when asked), set by pressing and dragging along
/// it or by navigation moves. <see cref="onValueChanged"/> is raised only when the value really changes, also when
/// new bounds move it. It stretches <see cref="fillRect"/> up to the value and places <see cref="handleRect"/> there.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Authored] private float minValue;
    [Authored] private float maxValue = 1f;
    [Authored] private bool wholeNumbers;
    [Authored] private float value;

    /// <summary>Stretched from the start of its parent's rect to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value along its parent's rect; pressing in that parent's rect sets the value.</summary>
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public UIEvent<float> onValueChanged = new();

    public float MinValue
    {
        get => minValue;
        set => ChangeBounds(() => minValue = value);
    }

    public float MaxValue
    {
        get => maxValue;
        set => ChangeBounds(() => maxValue = value);
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set => ChangeBounds(() => wholeNumbers = value);
    }

    /// <summary>The value, kept within the bounds (and whole when asked); setting a different one raises <see cref="onValueChanged"/>.</summary>
    public float Value
    {
        get => Fit(value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (loading saved settings).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Fit(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Max(MathF.Ceiling(lo), MathF.Floor(hi))) : v;
    }

    private void Set(float newValue, bool notify)
    {
        float before = Value;
        value = Fit(newValue);
        if (notify && value != before) onValueChanged.Invoke(value);
        UpdateVisuals();
    }

    private void ChangeBounds(System.Action change)
    {
        float before = Value;
        change();
        value = Fit(value);
        if (value != before) onValueChanged.Invoke(value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    /// <summary>The value follows the pointer from the first pixel, not after a drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) { base.OnMove(eventData); return; }
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        int sign = (Horizontal, eventData.MoveDir) switch
        {
            (true, MoveDirection.Right) or (false, MoveDirection.Up) => 1,
            (true, MoveDirection.Left) or (false, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0) { base.OnMove(eventData); return; }
        eventData.Use();
        Value += (Reversed ? -sign : sign) * step;
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;
        if (!area.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = area.Rect;
        float t = Horizontal ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    internal override void UpdateVisuals()
    {
        base.UpdateVisuals();
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (Exists(fillRect))
        {
            fillRect.anchorMin = WithAxis(fillRect.anchorMin, axis, Reversed ? 1f - n : 0f);
            fillRect.anchorMax = WithAxis(fillRect.anchorMax, axis, Reversed ? 1f : n);
        }
        if (Exists(handleRect))
        {
            float at = Reversed ? 1f - n : n;
            handleRect.anchorMin = WithAxis(handleRect.anchorMin, axis, at);
            handleRect.anchorMax = WithAxis(handleRect.anchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float x) => axis == 0 ? new Vector2(x, v.Y) : new Vector2(v.X, x);
}
