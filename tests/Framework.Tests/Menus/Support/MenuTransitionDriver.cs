using Engine;

namespace TW.Tests;

/// <summary>Advances the transitions of the menus it is given once per frame, as the menu service's update does.</summary>
public class MenuTransitionDriver : Component
{
    public List<Menu>? menus;

    protected override void OnUpdate()
    {
        if (menus is null) return;
        foreach (var menu in menus) menu.HandleTransition();
    }
}
