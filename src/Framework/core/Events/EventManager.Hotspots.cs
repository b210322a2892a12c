/*
 * Announces that a hotspot was registered or unregistered, the flag choosing the event; the
 * hotspot is passed on without an existence test.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_ChangeHotspot(Hotspot hotspot);

    public static Delegate_ChangeHotspot? OnRegisterHotspot;
    public static Delegate_ChangeHotspot? OnUnregisterHotspot;

    public void Call_OnRegisterHotspot(Hotspot hotspot, bool wasRegistered)
    {
        if (wasRegistered) OnRegisterHotspot?.Invoke(hotspot);
        else OnUnregisterHotspot?.Invoke(hotspot);
    }
}
