namespace TW;

// Interaction menus lay their icons out for what they were opened for.
public partial class Menu
{
    /// <summary>Has every interaction element list the icons of the hotspot or stack; turning on lays the menu out.</summary>
    public virtual void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance)
    {
        foreach (var element in elements)
            if (element is MenuInteraction interaction) interaction.MatchInteractions(hotspot, invInstance);
    }
}
