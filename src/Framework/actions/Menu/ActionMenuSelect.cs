/*
 * Moves the menu selection in one of two ways. With selectFirstVisible, the menu proposes an
 * object and the shared PlayerMenus selects it; otherwise the menu itself selects the named
 * element at slotIndex. AssignValues resolves the names and slot first, and Run then finishes at
 * once, without a warning when something isn't found.
 */
using Engine;

namespace TW;

/// <summary>Selects an element of an open menu for keys or a controller, or the menu's first selectable control.</summary>
[Serializable]
public class ActionMenuSelect : Action
{
    public string menuName = "";
    public int menuNameParameterID = -1;
    public string elementName = "";
    public int elementNameParameterID = -1;
    public int slotIndex;
    public int slotIndexParameterID = -1;
    /// <summary>Select the menu's first selectable object instead of the named element.</summary>
    public bool selectFirstVisible;

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Select element";
    public override string Description => "Selects an element within an enabled menu.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuName = AssignString(parameters, menuNameParameterID, menuName ?? string.Empty);
        elementName = AssignString(parameters, elementNameParameterID, elementName ?? string.Empty);
        slotIndex = AssignInteger(parameters, slotIndexParameterID, slotIndex);
    }

    public override float Run()
    {
        if (string.IsNullOrEmpty(menuName)) return 0f;
        var menu = PlayerMenus.GetMenuWithName(menuName);
        if (menu is null) return 0f;

        // In this mode elementName and slotIndex are ignored, and nothing happens if the menu
        // offers no object.
        if (selectFirstVisible)
        {
            var objectToSelect = menu.GetObjectToSelect();
            var menus = KickStarter.playerMenus;
            if (objectToSelect is not null && EngineObject.Exists(menus)) menus.SelectUIElement(objectToSelect);
        }
        else if (!string.IsNullOrEmpty(elementName) && PlayerMenus.GetElementWithName(menuName, elementName) is not null)
        {
            // The lookup in the condition is only a guard against unknown names; Select receives
            // the name and finds the element itself.
            menu.Select(elementName, slotIndex);
        }
        return 0f;
    }

    public static ActionMenuSelect CreateNew(string menuName, string elementName, int slotIndex = 0)
    {
        var action = CreateNew<ActionMenuSelect>();
        // selectFirstVisible keeps its default of false, so the built action goes by element name.
        action.menuName = menuName;
        action.elementName = elementName;
        action.slotIndex = slotIndex;
        return action;
    }
}
