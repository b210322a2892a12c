/*
 * Announces camera switches and shakes to handlers held in static fields; a switch is filtered by
 * its target camera, a shake is passed on as given.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnSwitchCamera(_Camera? fromCamera, _Camera toCamera, float transitionTime);
    public delegate void Delegate_OnShakeCamera(float intensity, float duration);

    private static Delegate_OnSwitchCamera? onSwitchCamera;
    private static Delegate_OnShakeCamera? onShakeCamera;

    public static event Delegate_OnSwitchCamera OnSwitchCamera { add => EventSlot.Add(ref onSwitchCamera, value); remove => EventSlot.Remove(ref onSwitchCamera, value); }
    public static event Delegate_OnShakeCamera OnShakeCamera { add => EventSlot.Add(ref onShakeCamera, value); remove => EventSlot.Remove(ref onShakeCamera, value); }

    public void Call_OnSwitchCamera(_Camera? fromCamera, _Camera toCamera, float transitionTime)
    {
        // Handlers can rely on toCamera existing. No such test covers fromCamera, so it may be
        // null and the switch is still reported.
        if (EngineObject.Exists(toCamera)) onSwitchCamera?.Invoke(fromCamera, toCamera, transitionTime);
    }

    public void Call_OnShakeCamera(float intensity, float duration) => onShakeCamera?.Invoke(intensity, duration);
}
