namespace TW;

public partial class EventManager
{
    public delegate void Delegate_ChangeGameState(GameState gameState);

    private static Delegate_ChangeGameState? onEnterGameState;
    private static Delegate_ChangeGameState? onExitGameState;

    public static event Delegate_ChangeGameState OnEnterGameState
    {
        add => EventSlot.Add(ref onEnterGameState, value);
        remove => EventSlot.Remove(ref onEnterGameState, value);
    }

    public static event Delegate_ChangeGameState OnExitGameState
    {
        add => EventSlot.Add(ref onExitGameState, value);
        remove => EventSlot.Remove(ref onExitGameState, value);
    }

    /// <summary>Raised by the late step when the state changed: exit with the old state first, then enter with the new.</summary>
    public void Call_OnChangeGameState(GameState oldGameState, GameState newGameState)
    {
        onExitGameState?.Invoke(oldGameState);
        onEnterGameState?.Invoke(newGameState);
    }
}
