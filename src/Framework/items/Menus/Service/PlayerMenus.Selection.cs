using Engine;

namespace TW;

// Picking the selection again after a menu's elements change.
public partial class PlayerMenus
{
    /// <summary>Every menu that is on and driven by keys in the current state picks its first selection again.</summary>
    public virtual void FindFirstSelectedElement()
    {
        var state = CurrentState();
        foreach (var menu in menus)
            if (menu.IsOn() && menu.CanCurrentlyKeyboardControl(state)) menu.AutoSelect();
    }

    /// <summary>Makes the menus' event system select that canvas object.</summary>
    public virtual void SelectUIElement(SceneObject? objectToSelect)
    {
        var events = Exists(eventSystem) ? eventSystem : EventSystem.Current;
        if (Exists(events)) events.SetSelectedObject(objectToSelect);
    }
}
