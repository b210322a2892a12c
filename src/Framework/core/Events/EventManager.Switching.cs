/*
 * Reports a manual switch of TW on or off: one boolean selects which of two argument-free static
 * events is raised, and no on/off state is stored or compared, so repeating a call raises the same
 * event again.
 */
namespace TW;

public partial class EventManager
{
    private static Delegate_NoParameters? onManuallyTurnTWOn;
    private static Delegate_NoParameters? onManuallyTurnTWOff;

    public static event Delegate_NoParameters OnManuallyTurnTWOn
    {
        add => EventSlot.Add(ref onManuallyTurnTWOn, value);
        remove => EventSlot.Remove(ref onManuallyTurnTWOn, value);
    }

    public static event Delegate_NoParameters OnManuallyTurnTWOff
    {
        add => EventSlot.Add(ref onManuallyTurnTWOff, value);
        remove => EventSlot.Remove(ref onManuallyTurnTWOff, value);
    }

    public void Call_OnManuallySwitchTW(bool turnOn)
    {
        if (turnOn) onManuallyTurnTWOn?.Invoke();
        else onManuallyTurnTWOff?.Invoke();
    }
}
