using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer events on 2D colliders. Each frame, before the components' updates, it finds the front-most collider under
/// the pointer (the 2D hit order of <see cref="Physics2D"/>, on the source's event mask; triggers count unless
/// <see cref="Physics2D.QueriesHitTriggers"/> is off) and sends to the enabled components of that collider's own object:
/// <list type="number">
/// <item>Exit to the object the pointer left, then Enter to the one it came over (per object, so moving between two
/// colliders of one object sends nothing);</item>
/// <item>Over, every frame, to the object under the pointer;</item>
/// <item>Down when the button goes down over an object; that object holds the press;</item>
/// <item>Drag, each later frame the button stays held, to the object holding the press, wherever the pointer is;</item>
/// <item>Up to the object holding the press when the button is released, then UpAsButton (a click) when the pointer
/// is over that same object again.</item>
/// </list>
/// Hover follows the pointer while a press made elsewhere is held. Colliders on child objects send to the child.
/// </summary>
public sealed class PointerEvents2D : IEngineSystem, IComponentWatcher
{
    private bool pressedThisFrame;

    /// <summary>Pointer events from the real mouse or touch through the main camera.</summary>
    public PointerEvents2D() { Source = InputPointerSource.Instance; }

    public PointerEvents2D(IPointerSource source) { Source = source; }

    /// <summary>Where the pointer comes from; with none, nothing is sent.</summary>
    public IPointerSource? Source { get; set; }

    public int Order => 0;

    /// <summary>The object under the pointer, as of this frame's update.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The collider the pointer was found over.</summary>
    public Collider2D? HoveredCollider { get; private set; }

    /// <summary>The object holding the press, until the button is released.</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>Gives the current world's pointer events a source, adding the system when it is missing.</summary>
    public static PointerEvents2D Install(IPointerSource source)
    {
        var system = World.Current.GetOrAddSystem<PointerEvents2D>();
        system.Source = source;
        return system;
    }

    void IEngineSystem.Update()
    {
        var source = Source;
        if (source == null) return;

        Collider2D? collider = null;
        if (source.TryScreenToWorld(source.ScreenPosition, out Vector2 world))
            collider = Physics2D.OverlapPoint(world, source.EventMask);
        var target = collider?.SceneObject;
        HoveredCollider = collider;

        if (Hovered != null && !EngineObject.Exists(Hovered)) Hovered = null;
        if (Pressed != null && !EngineObject.Exists(Pressed)) Pressed = null;

        if (!ReferenceEquals(target, Hovered))
        {
            var left = Hovered;
            Hovered = target;
            if (left != null) Send<IMouseExitHandler>(left, static h => h.OnMouseExit(), "pointer exit");
            if (target != null) Send<IMouseEnterHandler>(target, static h => h.OnMouseEnter(), "pointer enter");
        }
        if (target != null) Send<IMouseOverHandler>(target, static h => h.OnMouseOver(), "pointer over");

        bool down = source.ButtonDown, up = source.ButtonUp, held = source.ButtonHeld;
        pressedThisFrame = false;
        if (down)
        {
            // A release we never saw: let the old holder go first, without a click.
            if (Pressed != null) Release(Pressed, click: false);
            Pressed = target;
            pressedThisFrame = target != null;
            if (target != null) Send<IMouseDownHandler>(target, static h => h.OnMouseDown(), "pointer down");
        }
        if (Pressed != null && held && !up && !pressedThisFrame)
            Send<IMouseDragHandler>(Pressed, static h => h.OnMouseDrag(), "pointer drag");
        if (Pressed != null && (up || !held))
        {
            var holder = Pressed;
            Pressed = null;
            Release(holder, click: up && ReferenceEquals(holder, target));
        }
    }

    private static void Release(SceneObject holder, bool click)
    {
        Send<IMouseUpHandler>(holder, static h => h.OnMouseUp(), "pointer up");
        if (click) Send<IMouseUpAsButtonHandler>(holder, static h => h.OnMouseUpAsButton(), "pointer click");
    }

    private static void Send<T>(SceneObject obj, Action<T> call, string phase) where T : class =>
        ReceiverDispatch.Send<T, Action<T>>(obj, call, static (h, c) => c(h), phase);

    void IComponentWatcher.OnComponentDestroyed(Component component)
    {
        if (ReferenceEquals(component, HoveredCollider)) HoveredCollider = null;
    }

    void IEngineSystem.OnWorldDisposed()
    {
        Hovered = null; HoveredCollider = null; Pressed = null; Source = null;
    }
}
