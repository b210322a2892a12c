namespace TW;

// Pausing menus, turning menus off in bulk, and cross-fades.
public partial class PlayerMenus
{
    /// <summary>Refreshes whether a pausing menu is enabled or still fading; menus call it when they turn on, off or end a fade.</summary>
    public virtual void UpdatePauseMenusRecord()
    {
        areAnyPauseMenusOn = false;
        foreach (var menu in AllMenus())
        {
            if ((menu.IsEnabled() || menu.IsFading()) && menu.IsBlocking())
            {
                areAnyPauseMenusOn = true;
                return;
            }
        }
    }

    /// <summary>The pause record; with a menu to leave out, whether another enabled menu pauses the game.</summary>
    public virtual bool ArePauseMenusOn(Menu? excludingMenu = null)
    {
        if (excludingMenu is null) return areAnyPauseMenusOn;
        foreach (var menu in AllMenus())
            if (!ReferenceEquals(menu, excludingMenu) && menu.IsEnabled() && menu.IsBlocking()) return true;
        return false;
    }

    /// <summary>Forces off, without their turn-off lists, the enabled pausing menus (or every enabled menu).</summary>
    public virtual void ForceOffAllMenus(bool onlyPausing = false)
    {
        foreach (var menu in AllMenus().ToList())
            if (menu.IsEnabled() && (!onlyPausing || menu.IsBlocking())) menu.ForceOff(true);
    }

    /// <summary>
    /// Turns the other menus off and the target on; when a visible menu fades out, the target waits for the end
    /// of that fade.
    /// </summary>
    public virtual void CrossFade(Menu menuTo)
    {
        if (menuTo is null) return;
        if (menuTo.isLocked)
        {
            TWDebug.Log("Cannot crossfade to menu " + menuTo.title + " as it is locked.");
            return;
        }
        if (menuTo.IsEnabled()) return;

        crossFadeFrom = null;
        foreach (var menu in menus)
        {
            if (!menu.IsVisible()) menu.ForceOff();
            else if (menu.appearType == AppearType.OnHotspot || !menu.HasTransition()) menu.ForceOff();
            else if (menu.appearType == AppearType.DuringConversation && IsConversationActive())
                TWDebug.Log("Cannot turn off Menu '" + menu.title + "' as a Conversation is currently active.");
            else
            {
                menu.TurnOff(true);
                crossFadeFrom = menu;
            }
        }

        if (crossFadeFrom is not null) crossFadeTo = menuTo;
        else menuTo.TurnOn(true);
    }

    /// <summary>When the menu a cross-fade waits on has faded out, the waiting target turns on.</summary>
    public virtual void CheckCrossfade(Menu menu)
    {
        if (!ReferenceEquals(crossFadeFrom, menu) || crossFadeTo is null) return;
        var target = crossFadeTo;
        crossFadeTo = null;
        menu.ForceOff(true);
        target.TurnOn(true);
    }
}
