using Engine;

namespace TW;

/// <summary>Lets a scene object show a menu element's label on its text and click that element.</summary>
public class MenuLink : Component
{
    public string menuName = "";
    public string elementName = "";
    public int slot;
    public bool setTextLabels;

    [NonSerialized] private Menu? menu;
    [NonSerialized] private MenuElement? element;
    [NonSerialized] private Text? textLabel;

    public Menu? LinkedMenu => menu;
    public MenuElement? LinkedElement => element;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(menuName) || string.IsNullOrEmpty(elementName)) return;
        textLabel = GetComponent<Text>();
        menu = PlayerMenus.GetMenuWithName(menuName);
        element = menu is null ? null : PlayerMenus.GetElementWithName(menuName, elementName);
        if (element is null)
            TWDebug.LogWarning("Cannot find Menu Element with name: " + elementName + " on Menu: " + menuName);
    }

    protected override void OnFixedStep()
    {
        if (element is null || !setTextLabels || !EngineObject.Exists(textLabel)) return;
        string label = GetLabel(Options.GetLanguage());
        if (textLabel.text != label) textLabel.text = label;
    }

    /// <summary>The element's label for the slot; empty without an element.</summary>
    public string GetLabel(int languageNumber) => element is null ? string.Empty : element.GetLabel(slot, languageNumber);

    /// <summary>Whether the menu is there and showing, and the element in it visible.</summary>
    public bool IsVisible() => menu is not null && element is not null && menu.IsVisible() && element.IsVisible;

    /// <summary>Clicks the element as a tap would; an element that takes no clicks is only reported.</summary>
    public void Interact()
    {
        if (element is null) return;
        if (!element.isClickable)
        {
            TWDebug.Log("Cannot click on " + elementName);
            return;
        }
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.SimulateClick(menuName, element, slot);
    }

    protected override void OnDestroy()
    {
        menu = null;
        element = null;
    }
}
