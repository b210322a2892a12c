/*
 * Announces game restarts, and changes of player when the new player passes the Exists test;
 * subscribers extend public static fields.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_Player(Player player);

    public static Delegate_Generic? OnRestartGame;
    public static Delegate_Player? OnSetPlayer;

    public void Call_OnRestartGame() => OnRestartGame?.Invoke();

    public void Call_OnSetPlayer(Player player)
    {
        if (Engine.EngineObject.Exists(player)) OnSetPlayer?.Invoke(player);
    }
}
