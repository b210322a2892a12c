using Engine;

namespace TW;

/// <summary>A menu element that shows a button with a label that turns off its menu, cross-fades, scrolls an element, runs a list or simulates input.</summary>
public partial class MenuButton : MenuElement, ITranslatable
{
    public string label = "Element";
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TW_ButtonClickType buttonClickType = TW_ButtonClickType.TurnOffMenu;
    /// <summary>Whether turning the menu off uses its transition.</summary>
    public bool doFade = true;
    /// <summary>The menu a cross-fade button switches to.</summary>
    public string switchMenuTitle = "";
    /// <summary>The element of the same menu that a scroll or journal button moves.</summary>
    public string inventoryBoxTitle = "";
    public TW_ShiftInventory shiftInventory = TW_ShiftInventory.ShiftNext;
    public int shiftAmount = 1;
    public bool loopJournal;
    public bool onlyShowWhenEffective;
    public ActionListAsset? actionList;
    /// <summary>The Integer parameter of <see cref="actionList"/> set before it runs; -1 for none.</summary>
    public int parameterID = -1;
    public int parameterValue;
    public string inputAxis = "";
    public SimulateInputType simulateType = SimulateInputType.Button;
    public float simulateValue = 1f;
    public bool allowContinuousClick;

    /// <summary>The click highlight: 1 just after a click, fading to 0 over half a second of real time.</summary>
    [NonSerialized] public float clickAlpha;
    [NonSerialized] public MenuElement? elementToShift;
    [NonSerialized] public Engine.Button? uiButton;
    [NonSerialized] private Text? uiText;
    [NonSerialized] private System.Action? clickListener;
    [NonSerialized] private string displayText = "";
    [NonSerialized] private int fadedFrame = -1;

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuButton();
        copy.Copy(this);
        return copy;
    }

    public override void Declare()
    {
        base.Declare();
        label = "Button";
        isVisible = true;
        isClickable = true;
        buttonClickType = TW_ButtonClickType.TurnOffMenu;
        doFade = true;
        switchMenuTitle = "";
        inventoryBoxTitle = "";
        shiftInventory = TW_ShiftInventory.ShiftNext;
        shiftAmount = 1;
        loopJournal = false;
        onlyShowWhenEffective = false;
        actionList = null;
        parameterID = -1;
        parameterValue = 0;
        inputAxis = "";
        simulateType = SimulateInputType.Button;
        simulateValue = 1f;
        allowContinuousClick = false;
        anchor = TextAnchor.MiddleCenter;
        numSlots = 1;
    }

    public override void Copy(MenuElement source)
    {
        base.Copy(source);
        if (source is not MenuButton b) return;
        label = b.label;
        anchor = b.anchor;
        buttonClickType = b.buttonClickType;
        doFade = b.doFade;
        switchMenuTitle = b.switchMenuTitle;
        inventoryBoxTitle = b.inventoryBoxTitle;
        shiftInventory = b.shiftInventory;
        shiftAmount = b.shiftAmount;
        loopJournal = b.loopJournal;
        onlyShowWhenEffective = b.onlyShowWhenEffective;
        actionList = b.actionList;
        parameterID = b.parameterID;
        parameterValue = b.parameterValue;
        inputAxis = b.inputAxis;
        simulateType = b.simulateType;
        simulateValue = b.simulateValue;
        allowContinuousClick = b.allowContinuousClick;
    }

    public override void Initialise(Menu menu)
    {
        base.Initialise(menu);
        elementToShift = buttonClickType == TW_ButtonClickType.OffsetElementSlot ? menu.GetElementWithName(inventoryBoxTitle) : null;
    }

    /// <summary>A scroll button marked so shows only while its element can move that way.</summary>
    public void ApplyShowWhenEffective()
    {
        if (!onlyShowWhenEffective || buttonClickType != TW_ButtonClickType.OffsetElementSlot) return;
        var target = elementToShift ?? parentMenu?.GetElementWithName(inventoryBoxTitle);
        if (target is null) return;
        IsVisible = target.CanBeShifted(shiftInventory);
    }

    public override bool IsVisible
    {
        get => base.IsVisible;
        set
        {
            base.IsVisible = value;
            ApplyHideStyle(uiButton);
        }
    }

    public override string GetLabel(int slot, int languageNumber)
    {
        var languages = KickStarter.runtimeLanguages;
        return EngineObject.Exists(languages)
            ? languages.GetTranslation(label, lineID, languageNumber, TW_TextType.MenuElement)
            : label;
    }

    public string GetTranslatableString(int index) => label;
    public int GetTranslationID(int index) => lineID;
}
