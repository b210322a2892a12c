using Engine;

namespace TW;

/// <summary>Sits on a canvas slot and reports a press or the pointer entering, for slots clicked by those events.</summary>
public class UISlotPointerTrigger : Component, IPointerDownHandler, IPointerEnterHandler
{
    public UIPointerState pointerState = UIPointerState.PointerDown;
    [NonSerialized] public System.Action? onTrigger;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointerState == UIPointerState.PointerDown && eventData.Button == PointerButton.Left && CanBePressed()) onTrigger?.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (pointerState == UIPointerState.PointerEnter && CanBePressed()) onTrigger?.Invoke();
    }

    /// <summary>A slot hidden by making its button unpressable hears nothing.</summary>
    private bool CanBePressed()
    {
        var selectable = GetComponent<Selectable>();
        return selectable is null || selectable.IsInteractable();
    }
}
