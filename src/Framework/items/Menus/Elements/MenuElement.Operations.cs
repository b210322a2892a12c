using Engine;

namespace TW;

// The operations every element kind may override, with the shared behaviour the kinds inherit.
public abstract partial class MenuElement
{
    /// <summary>Resets the element to its defaults.</summary>
    public virtual void Declare()
    {
        linkedUiID = 0;
        fontScaleFactor = 2f;
        fontColor = Color.White;
        fontHighlightColor = Color.White;
        backgroundTexture = null;
        highlightTexture = null;
        singleSlotBackgrounds = false;
        hoverSound = null;
        clickSound = null;
        sizeType = TW_SizeType.Automatic;
        lineID = -1;
        orientation = ElementOrientation.Vertical;
        gridWidth = 3;
        changeCursor = false;
        cursorID = 0;
        alternativeInputButton = "";
        maxAutoWidthFactor = 0.5f;
    }

    /// <summary>A new element of the same kind with the same authored fields.</summary>
    public abstract MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI);

    /// <summary>Copies the fields every element has; kinds copy their own after calling this.</summary>
    public virtual void Copy(MenuElement source)
    {
        ID = source.ID;
        idString = source.idString;
        title = source.title;
        slotSize = source.slotSize;
        sizeType = source.sizeType;
        positionType = source.positionType;
        slotSpacing = source.slotSpacing;
        lineID = source.lineID;
        speechLine = source.speechLine;
        alternativeInputButton = source.alternativeInputButton;
        font = source.font;
        fontScaleFactor = source.fontScaleFactor;
        fontColor = source.fontColor;
        fontHighlightColor = source.fontHighlightColor;
        isVisible = source.isVisible;
        isClickable = source.isClickable;
        orientation = source.orientation;
        gridWidth = source.gridWidth;
        backgroundTexture = source.backgroundTexture;
        singleSlotBackgrounds = source.singleSlotBackgrounds;
        highlightTexture = source.highlightTexture;
        hoverSound = source.hoverSound;
        clickSound = source.clickSound;
        changeCursor = source.changeCursor;
        cursorID = source.cursorID;
        linkedUiID = source.linkedUiID;
        uiSelectableHideStyle = source.uiSelectableHideStyle;
        offset = source.offset;
        dragOffset = source.dragOffset;
        maxAutoWidthFactor = source.maxAutoWidthFactor;
        relativeRect = source.relativeRect;
        relativePosition = source.relativePosition;
        numSlots = source.numSlots;
    }

    public virtual void Initialise(Menu menu) => parentMenu = menu;
    public virtual void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true) { }

    /// <summary>A click from the element's canvas control: the click lock-out restarts, then the click runs.</summary>
    public virtual void ProcessClickUI(Menu menu, int slot, MouseState mouseState)
    {
        var input = KickStarter.playerInput;
        if (EngineObject.Exists(input)) input.ResetClick();
        ProcessClick(menu, slot, mouseState);
    }

    /// <summary>Performs the element's click for that slot: its click sound and the click event; whether it acted.</summary>
    public virtual bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (clickSound is not null)
        {
            var sceneSettings = KickStarter.sceneSettings;
            if (EngineObject.Exists(sceneSettings)) sceneSettings.PlayDefaultSound(clickSound, false);
        }
        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events)) events.Call_OnMenuElementClick(menu, this, slot, (int)mouseState);
        return true;
    }

    public virtual void ProcessContinuousClick(Menu menu, MouseState mouseState) { }
    public virtual SceneObject? GetObjectToSelect(int slot = 0) => null;
    public virtual RectTransform? GetRectTransform(int slot) => null;
    public virtual void SetSpeech(Speech? speech) { }
    public virtual void ClearSpeech() { }
    public virtual string GetLabel(int slot, int languageNumber) => string.Empty;
    public virtual bool IsSelectedByEventSystem(int slot) => false;

    /// <summary>Whether the element shows; a change raises the visibility event.</summary>
    public virtual bool IsVisible
    {
        get => isVisible;
        set
        {
            if (isVisible == value) return;
            isVisible = value;
            var events = KickStarter.eventManager;
            if (EngineObject.Exists(events)) events.Call_OnMenuElementChangeVisibility(this);
        }
    }

    public virtual bool ReferencesObjectOrID(object? obj, int id) => false;
    public virtual void HideAllUISlots() { }
    public virtual string GetHotspotLabelOverride(int slot, int languageNumber) => string.Empty;
    public virtual void PreDisplay(int slot, int languageNumber, bool isActive) { }

    /// <summary>Draws the slot's background, and its highlight while active, in the menu's GUI space.</summary>
    public virtual void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        if (!Gui.InPass) return;
        var slotRect = ZoomRect(GetSlotRectRelative(slot), zoom);
        if (EngineObject.Exists(backgroundTexture))
        {
            if (singleSlotBackgrounds || numSlots <= 1) Gui.DrawTexture(slotRect, backgroundTexture);
            else if (slot == 0) Gui.DrawTexture(ZoomRect(relativeRect, zoom), backgroundTexture);
        }
        if (isActive && EngineObject.Exists(highlightTexture)) Gui.DrawTexture(slotRect, highlightTexture);
    }

    public virtual void DrawOutline(bool isSelected, Menu menu) { }
    public virtual int MaxSlotsForOffset => 0;
    public virtual void Shift(TW_ShiftInventory shiftType, int amount) { }
    public virtual bool CanBeShifted(TW_ShiftInventory shiftType) => false;
    public virtual void RecalculateSize(MenuSource source) { }

    /// <summary>A slot's own size when sized automatically; zero lets the menu size it by its label.</summary>
    public virtual System.Numerics.Vector2 AutoSize() => System.Numerics.Vector2.Zero;

    public virtual void SetUIInteractableState(bool state) { }
    public virtual AudioClip? GetHoverSound(int slot) => hoverSound;
    public virtual void OnMenuTurnOn(Menu menu) { }
}
