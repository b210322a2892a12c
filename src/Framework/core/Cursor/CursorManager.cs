using Engine;

namespace TW;

/// <summary>The cursor settings asset: how the cursor is drawn and which icons it has.</summary>
public class CursorManager : Asset
{
    public CursorRendering cursorRendering;
    public bool lockSystemCursor;
    public bool allowIconInput;
    public bool allowMainCursor;
    public bool allowWalkCursor;
    /// <summary>The label of the interaction's cursor icon goes before hotspot labels.</summary>
    public bool addHotspotPrefix;
    /// <summary>In the context-sensitive method, a click on a hotspot without a use interaction examines it.</summary>
    public bool leftClickExamine;
    /// <summary>With a selected item and no hotspot under the pointer, the interaction label is empty.</summary>
    public bool onlyShowInventoryLabelOverHotspots;
    /// <summary>With a selected icon and no hotspot under the pointer, the icon's label is not shown.</summary>
    public bool onlyShowCursorLabelOverHotspots;
    public InventoryHandling inventoryHandling = InventoryHandling.ChangeCursor;
    public LookUseCursorAction lookUseCursorAction = LookUseCursorAction.DisplayBothSideBySide;
    public int lookCursor_ID;
    public List<CursorIcon> cursorIcons = new();
    /// <summary>By position: what runs when a hotspot has no interaction for the icon at the same position.</summary>
    public List<ActionListAsset?> unhandledCursorInteractions = new();
    /// <summary>An unhandled list runs with the hotspot's object as its parameter.</summary>
    public bool passUnhandledHotspotAsParameter;
    /// <summary>The pointer is kept inside the game's aspect area.</summary>
    public bool keepCursorWithinScreen = true;

    /// <summary>The first icon with that ID's label, translated while the game runs; "" when there is none.</summary>
    public string GetLabelFromID(int _ID, int languageNumber)
    {
        var icon = cursorIcons.FirstOrDefault(i => i is not null && i.id == _ID);
        if (icon is null) return string.Empty;
        var languages = KickStarter.runtimeLanguages;
        if (!Exists(languages)) return icon.label;
        return languages!.GetTranslation(icon.label, icon.lineID, languageNumber, TW_TextType.CursorIcon);
    }

    /// <summary>Whether a hotspot without an interaction for the chosen icon may run the icon's unhandled list.</summary>
    public bool AllowUnhandledIcons()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return false;
        if (settings!.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot) return true;
        return settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
               && settings.selectInteractions != SelectInteractions.CyclingCursorAndClickingHotspot
               && !settings.autoHideInteractionIcons;
    }

    /// <summary>The unhandled list of the icon with that ID, when unhandled icons are allowed.</summary>
    public ActionListAsset? GetUnhandledInteraction(int _ID)
    {
        if (!AllowUnhandledIcons()) return null;
        int position = cursorIcons.FindIndex(i => i is not null && i.id == _ID);
        if (position < 0 || position >= unhandledCursorInteractions.Count) return null;
        return unhandledCursorInteractions[position];
    }
}
