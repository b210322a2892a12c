using Engine;

namespace TW;

// Slot clicks by pointer event, and right clicks, for elements whose slots are picked by the pointer.
public partial class UISlot
{
    [NonSerialized] private Engine.Button? listenedButton;
    [NonSerialized] private System.Action? clickListener;

    /// <summary>
    /// Makes the slot call <paramref name="listener"/> on the chosen pointer event: the button's click, a press or
    /// the pointer entering. A listener set before is taken off first, so relinking never doubles a click.
    /// </summary>
    public void SetClickListener(UIPointerState pointerState, System.Action listener)
    {
        if (EngineObject.Exists(listenedButton) && clickListener is not null) listenedButton.onClick.RemoveListener(clickListener);
        listenedButton = null;
        clickListener = null;
        if (!EngineObject.Exists(uiButton)) return;

        var trigger = uiButton.SceneObject.GetComponent<UISlotPointerTrigger>();
        if (pointerState == UIPointerState.PointerClick)
        {
            if (trigger is not null) trigger.onTrigger = null;
            uiButton.onClick.AddListener(listener);
            listenedButton = uiButton;
            clickListener = listener;
            return;
        }
        trigger ??= uiButton.SceneObject.AddComponent<UISlotPointerTrigger>();
        trigger.pointerState = pointerState;
        trigger.onTrigger = listener;
    }

    /// <summary>Like the hover handler, and a right click on the slot runs the element's right click.</summary>
    public void AddRightClickHandler(Menu menu, MenuElement element, int slot)
    {
        if (!EngineObject.Exists(uiButton)) return;
        var obj = uiButton.SceneObject;
        var click = obj.GetComponent<UISlotClickRight>() ?? obj.AddComponent<UISlotClickRight>();
        click.Setup(menu, element, slot);
    }
}
