using Engine;

namespace TW;

// The operations every element kind may override. Neutral until the menus are built.
public abstract partial class MenuElement
{
    /// <summary>Resets the element to its defaults.</summary>
    public virtual void Declare() { }

    /// <summary>A new element of the same kind with the same authored fields.</summary>
    public abstract MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI);

    public virtual void Copy(MenuElement source) { }
    public virtual void Initialise(Menu menu) => parentMenu = menu;
    public virtual void LoadUI(Menu menu, Canvas? canvas, bool addEventListeners = true) { }
    public virtual void ProcessClickUI(Menu menu, int slot, MouseState mouseState) => ProcessClick(menu, slot, mouseState);

    /// <summary>Performs the element's click for that slot; whether it acted.</summary>
    public virtual bool ProcessClick(Menu menu, int slot, MouseState mouseState) => false;

    public virtual void ProcessContinuousClick(Menu menu, MouseState mouseState) { }
    public virtual SceneObject? GetObjectToSelect(int slot = 0) => null;
    public virtual RectTransform? GetRectTransform(int slot) => null;
    public virtual void SetSpeech(Speech? speech) { }
    public virtual void ClearSpeech() { }
    public virtual string GetLabel(int slot, int languageNumber) => string.Empty;
    public virtual bool IsSelectedByEventSystem(int slot) => false;

    public virtual bool IsVisible
    {
        get => isVisible;
        set => isVisible = value;
    }

    public virtual bool ReferencesObjectOrID(object? obj, int id) => false;
    public virtual void HideAllUISlots() { }
    public virtual string GetHotspotLabelOverride(int slot, int languageNumber) => string.Empty;
    public virtual void PreDisplay(int slot, int languageNumber, bool isActive) { }
    public virtual void Display(GuiStyle style, int slot, float zoom, bool isActive) { }
    public virtual void DrawOutline(bool isSelected, Menu menu) { }
    public virtual int MaxSlotsForOffset => 0;
    public virtual void Shift(TW_ShiftInventory shiftType, int amount) { }
    public virtual bool CanBeShifted(TW_ShiftInventory shiftType) => false;
    public virtual void RecalculateSize(MenuSource source) { }
    public virtual System.Numerics.Vector2 AutoSize() => System.Numerics.Vector2.Zero;
    public virtual void SetUIInteractableState(bool state) { }
    public virtual AudioClip? GetHoverSound(int slot) => hoverSound;
    public virtual void OnMenuTurnOn(Menu menu) { }
}
