namespace TW;

// Interaction menus lay their icons out for what they were opened for.
public partial class Menu
{
    /// <summary>Takes the hotspot or stack the menu is for and has every interaction element list its icons.</summary>
    public virtual void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance)
    {
        forHotspot = hotspot;
        forInvInstance = invInstance;
        foreach (var element in elements)
            if (element is MenuInteraction interaction) interaction.MatchInteractions(hotspot, invInstance);
        Recalculate();
    }
}
