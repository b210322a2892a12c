/*
 * Keeps an on/off state in step with its target: the subtitles option, a Boolean global variable,
 * or for a custom script the toggle's own isOn. Refresh pulls the target's state into isOn and the
 * canvas control when the menu turns on and before display, and the label and texture follow isOn.
 * Changes go the other way through SetState, reached from ProcessClick, which flips the state, or
 * from OnControlChanged, where the canvas control has already flipped.
 */
using Engine;

namespace TW;

/// <summary>A menu element that shows an on/off control for subtitles, a Boolean global variable or a custom script.</summary>
public class MenuToggle : MenuElement, ITranslatable
{
    public string label = "Toggle";
    public TW_ToggleType toggleType = TW_ToggleType.CustomScript;
    /// <summary>
    /// The state itself for a custom toggle; otherwise a copy of the target's state, and the
    /// fallback when the variable can't be found.
    /// </summary>
    public bool isOn;
    /// <summary>The Boolean global variable of a <see cref="TW_ToggleType.Variable"/> toggle.</summary>
    public int varID;
    /// <summary>Whether the label is followed by the state's text.</summary>
    public bool appendState = true;
    public string onText = "On";
    public int onTextLineID = -1;
    public string offText = "Off";
    public int offTextLineID = -1;
    public Texture2D? onTexture;
    public Texture2D? offTexture;

    [NonSerialized] public Toggle? uiToggle;

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        numSlots = 1;
        label = "Toggle";
        toggleType = TW_ToggleType.CustomScript;
        isOn = false;
        varID = 0;
        appendState = true;
        onText = "On";
        onTextLineID = -1;
        offText = "Off";
        offTextLineID = -1;
        onTexture = null;
        offTexture = null;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuToggle();
        copy.Copy(this);
        return copy;
    }

    /// <summary>
    /// The linked control is not copied, so a duplicate has none until its own LoadUI runs.
    /// </summary>
    public override void Copy(MenuElement source)
    {
        if (source is MenuToggle toggle)
        {
            label = toggle.label;
            toggleType = toggle.toggleType;
            isOn = toggle.isOn;
            varID = toggle.varID;
            appendState = toggle.appendState;
            onText = toggle.onText;
            onTextLineID = toggle.onTextLineID;
            offText = toggle.offText;
            offTextLineID = toggle.offTextLineID;
            onTexture = toggle.onTexture;
            offTexture = toggle.offTexture;
        }
        base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        uiToggle = LinkUIElement<Toggle>(canvas, linkedUiID);
        if (uiToggle is null || !addEventListeners) return;
        // Removing first keeps one subscription when LoadUI runs again on the same control; two
        // would handle each change twice.
        uiToggle.onValueChanged.RemoveListener(OnControlChanged);
        uiToggle.onValueChanged.AddListener(OnControlChanged);
    }

    private void OnControlChanged(bool value)
    {
        // The control has already changed, so a value equal to the target's state leaves nothing
        // to write or report.
        if (value == ReadState()) return;
        SetState(value);
        var menu = parentMenu;
        if (menu is null) return;
        if (toggleType == TW_ToggleType.CustomScript) MenuSystem.OnElementClick(menu, this, 0, 1);
        // Calls the base version because this class's ProcessClick would flip again: a control
        // switched on sets true here, and the override would turn it back to false.
        base.ProcessClick(menu, 0, MouseState.SingleClick);
    }

    /// <summary>The state the toggle's target holds now; a custom toggle keeps its own.</summary>
    public bool ReadState() => toggleType switch
    {
        TW_ToggleType.Subtitles => Options.AreSubtitlesOn(),
        TW_ToggleType.Variable => BooleanVariable(false)?.BooleanValue ?? isOn,
        _ => isOn,
    };

    /// <summary>Sets the toggle and writes the state into its target.</summary>
    public void SetState(bool state)
    {
        // Set even when the variable is missing, so ReadState falls back to this value and the
        // toggle still flips.
        isOn = state;
        switch (toggleType)
        {
            case TW_ToggleType.Subtitles: Options.SetSubtitles(state); break;
            case TW_ToggleType.Variable:
                var variable = BooleanVariable(true);
                if (variable is not null) variable.BooleanValue = state;
                break;
        }
        // Without notifying, so this write doesn't come back through OnControlChanged.
        if (EngineObject.Exists(uiToggle)) uiToggle.SetIsOnWithoutNotify(isOn);
    }

    /// <summary>
    /// Null when no variable has the ID or its type isn't Boolean. Only SetState asks for the
    /// warning, since reads also run before display and would repeat it.
    /// </summary>
    private GVar? BooleanVariable(bool warnIfMissing)
    {
        var variable = GlobalVariables.GetVariable(varID);
        if (variable is not null && variable.type == VariableType.Boolean) return variable;
        if (warnIfMissing) TWDebug.LogWarning("Toggle '" + title + "' cannot find a Boolean global variable with ID " + InvariantText.Of(varID));
        return null;
    }

    /// <summary>
    /// Picks up changes made outside the toggle and writes nothing back to the target.
    /// </summary>
    private void Refresh()
    {
        isOn = ReadState();
        if (EngineObject.Exists(uiToggle)) uiToggle.SetIsOnWithoutNotify(isOn);
    }

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        Refresh();
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive) => Refresh();

    /// <summary>
    /// Uses isOn as last refreshed, not the target: with appendState and isOn true, "Toggle" is
    /// joined with "On".
    /// </summary>
    public override string GetLabel(int slot, int languageNumber)
    {
        string text = ElementText.Translate(label, lineID, languageNumber);
        if (!appendState) return text;
        string state = isOn ? ElementText.Translate(onText, onTextLineID, languageNumber) : ElementText.Translate(offText, offTextLineID, languageNumber);
        return ElementText.WithLabel(text, state);
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        ElementDrawing.DrawSlot(this, style, 0, zoom, isActive, GetLabel(0, Options.GetLanguage()), isOn ? onTexture : offTexture);
    }

    /// <summary>A click flips the toggle; a canvas toggle flips itself and reports through its control.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        // Flips what the target holds now, as isOn may be out of date since the last refresh.
        SetState(!ReadState());
        if (toggleType == TW_ToggleType.CustomScript) MenuSystem.OnElementClick(menu, this, slot, 1);
        return base.ProcessClick(menu, slot, mouseState);
    }

    /// <summary>
    /// Index 1 is the on text, 2 the off text and any other the label; GetTranslationID must keep
    /// the same mapping.
    /// </summary>
    public string GetTranslatableString(int index) => index switch { 1 => onText, 2 => offText, _ => label };
    public int GetTranslationID(int index) => index switch { 1 => onTextLineID, 2 => offTextLineID, _ => lineID };
    public TW_TextType GetTranslationType(int index) => TW_TextType.MenuElement;
}
