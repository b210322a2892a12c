using Engine;

namespace TW;

// Showing and hiding the player's 3D meshes, and its own hotspots by whether it is the one played.
public partial class Player
{
    /// <summary>Turn the player's own hotspots off while it is the one played, and on while it is not.</summary>
    public bool autoSyncHotspotState = true;

    [NonSerialized] public SkinnedMeshRenderer[] skinnedMeshRenderers = Array.Empty<SkinnedMeshRenderer>();

    /// <summary>Hides the player's 3D meshes.</summary>
    public virtual void Hide() => SetMeshesEnabled(false);

    /// <summary>Shows the player's 3D meshes again.</summary>
    public virtual void Show() => SetMeshesEnabled(true);

    private void SetMeshesEnabled(bool enabled)
    {
        foreach (var renderer in skinnedMeshRenderers)
            if (Exists(renderer)) renderer.Enabled = enabled;
    }

    /// <summary>
    /// The items this player carries: the active inventory, or, for another player when players can be switched,
    /// the collection its saved record holds.
    /// </summary>
    public InvCollection Inventory
    {
        get
        {
            var settings = KickStarter.settingsManager;
            var saveSystem = KickStarter.saveSystem;
            if (Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow && !IsActivePlayer() && Exists(saveSystem))
                return saveSystem.GetItemsFromPlayer(ID);
            var inventory = KickStarter.runtimeInventory;
            return Exists(inventory) ? inventory.playerInvCollection : new InvCollection();
        }
    }

    /// <summary>The player's own hotspots are for the other players to use: off on the active player, on on any other.</summary>
    private void SyncHotspotState()
    {
        var settings = KickStarter.settingsManager;
        if (!autoSyncHotspotState || !Exists(settings) || settings.playerSwitching != PlayerSwitching.Allow) return;
        bool active = IsActivePlayer();
        foreach (var hotspot in GetComponentsInChildren<Hotspot>(true))
        {
            if (active) hotspot.TurnOff();
            else hotspot.TurnOn();
        }
    }
}
