namespace TW;

// Interaction menus lay their icons out for what they were opened for; the interaction element kind fills this.
public partial class Menu
{
    /// <summary>Lays the interaction elements out for the hotspot or stack the menu was opened for.</summary>
    public virtual void MatchInteractions(Hotspot? hotspot, InvInstance? invInstance) { }
}
