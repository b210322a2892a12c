using Engine;

namespace TW;

/// <summary>
/// A menu element that shows a control cycling through options: the languages, a PopUp or Integer global
/// variable, or a custom script's own list. Each click steps to the next option, back to the first after the last.
/// </summary>
public class MenuCycle : MenuElement, ITranslatable
{
    public string label = "Cycle";
    public TW_CycleType cycleType = TW_CycleType.CustomScript;
    /// <summary>The options of a custom or Integer cycle; a PopUp variable brings its own labels.</summary>
    public List<string> optionsArray = new();
    /// <summary>The option shown now.</summary>
    public int selected;
    /// <summary>The PopUp or Integer global variable of a <see cref="TW_CycleType.Variable"/> cycle.</summary>
    public int varID;
    public Texture2D?[] optionTextures = Array.Empty<Texture2D?>();

    [NonSerialized] public Engine.Button? uiButton;
    [NonSerialized] public Text? uiText;

    public override void Declare()
    {
        base.Declare();
        isClickable = true;
        numSlots = 1;
        label = "Cycle";
        cycleType = TW_CycleType.CustomScript;
        optionsArray = new List<string>();
        selected = 0;
        varID = 0;
        optionTextures = Array.Empty<Texture2D?>();
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuCycle();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuCycle cycle)
        {
            label = cycle.label;
            cycleType = cycle.cycleType;
            optionsArray = new List<string>(cycle.optionsArray);
            selected = cycle.selected;
            varID = cycle.varID;
            optionTextures = (Texture2D?[])cycle.optionTextures.Clone();
        }
        base.Copy(source);
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true)
    {
        base.LoadUI(menu, canvas, addEventListeners);
        uiButton = LinkUIElement<Engine.Button>(canvas, linkedUiID);
        uiText = uiButton is null ? null : uiButton.SceneObject.GetComponentInChildren<Text>(true);
    }

    /// <summary>The number of options to cycle through.</summary>
    public int GetNumOptions()
    {
        switch (cycleType)
        {
            case TW_CycleType.Language:
                var languages = KickStarter.runtimeLanguages;
                return EngineObject.Exists(languages) ? languages.Languages.Count : 0;
            case TW_CycleType.Variable:
                var variable = CycleVariable(false);
                return variable is not null && variable.type == VariableType.PopUp ? variable.GetNumPopUpValues() : optionsArray.Count;
            default:
                return optionsArray.Count;
        }
    }

    /// <summary>The label of an option in a language: a language's name, a PopUp's label or the authored option.</summary>
    public string GetOptionLabel(int index, int languageNumber)
    {
        if (index < 0) return string.Empty;
        switch (cycleType)
        {
            case TW_CycleType.Language:
                var languages = KickStarter.runtimeLanguages;
                if (!EngineObject.Exists(languages) || index >= languages.Languages.Count) return string.Empty;
                return languages.Languages[index] ?? string.Empty;
            case TW_CycleType.Variable:
                var variable = CycleVariable(false);
                if (variable is not null && variable.type == VariableType.PopUp) return variable.GetPopUpForIndex(index, languageNumber);
                break;
        }
        return index < optionsArray.Count ? KelpGame.ConvertTokens(optionsArray[index] ?? string.Empty, languageNumber) : string.Empty;
    }

    /// <summary>The option that the cycle's target holds now; a custom cycle keeps its own.</summary>
    public int ReadSelected()
    {
        switch (cycleType)
        {
            case TW_CycleType.Language: return Options.GetLanguage();
            case TW_CycleType.Variable: return CycleVariable(false)?.IntegerValue ?? selected;
            default: return selected;
        }
    }

    /// <summary>Steps by <paramref name="direction"/> options (wrapping round at either end) and writes the choice into the target.</summary>
    public void Cycle(int direction = 1)
    {
        int count = GetNumOptions();
        if (count <= 0) return;
        int first = FirstSelectable(count);
        int span = count - first;
        if (span <= 0) return;
        int current = Math.Clamp(ReadSelected(), first, count - 1) - first;
        int next = ((current + direction) % span + span) % span + first;
        SetSelected(next);
    }

    /// <summary>With more than one language and the original text not shown, the original is skipped.</summary>
    private int FirstSelectable(int count)
    {
        if (cycleType != TW_CycleType.Language) return 0;
        var speech = KickStarter.speechManager;
        return EngineObject.Exists(speech) && speech.ignoreOriginalText && count >= 2 ? 1 : 0;
    }

    /// <summary>Chooses an option and writes it into the target: the options' language or the variable.</summary>
    public void SetSelected(int index)
    {
        selected = index;
        switch (cycleType)
        {
            case TW_CycleType.Language:
                if (Options.GetLanguage() != index) Options.SetLanguage(index);
                break;
            case TW_CycleType.Variable:
                var variable = CycleVariable(true);
                if (variable is not null) variable.IntegerValue = index;
                break;
        }
        ShowOnControl(Options.GetLanguage());
    }

    private GVar? CycleVariable(bool warnIfMissing)
    {
        var variable = GlobalVariables.GetVariable(varID);
        if (variable is not null && (variable.type == VariableType.PopUp || variable.type == VariableType.Integer)) return variable;
        if (warnIfMissing) TWDebug.LogWarning("Cycle '" + title + "' cannot find a PopUp or Integer global variable with ID " + InvariantText.Of(varID));
        return null;
    }

    private void ShowOnControl(int languageNumber)
    {
        if (EngineObject.Exists(uiText)) uiText.text = GetLabel(0, languageNumber);
    }

    public override void OnMenuTurnOn(Menu menu)
    {
        base.OnMenuTurnOn(menu);
        selected = ReadSelected();
        ShowOnControl(Options.GetLanguage());
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        selected = ReadSelected();
        ShowOnControl(languageNumber);
    }

    public override string GetLabel(int slot, int languageNumber) =>
        ElementText.WithLabel(ElementText.Translate(label, lineID, languageNumber), GetOptionLabel(selected, languageNumber));

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        var picture = selected >= 0 && selected < optionTextures.Length ? optionTextures[selected] : null;
        ElementDrawing.DrawSlot(this, style, 0, zoom, isActive, GetLabel(0, Options.GetLanguage()), picture);
    }

    /// <summary>A click steps to the next option; a custom cycle also tells the menu system.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable()) return false;
        Cycle(1);
        if (cycleType == TW_CycleType.CustomScript) MenuSystem.OnElementClick(menu, this, slot, 1);
        return base.ProcessClick(menu, slot, mouseState);
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
    public TW_TextType GetTranslationType(int index) => TW_TextType.MenuElement;
}
