/*
 * Announces that a player was spawned, removed or placed at a start point, and drops the notice if
 * the player object does not exist.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnOccupyPlayerStart(Player player, PlayerStart? playerStart);

    public static Delegate_Player? OnPlayerSpawn;
    public static Delegate_Player? OnPlayerRemove;
    public static Delegate_OnOccupyPlayerStart? OnOccupyPlayerStart;

    public void Call_OnPlayerSpawn(Player player)
    {
        if (EngineObject.Exists(player)) OnPlayerSpawn?.Invoke(player);
    }

    public void Call_OnPlayerRemove(Player player)
    {
        // Call this while the player object still exists; once it is gone, the removal goes
        // unreported.
        if (EngineObject.Exists(player)) OnPlayerRemove?.Invoke(player);
    }

    public void Call_OnOccupyPlayerStart(Player player, PlayerStart? playerStart)
    {
        if (EngineObject.Exists(player)) OnOccupyPlayerStart?.Invoke(player, playerStart);
    }
}
