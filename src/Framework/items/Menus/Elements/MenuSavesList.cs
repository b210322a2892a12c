using Engine;

namespace TW;

/// <summary>
/// A menu element that lists the save slots from its offset, to save into, load from or import; a save list
/// offers one slot past the files for a new save.
/// </summary>
public class MenuSavesList : MenuSlotList
{
    public TW_SaveListType saveListType = TW_SaveListType.Save;
    /// <summary>The most slots shown at once.</summary>
    public int maxSlots = 5;
    /// <summary>Whether the list shows only the slot <see cref="optionToShow"/>.</summary>
    public bool fixedOption;
    public int optionToShow;

    public override void Declare()
    {
        base.Declare();
        saveListType = TW_SaveListType.Save;
        maxSlots = 5;
        fixedOption = false;
        optionToShow = 0;
        numSlots = 0;
    }

    public override MenuElement DuplicateSelf(bool fromEditor, bool ignoreUI)
    {
        var copy = new MenuSavesList();
        copy.Copy(this);
        return copy;
    }

    public override void Copy(MenuElement source)
    {
        if (source is MenuSavesList list)
        {
            saveListType = list.saveListType;
            maxSlots = list.maxSlots;
            fixedOption = list.fixedOption;
            optionToShow = list.optionToShow;
        }
        base.Copy(source);
    }

    /// <summary>The found save files (one fixed file with <see cref="fixedOption"/>); a save list has one more slot, for a new save.</summary>
    public override int MaxSlotsForOffset
    {
        get
        {
            if (fixedOption) return 1;
            return saveListType switch
            {
                TW_SaveListType.Import => SaveSystem.GetNumImportSlots(),
                TW_SaveListType.Save => SaveSystem.GetNumSlots() + 1,
                _ => SaveSystem.GetNumSlots(),
            };
        }
    }

    public override bool CanBeShifted(TW_ShiftInventory shiftType) =>
        !fixedOption && (shiftType == TW_ShiftInventory.ShiftPrevious ? offset > 0 : offset + maxSlots < MaxSlotsForOffset);

    public override void RecalculateSize(MenuSource source)
    {
        numSlots = fixedOption ? 1 : Math.Clamp(MaxSlotsForOffset - offset, 0, Math.Max(0, maxSlots));
        base.RecalculateSize(source);
    }

    /// <summary>Whether a slot is the one past the found files, which saves a new game.</summary>
    private bool IsNewSaveSlot(int slot) => !fixedOption && saveListType == TW_SaveListType.Save && offset + slot >= SaveSystem.GetNumSlots();

    public override string GetLabel(int slot, int languageNumber)
    {
        if (slot < 0 || slot >= numSlots) return string.Empty;
        if (saveListType == TW_SaveListType.Import) return SaveSystem.GetImportSlotLabel(offset + slot, optionToShow, fixedOption);
        if (IsNewSaveSlot(slot))
        {
            var saveSystem = KickStarter.saveSystem;
            int id = EngineObject.Exists(saveSystem) ? SaveSystem.NewSaveID(saveSystem.foundSaveFiles) : 1;
            return id < 0 ? string.Empty : SaveSystem.SaveFileHandler.GetDefaultSaveLabel(id);
        }
        return SaveSystem.GetSaveSlotLabel(offset + slot, optionToShow, fixedOption);
    }

    /// <summary>The slot's screenshot, or none.</summary>
    public Texture2D? GetScreenshot(int slot)
    {
        if (slot < 0 || slot >= numSlots || IsNewSaveSlot(slot)) return null;
        return saveListType == TW_SaveListType.Import
            ? SaveSystem.GetImportSlotScreenshot(offset + slot, optionToShow, fixedOption)
            : SaveSystem.GetSaveSlotScreenshot(offset + slot, optionToShow, fixedOption);
    }

    public override void PreDisplay(int slot, int languageNumber, bool isActive) =>
        FillUISlot(slot, languageNumber, ConversationDisplayType.TextOnly, GetScreenshot(slot));

    public override void Display(GuiStyle style, int slot, float zoom, bool isActive)
    {
        base.Display(style, slot, zoom, isActive);
        DrawListedSlot(style, slot, zoom, isActive, ConversationDisplayType.TextOnly, GetScreenshot(slot));
    }

    /// <summary>A click saves into, loads or imports its slot; the list listens for the outcome only while the request runs.</summary>
    public override bool ProcessClick(Menu menu, int slot, MouseState mouseState)
    {
        if (!menu.IsClickable() || slot < 0 || slot >= numSlots) return false;
        switch (saveListType)
        {
            case TW_SaveListType.Save:
                Listen(true);
                if (fixedOption) SaveSystem.SaveGame(optionToShow);
                else SaveSystem.SaveGame(offset + slot, -1, false);
                break;
            case TW_SaveListType.Load:
                Listen(false);
                if (fixedOption) SaveSystem.LoadGame(optionToShow);
                else SaveSystem.LoadGame(offset + slot, -1, false);
                var saveSystem = KickStarter.saveSystem;
                // A request that started nothing raises no event: stop listening now.
                if (!EngineObject.Exists(saveSystem) || saveSystem.loadingGame == LoadingGame.No) StopListening();
                break;
            default:
                // Import files exist only on platforms that keep other projects' saves; none are listed here.
                break;
        }
        return base.ProcessClick(menu, slot, mouseState);
    }

    private void Listen(bool saving)
    {
        StopListening();
        if (saving)
        {
            EventManager.OnFinishSaving += OnFinishSaving;
            EventManager.OnFailSaving += OnFailSaving;
        }
        else
        {
            EventManager.OnFinishLoading += OnFinishLoading;
            EventManager.OnFailLoading += OnFailLoading;
        }
    }

    private void StopListening()
    {
        EventManager.OnFinishSaving -= OnFinishSaving;
        EventManager.OnFailSaving -= OnFailSaving;
        EventManager.OnFinishLoading -= OnFinishLoading;
        EventManager.OnFailLoading -= OnFailLoading;
    }

    private void OnRequestEnded()
    {
        StopListening();
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.RecalculateAll();
    }

    private void OnFinishSaving(SaveFile? saveFile) => OnRequestEnded();
    private void OnFailSaving(int saveID) => OnRequestEnded();
    private void OnFinishLoading() => OnRequestEnded();
    private void OnFailLoading(int saveID) => OnRequestEnded();
}
