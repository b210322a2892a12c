/*
 * Announces when a draggable object is grabbed, dropped or snapped to a track. Subscribers join
 * through static events and the Call_ methods forward their arguments without any test, so the
 * caller is responsible for passing a usable object.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnMoveable(DragBase dragBase);
    /// <summary>
    /// Track and snap data are both nullable, so a handler must test them before reading where the
    /// object snapped.
    /// </summary>
    public delegate void Delegate_OnDraggableSnap(DragBase dragBase, DragTrack? track, TrackSnapData? trackSnapData);

    private static Delegate_OnMoveable? onGrabMoveable;
    private static Delegate_OnMoveable? onDropMoveable;
    private static Delegate_OnDraggableSnap? onDraggableSnap;

    public static event Delegate_OnMoveable OnGrabMoveable { add => EventSlot.Add(ref onGrabMoveable, value); remove => EventSlot.Remove(ref onGrabMoveable, value); }
    public static event Delegate_OnMoveable OnDropMoveable { add => EventSlot.Add(ref onDropMoveable, value); remove => EventSlot.Remove(ref onDropMoveable, value); }
    public static event Delegate_OnDraggableSnap OnDraggableSnap { add => EventSlot.Add(ref onDraggableSnap, value); remove => EventSlot.Remove(ref onDraggableSnap, value); }

    public void Call_OnGrabMoveable(DragBase dragBase) => onGrabMoveable?.Invoke(dragBase);
    public void Call_OnDropMoveable(DragBase dragBase) => onDropMoveable?.Invoke(dragBase);
    public void Call_OnDraggableSnap(DragBase dragBase, DragTrack? track, TrackSnapData? trackSnapData) => onDraggableSnap?.Invoke(dragBase, track, trackSnapData);
}
