using Engine;

namespace TW;

/// <summary>Turns a right click on a canvas slot into the menu element's right click on that slot.</summary>
public class UISlotClickRight : UISlotClick, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Right || menu is null || menuElement is null) return;
        menuElement.ProcessClick(menu, slot, MouseState.RightClick);
    }
}
