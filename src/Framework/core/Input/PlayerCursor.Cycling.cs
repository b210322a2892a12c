using Engine;

namespace TW;

public partial class PlayerCursor
{
    /// <summary>The next icon that may be cycled to; past the last, the last item (when the settings cycle items) or no icon.</summary>
    public void CycleCursors()
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager) || IsOverSingleInteractionHotspot()) return;
        var icons = cursorManager.cursorIcons;

        if (selectedCursor >= -1)
        {
            for (int i = selectedCursor + 1; i < icons.Count; i++)
            {
                if (icons[i] == null || icons[i].dontCycle) continue;
                SelectedCursor = i;
                return;
            }
        }

        var settings = KickStarter.settingsManager;
        if (selectedCursor >= 0 && Exists(settings) && settings.cycleInventoryCursors && ReselectLastItem())
        {
            KickStarter.playerInput?.ResetMouseClick();
            return;
        }
        SelectedCursor = -1;
    }

    /// <summary>The icon before; from no icon, the last item (when the settings cycle items) or the last icon.</summary>
    public void CycleCursorsBack()
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager) || IsOverSingleInteractionHotspot()) return;
        var icons = cursorManager.cursorIcons;

        if (selectedCursor >= 0)
        {
            int i = selectedCursor - 1;
            while (i >= 0 && (icons[i] == null || icons[i].dontCycle)) i--;
            SelectedCursor = i >= 0 ? i : -1;
            return;
        }

        var settings = KickStarter.settingsManager;
        if (selectedCursor == -1 && Exists(settings) && settings.cycleInventoryCursors && ReselectLastItem())
        {
            KickStarter.playerInput?.ResetMouseClick();
            SelectedCursor = -2;
            return;
        }

        int last = icons.Count - 1;
        while (last >= 0 && (icons[last] == null || icons[last].dontCycle)) last--;
        SelectedCursor = last;
    }

    private static bool IsOverSingleInteractionHotspot()
    {
        var hotspot = ActiveHotspot();
        return hotspot != null && hotspot.IsSingleInteraction();
    }

    /// <summary>Selects the last item again; whether one is selected now.</summary>
    private static bool ReselectLastItem()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(inventory)) return false;
        inventory.ReselectLastItem();
        return InvInstance.IsValid(inventory.selectedInstance);
    }
}
