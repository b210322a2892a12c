/*
 * Announces what happens in the playable world: screen area and camera changes, cursor changes,
 * hotspot activity, dragging, triggers and teleports. Subscribers are kept in static storage
 * shared by all EventManager instances, partly behind events and partly in public delegate fields.
 * The Call_ methods run the handlers synchronously, and many first drop the call if the main
 * object fails the existence check. One of them also returns a value, letting handlers change the
 * hotspots a detector works with.
 */
using System.Numerics;
using Engine;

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

    /// <summary>
    /// fromCamera may be null, for a switch that has no previous camera, so handlers must check it
    /// before use.
    /// </summary>
    public delegate void Delegate_OnSwitchCamera(_Camera? fromCamera, _Camera toCamera, float transitionTime);
    public delegate void Delegate_OnShakeCamera(float intensity, float duration);

    private static Delegate_OnSwitchCamera? onSwitchCamera;
    private static Delegate_OnShakeCamera? onShakeCamera;

    public static event Delegate_OnSwitchCamera OnSwitchCamera { add => EventSlot.Add(ref onSwitchCamera, value); remove => EventSlot.Remove(ref onSwitchCamera, value); }
    public static event Delegate_OnShakeCamera OnShakeCamera { add => EventSlot.Add(ref onShakeCamera, value); remove => EventSlot.Remove(ref onShakeCamera, value); }

    public void Call_OnSwitchCamera(_Camera? fromCamera, _Camera toCamera, float transitionTime)
    {
        // Only the destination decides whether the switch is announced; fromCamera is passed on
        // without being checked.
        if (EngineObject.Exists(toCamera)) onSwitchCamera?.Invoke(fromCamera, toCamera, transitionTime);
    }

    public void Call_OnShakeCamera(float intensity, float duration) => onShakeCamera?.Invoke(intensity, duration);

    public delegate void Delegate_OnChangeCursorMode(int cursorID);
    public delegate void Delegate_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset);

    /// <summary>
    /// Open to the whole program as a field and not an event, so handlers must be added with +=, as
    /// = would discard those of other subscribers.
    /// </summary>
    public static Delegate_OnChangeCursorMode? OnChangeCursorMode;
    public static Delegate_OnSetHardwareCursor? OnSetHardwareCursor;

    public void Call_OnChangeCursorMode(int cursorID) => OnChangeCursorMode?.Invoke(cursorID);

    /// <summary>
    /// A null texture is passed on to the handlers and does not suppress the call.
    /// </summary>
    public void Call_OnSetHardwareCursor(Texture2D? cursorTexture, Vector2 clickOffset) => OnSetHardwareCursor?.Invoke(cursorTexture, clickOffset);

    public delegate void Delegate_ChangeHotspot(Hotspot hotspot);

    public static Delegate_ChangeHotspot? OnRegisterHotspot;
    public static Delegate_ChangeHotspot? OnUnregisterHotspot;

    public void Call_OnRegisterHotspot(Hotspot hotspot, bool wasRegistered)
    {
        // The flag picks the event and is not passed on: true raises OnRegisterHotspot, false
        // OnUnregisterHotspot. The hotspot is forwarded without an existence check.
        if (wasRegistered) OnRegisterHotspot?.Invoke(hotspot);
        else OnUnregisterHotspot?.Invoke(hotspot);
    }

    public delegate void Delegate_InteractHotspot(Hotspot hotspot, Button? button);
    public delegate void Delegate_OnHotspotSetInteractionState(Hotspot hotspot, Button? button, bool newState);
    /// <summary>
    /// Handlers both receive and return a list. They all get the same list object, so edits made in
    /// place are seen by later handlers, whereas a new list returned by any but the last handler is
    /// lost.
    /// </summary>
    public delegate List<Hotspot> Delegate_HotspotCollection(DetectHotspots hotspotDetector, List<Hotspot> hotspots);

    public static Delegate_ChangeHotspot? OnHotspotSelect;
    public static Delegate_ChangeHotspot? OnHotspotDeselect;
    public static Delegate_InteractHotspot? OnHotspotInteract;
    public static Delegate_ChangeHotspot? OnDoubleClickHotspot;
    public static Delegate_InteractHotspot? OnHotspotReach;
    public static Delegate_ChangeHotspot? OnHotspotStopMovingTo;
    public static Delegate_ChangeHotspot? OnHotspotTurnOn;
    public static Delegate_ChangeHotspot? OnHotspotTurnOff;
    public static Delegate_OnHotspotSetInteractionState? OnHotspotSetInteractionState;
    public static Delegate_HotspotCollection? OnModifyHotspotDetectorCollection;

    public void Call_OnChangeHotspot(Hotspot hotspot, bool wasSelected)
    {
        // Leaves before either branch, so a hotspot that fails the check gets no deselect event
        // either.
        if (!EngineObject.Exists(hotspot)) return;
        if (wasSelected) OnHotspotSelect?.Invoke(hotspot);
        else OnHotspotDeselect?.Invoke(hotspot);
    }

    public void Call_OnInteractHotspot(Hotspot hotspot, Button? button)
    {
        // The button may be null and doesn't affect whether the event is raised.
        if (EngineObject.Exists(hotspot)) OnHotspotInteract?.Invoke(hotspot, button);
    }

    public void Call_OnDoubleClickHotspot(Hotspot hotspot)
    {
        if (EngineObject.Exists(hotspot)) OnDoubleClickHotspot?.Invoke(hotspot);
    }

    public void Call_OnHotspotReach(Hotspot hotspot, Button? button)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotReach?.Invoke(hotspot, button);
    }

    public void Call_OnHotspotStopMovingTo(Hotspot hotspot)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotStopMovingTo?.Invoke(hotspot);
    }

    public void Call_OnTurnHotspot(Hotspot hotspot, bool isOn)
    {
        // One check covers both directions. The method only reports the change; it does not turn
        // the hotspot on or off.
        if (!EngineObject.Exists(hotspot)) return;
        if (isOn) OnHotspotTurnOn?.Invoke(hotspot);
        else OnHotspotTurnOff?.Invoke(hotspot);
    }

    /// <summary>The one routed raiser that passes its flag on.</summary>
    public void Call_OnHotspotSetInteractionState(Hotspot hotspot, Button? button, bool isOn)
    {
        if (EngineObject.Exists(hotspot)) OnHotspotSetInteractionState?.Invoke(hotspot, button, isOn);
    }

    /// <summary>The last handler's list; the given list when nobody answers, and null, without asking, for a null list.</summary>
    public List<Hotspot>? Call_OnModifyHotspotDetectorCollection(DetectHotspots hotspotDetector, List<Hotspot>? hotspots)
    {
        // Handlers are promised a non-null list, so a null one is returned before any of them is
        // reached.
        if (hotspots is null) return null;
        // Reading the field once makes the null test and the call use the same delegate, even if
        // the field changes in between.
        var handlers = OnModifyHotspotDetectorCollection;
        // With no handlers the caller gets its own list object back and not a copy, so changing
        // the result changes the input.
        return handlers is null ? hotspots : handlers(hotspotDetector, hotspots);
    }

    public delegate void Delegate_OnMoveable(DragBase dragBase);
    /// <summary>
    /// The track and its snap data may be null, so a handler must test both.
    /// </summary>
    public delegate void Delegate_OnDraggableSnap(DragBase dragBase, DragTrack? track, TrackSnapData? trackSnapData);

    private static Delegate_OnMoveable? onGrabMoveable;
    private static Delegate_OnMoveable? onDropMoveable;
    private static Delegate_OnDraggableSnap? onDraggableSnap;

    public static event Delegate_OnMoveable OnGrabMoveable { add => EventSlot.Add(ref onGrabMoveable, value); remove => EventSlot.Remove(ref onGrabMoveable, value); }
    public static event Delegate_OnMoveable OnDropMoveable { add => EventSlot.Add(ref onDropMoveable, value); remove => EventSlot.Remove(ref onDropMoveable, value); }
    public static event Delegate_OnDraggableSnap OnDraggableSnap { add => EventSlot.Add(ref onDraggableSnap, value); remove => EventSlot.Remove(ref onDraggableSnap, value); }

    /// <summary>
    /// The three drag raisers forward their arguments as given, without an existence check.
    /// </summary>
    public void Call_OnGrabMoveable(DragBase dragBase) => onGrabMoveable?.Invoke(dragBase);
    public void Call_OnDropMoveable(DragBase dragBase) => onDropMoveable?.Invoke(dragBase);
    public void Call_OnDraggableSnap(DragBase dragBase, DragTrack? track, TrackSnapData? trackSnapData) => onDraggableSnap?.Invoke(dragBase, track, trackSnapData);

    public delegate void Delegate_OnRunTrigger(TW_Trigger trigger, SceneObject? collidingObject);
    public delegate void Delegate_OnTeleport(SceneObject sceneObject);

    public static Delegate_OnRunTrigger? OnRunTrigger;
    public static Delegate_OnTeleport? OnTeleport;

    public void Call_OnRunTrigger(TW_Trigger trigger, SceneObject? collidingObject)
    {
        // The trigger must exist, but the colliding object may be null, for a run that no
        // collision caused.
        if (EngineObject.Exists(trigger)) OnRunTrigger?.Invoke(trigger, collidingObject);
    }

    public void Call_OnTeleport(SceneObject _object)
    {
        // Tells handlers about the object without moving it; a failed check ends the call
        // silently.
        if (EngineObject.Exists(_object)) OnTeleport?.Invoke(_object);
    }
}
