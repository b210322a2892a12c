using System.Numerics;
using Engine;

namespace TW;

// Direct movement, free aim and held draggables. Until they are read here, nothing moves the player directly,
// free aim stays at rest and nothing is ever held.
public partial class PlayerInput
{
    [NonSerialized] public Vector2 moveKeys;
    [NonSerialized] public Vector2 freeAim;
    [NonSerialized] public bool cameraLockSnap;
    [NonSerialized] public bool canDragMoveable;
    /// <summary>Pointer movement per second of game time while a drag state is set.</summary>
    [NonSerialized] public Vector2 deltaDragMouse;

    public virtual void UpdateDirectInput(bool isInGameplay) { }
    public virtual void _FixedUpdate() { }

    /// <summary>Lets go of whatever is held.</summary>
    public virtual void LetGo() { }

    public bool IsDragObjectHeld() => false;

    /// <summary>The factor a held draggable puts on the player's walking speed; 1 while nothing is held.</summary>
    public float GetDragMovementSlowDown() => 1f;

    /// <summary>The free-aim hook's value as it comes; else, while the cursor is locked, the cursor axes times the scale.</summary>
    public Vector2 InputGetFreeAim(bool cursorIsLocked, float scaleFactor = 1f)
    {
        if (InputGetFreeAimDelegate != null) return InputGetFreeAimDelegate(cursorIsLocked);
        if (!cursorIsLocked) return Vector2.Zero;
        return new Vector2(InputGetAxis("CursorHorizontal") * scaleFactor, InputGetAxis("CursorVertical") * scaleFactor);
    }

    public virtual Vector2 GetSmoothFreeAim(Vector2 targetFreeAim) => targetFreeAim;

    /// <summary>The flash of nearby hotspots.</summary>
    public virtual void FlashHotspots() { }

    /// <summary>Lines for the debug window about what is held.</summary>
    public virtual void DrawStatus() { }

    /// <summary>
    /// The drag's speed: pointer (or free-aim) movement over the frame's game time. While game time stands still
    /// the movement is taken as it is, so the speed stays finite.
    /// </summary>
    private void UpdateDrag()
    {
        if (dragState == DragState.None) return;
        Vector2 delta = freeAim != Vector2.Zero ? freeAim * 500f : unconstrainedMousePosition - lastMousePosition;
        float dt = Time.DeltaTime;
        deltaDragMouse = dt > 0f ? delta / dt : delta;
    }
}
