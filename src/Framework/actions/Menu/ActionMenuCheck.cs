/*
 * Answers a yes-or-no question about a menu in two steps. AssignValues resolves parameters and
 * writes token-filled copies of the names; CheckCondition then looks up the menu and element
 * through those copies alone. AssignParentList supplies the local variables used in the filling,
 * so it has to run before AssignValues for local tokens to resolve.
 */
namespace TW;

/// <summary>
/// Branches on a menu: whether it is fully on, whether it is locked, or whether one of its elements shows. The
/// names may hold tokens, which are filled in with the list's local variables and parameters before the lookup.
/// </summary>
[Serializable]
public class ActionMenuCheck : ActionCheck
{
    public MenuCheckType checkType = MenuCheckType.MenuIsVisible;
    public string menuToCheck = "";
    public int menuToCheckParameterID = -1;
    public string elementToCheck = "";
    public int elementToCheckParameterID = -1;
    [NonSerialized] public LocalVariables? localVariables;
    /// <summary>
    /// Rebuilt by AssignValues and not serialized; until that has run, a check looks up an empty
    /// name.
    /// </summary>
    [NonSerialized] public string _menuToCheck = "";
    [NonSerialized] public string _elementToCheck = "";

    public override ActionCategory Category => ActionCategory.Menu;
    public override string Title => "Check state";
    public override string Description => "Queries the state of a menu or a menu element.";

    public override void AssignParentList(ActionList actionList)
    {
        localVariables = GetLocalVariablesOfList(actionList);
        base.AssignParentList(actionList);
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        menuToCheck = AssignString(parameters, menuToCheckParameterID, menuToCheck ?? string.Empty);
        elementToCheck = AssignString(parameters, elementToCheckParameterID, elementToCheck ?? string.Empty);
        int language = Options.GetLanguage();
        // The converted text goes into a separate field so that the tokens in menuToCheck survive,
        // and the next run fills them with the values current then.
        _menuToCheck = KelpGame.ConvertTokens(menuToCheck, language, localVariables, parameters);
        _elementToCheck = KelpGame.ConvertTokens(elementToCheck, language, localVariables, parameters);
    }

    public override bool CheckCondition()
    {
        var menu = PlayerMenus.GetMenuWithName(_menuToCheck);
        // A menu that isn't found gives false for the lock check too, so false doesn't prove that
        // a menu is unlocked.
        if (menu is null) return false;
        return checkType switch
        {
            MenuCheckType.MenuIsVisible => menu.IsVisible(),
            MenuCheckType.MenuIsLocked => menu.isLocked,
            MenuCheckType.ElementIsVisible => PlayerMenus.GetElementWithName(_menuToCheck, _elementToCheck)?.IsVisible ?? false,
            _ => false,
        };
    }

    // ---- builders ----

    public static ActionMenuCheck CreateNew_MenuIsOn(string menuName)
    {
        // The builders set only the raw names; AssignValues must still run before CheckCondition
        // can find the menu.
        var action = CreateNew<ActionMenuCheck>();
        action.checkType = MenuCheckType.MenuIsVisible;
        action.menuToCheck = menuName;
        return action;
    }

    public static ActionMenuCheck CreateNew_MenuIsLocked(string menuName)
    {
        var action = CreateNew<ActionMenuCheck>();
        action.checkType = MenuCheckType.MenuIsLocked;
        action.menuToCheck = menuName;
        return action;
    }

    public static ActionMenuCheck CreateNew_ElementIsVisible(string menuName, string elementName)
    {
        var action = CreateNew<ActionMenuCheck>();
        action.checkType = MenuCheckType.ElementIsVisible;
        action.menuToCheck = menuName;
        action.elementToCheck = elementName;
        return action;
    }
}
