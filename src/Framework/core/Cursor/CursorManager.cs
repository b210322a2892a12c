using Engine;

namespace TW;

/// <summary>
/// The cursor settings asset: the main, wait, walk and mouse-over icons, the interaction icons, the prefixes of
/// hotspot labels, how a selected item changes the cursor, and what runs for interactions a hotspot lacks.
/// </summary>
public class CursorManager : Asset
{
    public CursorRendering cursorRendering = CursorRendering.Software;
    public CursorDisplay cursorDisplay = CursorDisplay.Always;
    public bool allowMainCursor;
    public bool lockSystemCursor = true;
    public bool keepCursorWithinScreen = true;
    public bool allowWalkCursor;
    public bool addWalkPrefix;
    public HotspotPrefix walkPrefix = new("Walk to");
    public bool addHotspotPrefix;
    public bool allowInteractionCursor;
    public bool allowInteractionCursorForInventory;
    public bool cycleCursors;
    public bool onlyAnimateOverHotspots;
    public bool leftClickExamine;
    public bool onlyWalkWhenOverNavMesh;
    public bool onlyShowInventoryLabelOverHotspots;
    public float inventoryCursorSize = 0.06f;
    public bool allowIconInput = true;
    public CursorIconBase waitIcon = new CursorIcon();
    public CursorIconBase pointerIcon = new CursorIcon();
    public CursorIconBase walkIcon = new CursorIcon();
    public CursorIconBase mouseOverIcon = new CursorIcon();
    public InventoryHandling inventoryHandling = InventoryHandling.ChangeCursor;
    public HotspotPrefix hotspotPrefix1 = new("Use");
    public HotspotPrefix hotspotPrefix2 = new("on");
    public HotspotPrefix hotspotPrefix3 = new("Give");
    public HotspotPrefix hotspotPrefix4 = new("to");
    public float displayCountSize = 1.6f;
    public Font? displayCountFont;
    public TextEffects displayCountTextEffects = TextEffects.None;
    public List<CursorIcon> cursorIcons = new();
    /// <summary>By position: what runs when a hotspot has no interaction for the icon at the same position.</summary>
    public List<ActionListAsset?> unhandledCursorInteractions = new();
    public bool passUnhandledHotspotAsParameter;
    public bool onlyShowCursorLabelOverHotspots;
    public bool allowCursorCyclingWhenPaused;
    public LookUseCursorAction lookUseCursorAction = LookUseCursorAction.DisplayBothSideBySide;
    /// <summary>The ID of the icon that stands for examining.</summary>
    public int lookCursor_ID;
    public bool hideCursorWhenDraggingMoveables = true;

    /// <summary>The first icon with that ID, or null.</summary>
    public CursorIcon? GetCursorIconFromID(int ID)
    {
        foreach (var icon in cursorIcons)
            if (icon != null && icon.id == ID) return icon;
        return null;
    }

    /// <summary>The position of the last icon with that ID; 0 when no icon has it.</summary>
    public int GetIntFromID(int ID)
    {
        int found = 0;
        for (int i = 0; i < cursorIcons.Count; i++)
            if (cursorIcons[i] != null && cursorIcons[i].id == ID) found = i;
        return found;
    }

    /// <summary>The label of the first icon with that ID (translated while the game runs); "" when none has it.</summary>
    public string GetLabelFromID(int ID, int languageNumber)
    {
        var icon = GetCursorIconFromID(ID);
        if (icon == null) return string.Empty;
        if (!World.Current.IsPlaying) return icon.label;
        var languages = KickStarter.runtimeLanguages;
        return Exists(languages) ? languages.GetTranslation(icon.label, icon.lineID, languageNumber, TW_TextType.CursorIcon) : icon.label;
    }

    /// <summary>"ID: label" for each icon in order, after "(None)" when asked.</summary>
    public string[] GetLabelsArray(bool includeNone)
    {
        var labels = new List<string>();
        if (includeNone) labels.Add("(None)");
        foreach (var icon in cursorIcons)
            if (icon != null) labels.Add(icon.id + ": " + icon.label);
        return labels.ToArray();
    }

    /// <summary>All icon IDs, ascending.</summary>
    public int[] GetIDArray()
    {
        var ids = cursorIcons.Where(i => i != null).Select(i => i.id).ToArray();
        Array.Sort(ids);
        return ids;
    }

    /// <summary>Whether icons a hotspot does not handle may run the unhandled lists, as the interaction method allows.</summary>
    public bool AllowUnhandledIcons()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return false;
        if (settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot) return true;
        return settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
               && settings.selectInteractions != SelectInteractions.CyclingCursorAndClickingHotspot
               && !settings.autoHideInteractionIcons;
    }

    /// <summary>The unhandled list at the position of the first icon with that ID, when unhandled icons are allowed and there is one.</summary>
    public ActionListAsset? GetUnhandledInteraction(int ID)
    {
        if (!AllowUnhandledIcons()) return null;
        for (int i = 0; i < cursorIcons.Count; i++)
        {
            if (cursorIcons[i] == null || cursorIcons[i].id != ID) continue;
            return i < unhandledCursorInteractions.Count ? unhandledCursorInteractions[i] : null;
        }
        return null;
    }

    /// <summary>The style of the selected item's count: the count font at a size relative to the playable width, white and centred.</summary>
    public GuiStyle GetDisplayCountStyle()
    {
        var mainCamera = KickStarter.mainCamera;
        float width = Exists(mainCamera) ? mainCamera.GetPlayableScreenArea(false, false).Width : TWScreen.width;
        return new GuiStyle
        {
            font = displayCountFont,
            fontSize = (int)(width * displayCountSize / 100f),
            textColor = Color.White,
            alignment = TextAnchor.MiddleCenter,
        };
    }
}
