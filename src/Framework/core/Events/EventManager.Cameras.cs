/*
 * Lets subscribers react to a change of the playable screen area; the event carries no data, so
 * handlers must read the new area themselves.
 */
namespace TW;

public partial class EventManager
{
    private static Delegate_Generic? onUpdatePlayableScreenArea;

    public static event Delegate_Generic OnUpdatePlayableScreenArea
    {
        add => EventSlot.Add(ref onUpdatePlayableScreenArea, value);
        remove => EventSlot.Remove(ref onUpdatePlayableScreenArea, value);
    }

    public void Call_OnUpdatePlayableScreenArea() => onUpdatePlayableScreenArea?.Invoke();
}
