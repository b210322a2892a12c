/*
 * Announces the start and the outcome of a QTE through private static delegates that outside code
 * reaches only by subscribing to the events.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnQTEBegin(QTEType qteType, string inputName, float duration);
    public delegate void Delegate_OnQTEWinLose(QTEType qteType);

    private static Delegate_OnQTEBegin? onQTEBegin;
    private static Delegate_OnQTEWinLose? onQTEWin;
    private static Delegate_OnQTEWinLose? onQTELose;

    public static event Delegate_OnQTEBegin OnQTEBegin { add => EventSlot.Add(ref onQTEBegin, value); remove => EventSlot.Remove(ref onQTEBegin, value); }
    public static event Delegate_OnQTEWinLose OnQTEWin { add => EventSlot.Add(ref onQTEWin, value); remove => EventSlot.Remove(ref onQTEWin, value); }
    public static event Delegate_OnQTEWinLose OnQTELose { add => EventSlot.Add(ref onQTELose, value); remove => EventSlot.Remove(ref onQTELose, value); }

    public void Call_OnQTEBegin(QTEType qteType, string inputName, float duration) => onQTEBegin?.Invoke(qteType, inputName, duration);

    /// <summary>
    /// A single end call covers both outcomes, so code that must react to any ending has to
    /// subscribe to OnQTEWin and OnQTELose alike.
    /// </summary>
    public void Call_OnQTEEnd(QTEType qteType, bool wasWon)
    {
        if (wasWon) onQTEWin?.Invoke(qteType);
        else onQTELose?.Invoke(qteType);
    }
}
