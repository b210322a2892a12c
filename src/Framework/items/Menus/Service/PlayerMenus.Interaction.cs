using System.Collections;
using Engine;

namespace TW;

// Interaction menus: opened for one hotspot or item stack by the interaction system.
public partial class PlayerMenus
{
    private readonly Dictionary<Menu, Routine> swapRoutines = new();

    /// <summary>Whether an interaction menu is enabled and not on its way out.</summary>
    public virtual bool AreInteractionMenusOn()
    {
        foreach (var menu in menus)
            if (menu.appearType == AppearType.OnInteraction && menu.IsEnabled() && !menu.IsFadingOut()) return true;
        return false;
    }

    /// <summary>
    /// Opens every interaction menu for the hotspot or stack (noting whether one pauses the game), or closes
    /// them. The click that asked for it is used up.
    /// </summary>
    public virtual void SetInteractionMenus(bool turnOn, Hotspot? hotspotFor, InvInstance? invInstanceFor)
    {
        var input = KickStarter.playerInput;
        if (Exists(input)) input.ResetMouseClick();

        interactionMenuPauses = false;
        foreach (var menu in menus)
        {
            if (menu.appearType != AppearType.OnInteraction) continue;
            if (turnOn)
            {
                if (swapRoutines.TryGetValue(menu, out var running)) StopRoutine(running);
                swapRoutines[menu] = StartRoutine(SwapInteractionMenu(menu, hotspotFor, invInstanceFor));
                if (menu.IsBlocking()) interactionMenuPauses = true;
            }
            else menu.TurnOff(true);
        }

        if (!turnOn) return;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnEnableInteractionMenus(hotspotFor, invInstanceFor);
    }

    /// <summary>A menu on for another target fades out first and waits one physics step; then it takes the new target's interactions.</summary>
    private IEnumerator SwapInteractionMenu(Menu menu, Hotspot? hotspotFor, InvInstance? invInstanceFor)
    {
        bool onForAnother = menu.IsEnabled()
                            && (!ReferenceEquals(menu.forHotspot, hotspotFor) || !ReferenceEquals(menu.forInvInstance, invInstanceFor));
        if (onForAnother)
        {
            menu.TurnOff(true);
            yield return WaitForFixedStep.Instance;
        }

        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.ResetInteractionIndex();
        menu.forHotspot = hotspotFor;
        menu.forInvInstance = invInstanceFor;
        menu.MatchInteractions(hotspotFor, invInstanceFor);
        menu.TurnOn(true);
        swapRoutines.Remove(menu);
    }

    public void EnableInteractionMenus(Hotspot hotspotFor) => SetInteractionMenus(true, hotspotFor, null);

    public void EnableInteractionMenus(InvInstance invInstanceFor) => SetInteractionMenus(true, null, invInstanceFor);

    public virtual void CloseInteractionMenus() => SetInteractionMenus(false, null, null);

    /// <summary>Forces off the menus that show for the hovered hotspot.</summary>
    public virtual void DisableHotspotMenus()
    {
        foreach (var menu in AllMenus().ToList())
            if (menu.appearType == AppearType.OnHotspot) menu.ForceOff();
    }

    /// <summary>Whether an interaction menu is on and is stepped through by cycling.</summary>
    public virtual bool IsCyclingInteractionMenu()
    {
        if (!interactionMenuIsOn) return false;
        var settings = KickStarter.settingsManager;
        return Exists(settings) && settings.SelectInteractionMethod() == SelectInteractions.CyclingMenuAndClickingHotspot;
    }
}
