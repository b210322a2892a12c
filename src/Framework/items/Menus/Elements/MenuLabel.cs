/*
 * Works out one string from labelType and shows it, either in a linked canvas Text or by drawing
 * it in the GUI pass. PreDisplay asks GetLabel for the string, caches it in displayText and copies
 * it to the Text if one exists; Display then draws the cached string, so PreDisplay has to run
 * first for a drawn label to be current. Dialogue labels depend on SetSpeech having handed over a
 * speech, and ClearSpeech drops it again. Where a source is missing, GetLabel falls back to an
 * empty string, or to the untranslated label for fixed text.
 */
using Engine;

namespace TW;

/// <summary>A menu element that shows text: fixed, or what the game shows (the hotspot, the dialogue line, a variable...).</summary>
public class MenuLabel : MenuElement, ITranslatable
{
    public string label = "Element";
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TW_LabelType labelType = TW_LabelType.Normal;
    /// <summary>The global variable a variable label shows.</summary>
    public int variableID;
    /// <summary>The property of the selected item an inventory-property label shows.</summary>
    public int itemPropertyID;

    [NonSerialized] private Speech? speech;
    [NonSerialized] private Text? uiText;
    /// <summary>
    /// Written by PreDisplay and read by Display, so drawing does not look the text up again.
    /// </summary>
    [NonSerialized] private string displayText = "";

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuLabel();
        copy.Copy(this);
        return copy;
    }

    public override void Declare()
    {
        base.Declare();
        label = "Label";
        isVisible = true;
        isClickable = false;
        labelType = TW_LabelType.Normal;
        variableID = 0;
        itemPropertyID = 0;
        anchor = TextAnchor.MiddleCenter;
        numSlots = 1;
    }

    /// <summary>
    /// Copies field by field, so a new setting must be added here as well as in Declare or
    /// duplicates lose it. A source of another type still passes its shared settings through the
    /// base call.
    /// </summary>
    public override void Copy(MenuElement source)
    {
        base.Copy(source);
        if (source is not MenuLabel l) return;
        label = l.label;
        anchor = l.anchor;
        labelType = l.labelType;
        variableID = l.variableID;
        itemPropertyID = l.itemPropertyID;
    }

    public override void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true) =>
        uiText = LinkUIElement<Text>(canvas, linkedUiID);

    public override RectTransform? GetRectTransform(int slot) => EngineObject.Exists(uiText) ? uiText.RectTransform : null;

    /// <summary>
    /// Kept whatever the label type; GetLabel reads it for the two dialogue types.
    /// </summary>
    public override void SetSpeech(Speech? speech) => this.speech = speech;

    public override void ClearSpeech()
    {
        if (labelType is not (TW_LabelType.DialogueLine or TW_LabelType.DialogueSpeaker)) return;
        speech = null;
        // The cached string must go too, since Display would otherwise draw the old line until the
        // next PreDisplay.
        displayText = "";
        if (EngineObject.Exists(uiText)) uiText.text = "";
    }

    public override void HideAllUISlots()
    {
        if (EngineObject.Exists(uiText) && uiText.SceneObject.ActiveSelf) uiText.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The slot is ignored, because a label has a single text.
    /// </summary>
    public override string GetLabel(int slot, int languageNumber)
    {
        switch (labelType)
        {
            case TW_LabelType.Normal:
                var languages = KickStarter.runtimeLanguages;
                return EngineObject.Exists(languages)
                    ? languages.GetTranslation(label, lineID, languageNumber, TW_TextType.MenuElement)
                    : label;
            case TW_LabelType.Hotspot:
                var menus = KickStarter.playerMenus;
                return EngineObject.Exists(menus) ? menus.GetHotspotLabel() : "";
            case TW_LabelType.DialogueLine:
                // This is the speech's own displayText, not this label's field of that name, and
                // languageNumber plays no part in it.
                return speech?.displayText ?? "";
            case TW_LabelType.DialogueSpeaker:
                return speech?.GetSpeaker(languageNumber) ?? "";
            case TW_LabelType.GlobalVariable:
                return GlobalVariables.GetVariable(variableID)?.GetValue(languageNumber) ?? "";
            case TW_LabelType.ActiveSaveProfile:
                return Options.GetProfileName();
            case TW_LabelType.InventoryProperty:
                var inventory = KickStarter.runtimeInventory;
                var selected = EngineObject.Exists(inventory) ? inventory.SelectedInstance : null;
                // The validity check comes first, which is what allows the null-forgiving access
                // after it; an item without the property gives an empty string.
                return InvInstance.IsValid(selected) ? selected!.GetProperty(itemPropertyID)?.GetValue(languageNumber) ?? "" : "";
            case TW_LabelType.DocumentTitle:
                var documents = KickStarter.runtimeDocuments;
                var document = EngineObject.Exists(documents) ? documents.ActiveDocument : null;
                return document?.GetTitleText(languageNumber) ?? "";
            case TW_LabelType.SelectedObjective:
                var objectives = KickStarter.runtimeObjectives;
                var objective = EngineObject.Exists(objectives) ? objectives.SelectedObjective?.linkedObjective : null;
                return objective?.GetTitle(languageNumber) ?? "";
            default:
                return "";
        }
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive)
    {
        displayText = GetLabel(slot, languageNumber);
        if (EngineObject.Exists(uiText)) uiText.text = displayText;
    }

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        // Outside a GUI pass nothing is drawn, not even by the base class.
        if (!Gui.InPass) return;
        base.Display(style, slot, zoom, isActive);
        var textStyle = StyleFor(style, isActive, zoom);
        // The label's own anchor replaces whatever alignment the style brought along.
        textStyle.alignment = anchor;
        Gui.Label(ZoomRect(GetSlotRectRelative(slot), zoom), displayText, textStyle);
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
}
