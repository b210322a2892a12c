using System.Numerics;

namespace Engine;

/// <summary>
/// The base of controls that can be used and selected (buttons, sliders, toggles). It tints its target graphic
/// by its state (normal, highlighted under the pointer, pressed, selected, disabled), selects itself when pressed,
/// and moves the selection to the nearest selectable in a navigation move's direction. It can be used while
/// <see cref="interactable"/> is set and every canvas group above it lets controls be used.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public bool interactable = true;
    /// <summary>Whether it takes part in selection: by navigation moves and by being pressed.</summary>
    public bool navigation = true;
    /// <summary>The graphic its state tints; none, nothing is tinted.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color selectedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] private bool pointerInside;
    [NonSerialized] private bool pointerDown;
    [NonSerialized] private Graphic? tinted;

    /// <summary>The enabled selectables, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => World.Current.GetSystem<UISystem>()?.Selectables ?? Array.Empty<Selectable>();

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Whether it can be used now: its own flag and the canvas groups above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Combined(SceneObject).interactable;

    public bool IsHighlighted => pointerInside && IsInteractable();
    public bool IsPressed => pointerDown && pointerInside && IsInteractable();
    public bool IsSelected => ReferenceEquals(EventSystem.Current?.SelectedObject, SceneObject);

    /// <summary>The tint of its state now.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? disabledColor : IsPressed ? pressedColor : IsHighlighted ? highlightedColor : IsSelected ? selectedColor : normalColor;

    /// <summary>Makes it the selected object of the current event system.</summary>
    public virtual void Select()
    {
        var es = EventSystem.Current;
        if (es == null || es.AlreadySelecting) return;
        es.SetSelectedObject(SceneObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable() && navigation) Select();
        pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) pointerDown = false;
    }

    public virtual void OnSelect(BaseEventData eventData) { }

    public virtual void OnDeselect(BaseEventData eventData) { }

    /// <summary>Moves the selection to the nearest selectable that way.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        if (next == null) return;
        eventData.Use();
        next.Select();
    }

    public Selectable? FindSelectableOnLeft() => FindSelectable(-Vector2.UnitX);
    public Selectable? FindSelectableOnRight() => FindSelectable(Vector2.UnitX);
    public Selectable? FindSelectableOnUp() => FindSelectable(Vector2.UnitY);
    public Selectable? FindSelectableOnDown() => FindSelectable(-Vector2.UnitY);

    /// <summary>
    /// The usable selectable with navigation whose screen centre lies most nearly that way from this one's,
    /// nearer ones first; null when none lies that way.
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        if (direction == Vector2.Zero) return null;
        direction = Vector2.Normalize(direction);
        var from = RectTransform.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var s in AllSelectables)
        {
            if (ReferenceEquals(s, this) || !s.navigation || !s.IsInteractable() || !s.IsActiveAndEnabled) continue;
            var to = s.RectTransform.ScreenRect.Center - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 0f) continue;
            float score = along / to.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<UISystem>().Register(this);

    protected internal override void OnDisable()
    {
        World.Current.GetSystem<UISystem>()?.Unregister(this);
        pointerInside = pointerDown = false;
        if (Exists(tinted)) tinted.stateTint = Color.White;
        tinted = null;
    }

    /// <summary>Brings what it shows up to date before the UI is laid out and drawn: the tint, and a control's own parts.</summary>
    internal virtual void UpdateVisuals()
    {
        if (!ReferenceEquals(tinted, targetGraphic) && Exists(tinted)) tinted.stateTint = Color.White;
        tinted = Exists(targetGraphic) ? targetGraphic : null;
        if (tinted != null) tinted.stateTint = CurrentTint;
    }
}
