namespace Engine;

/// <summary>
/// An on/off control: a click with the left button (or a submit) flips it while usable; <see cref="onValueChanged"/>
/// is raised only when the state really changes. Its <see cref="graphic"/> (a check mark) shows while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Authored] private bool isOn;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }

    private void Set(bool on, bool notify)
    {
        bool changed = isOn != on;
        isOn = on;
        if (changed && notify) onValueChanged.Invoke(on);
        UpdateVisuals();
    }

    internal override void UpdateVisuals()
    {
        base.UpdateVisuals();
        if (Exists(graphic) && graphic.Enabled != isOn) graphic.Enabled = isOn;
    }
}
