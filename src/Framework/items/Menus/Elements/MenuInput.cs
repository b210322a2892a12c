using System.Text;
using Engine;

namespace TW;

/// <summary>
/// A menu element that shows a text input box. What can be typed depends on <see cref="inputType"/>, and the text
/// never grows past <see cref="characterLimit"/> characters. Clicking the box makes it the one being typed into.
/// </summary>
public class MenuInput : MenuElement, ITranslatable
{
    /// <summary>The text in the box.</summary>
    public string label = "Element";
    public TW_InputType inputType = TW_InputType.AlphaNumeric;
    /// <summary>The most characters the box holds; 0 or less means no limit.</summary>
    public int characterLimit = 10;
    /// <summary>Whether an alphanumeric box takes spaces.</summary>
    public bool allowSpaces;
    /// <summary>The element titled so in the same menu is clicked when typing is ended with Return.</summary>
    public string linkedButton = "";

    [NonSerialized] public Text? uiText;
    [NonSerialized] public Engine.Button? uiButton;

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        numSlots = 1;
        label = "Element";
        inputType = TW_InputType.AlphaNumeric;
        characterLimit = 10;
        allowSpaces = false;
        linkedButton = "";
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuInput();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuInput input)
        {
            label = input.label;
            inputType = input.inputType;
            characterLimit = input.characterLimit;
            allowSpaces = input.allowSpaces;
            linkedButton = input.linkedButton;
        }
        base.Copy(source);
    }

    /// <summary>Links the box's text, under a button when there is one (the button's click selects the box).</summary>
    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        uiButton = LinkUIElement<Engine.Button>(canvas, linkedUiID, false);
        uiText = uiButton is not null ? uiButton.SceneObject.GetComponentInChildren<Text>(true) : LinkUIElement<Text>(canvas, linkedUiID);
        if (uiButton is not null && addEventListeners)
        {
            uiButton.onClick.RemoveListener(OnControlClicked);
            uiButton.onClick.AddListener(OnControlClicked);
        }
        ShowOnControl();
    }

    private void OnControlClicked()
    {
        var menu = parentMenu;
        if (menu is not null) ProcessClick(menu, 0, MouseState.SingleClick);
    }

    /// <summary>The text typed so far.</summary>
    public string GetContents() => label;

    /// <summary>Replaces the text as it is given (an action setting the box), showing it on the linked control.</summary>
    public void SetLabel(string text)
    {
        label = text ?? string.Empty;
        ShowOnControl();
    }

    /// <summary>Whether the box takes that character.</summary>
    public bool AcceptsCharacter(char c)
    {
        if (char.IsControl(c)) return false;
        switch (inputType)
        {
            case TW_InputType.NumbericOnly: return c is >= '0' and <= '9';
            case TW_InputType.AlphaNumeric: return char.IsLetterOrDigit(c) || (allowSpaces && c == ' ');
            default: return true;
        }
    }

    /// <summary>
    /// Takes the characters typed this frame: Backspace removes the last character, Return ends typing (clicking
    /// the linked button), every other character is added when the box takes it and has room for it.
    /// </summary>
    public void CheckForInput(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        var text = new StringBuilder(label);
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                if (text.Length > 0) text.Length--;
            }
            else if (c is '\n' or '\r')
            {
                label = text.ToString();
                ShowOnControl();
                EndTyping();
                return;
            }
            else if (AcceptsCharacter(c) && (characterLimit <= 0 || text.Length < characterLimit))
            {
                text.Append(c);
            }
        }
        label = text.ToString();
        ShowOnControl();
    }

    private void EndTyping()
    {
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.DeselectInputBox();
        var menu = parentMenu;
        if (menu is null || string.IsNullOrEmpty(linkedButton)) return;
        var button = menu.GetElementWithName(linkedButton);
        if (button is null)
        {
            TWDebug.LogWarning("Cannot find linked button '" + linkedButton + "' of input box '" + title + "' in menu '" + menu.title + "'");
            return;
        }
        button.ProcessClick(menu, 0, MouseState.SingleClick);
    }

    private void ShowOnControl()
    {
        if (EngineObject.Exists(uiText)) uiText.text = label;
    }

    private bool IsSelected()
    {
        var menus = KickStarter.playerMenus;
        return EngineObject.Exists(menus) && ReferenceEquals(menus.selectedInputBox, this);
    }

    public override string GetLabel(int slot, int languageNumber) => label;

    public override void PreDisplay(int slot, int languageNumber, bool isActive) => ShowOnControl();

    /// <summary>The box's text, with a caret while it is being typed into.</summary>
    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        bool selected = IsSelected();
        ElementDrawing.DrawSlot(this, style, 0, zoom, isActive || selected, selected ? label + "|" : label);
    }

    /// <summary>A click makes this the box being typed into.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.SelectInputBox(this);
        return base.ProcessClick(menu, slot, mouseState);
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.MenuElement;
}
