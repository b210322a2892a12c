using System.Numerics;
using Engine;

namespace TW;

/// <summary>The input side's record of one held draggable: it turns pointer and camera movement into the drag force.</summary>
public class HeldObjectData
{
    private readonly DragBase dragBase;
    private Vector3 dragForce;
    private bool ignoreDragState;
    private int touchIndex = -1;

    public HeldObjectData(DragBase _dragBase) => dragBase = _dragBase;

    public DragBase DragObject => dragBase;
    public Vector3 DragForce => dragForce;
    public bool IgnoreDragState { get => ignoreDragState; set => ignoreDragState = value; }
    /// <summary>−1 while held by the mouse or a single pointer.</summary>
    public int TouchIndex { get => touchIndex; set => touchIndex = value; }

    /// <summary>One fixed step of dragging: the pointer's movement along the camera's axes plus the camera's own movement.</summary>
    public void Drag(Vector3 deltaCamera, Vector2 deltaInput, Vector2 inputPosition)
    {
        if (!EngineObject.Exists(dragBase)) return;
        if (touchIndex >= 0)
        {
            if (!TryGetTouch(touchIndex, out var touch)) return;
            deltaInput = touch.DeltaPosition;
            inputPosition = touch.Position;
        }
        else if (dragBase.invertInput) deltaInput = -deltaInput;

        var camera = CameraTransform();
        var right = camera?.Right ?? Vector3.UnitX;
        var up = camera?.Up ?? Vector3.UnitY;
        dragForce = right * deltaInput.X + up * deltaInput.Y;
        if (dragBase.playerMovementInfluence > 0f) dragForce += deltaCamera * 100000f * dragBase.playerMovementInfluence;

        float step = Time.FixedDeltaTime * 50f;
        if (step > 0f) dragForce /= step;

        float distance = camera != null ? (dragBase.Transform.Position - camera.Position).Length() : 0f;
        dragBase.ApplyDragForce(dragForce, new Vector3(inputPosition.X, inputPosition.Y, 0f), distance);
    }

    /// <summary>Lets go when forced, no longer held, off screen or out of reach; otherwise only while nothing keeps the hold.</summary>
    public void AttemptRelease(bool force)
    {
        if (!EngineObject.Exists(dragBase)) return;
        var settings = KickStarter.settingsManager;
        float reach = EngineObject.Exists(settings) ? settings.moveableRaycastLength : float.PositiveInfinity;
        if (force || !dragBase.isHeld || !dragBase.IsOnScreen() || !dragBase.IsCloseToCamera(reach))
        {
            dragBase.LetGo(false);
            return;
        }

        if (ignoreDragState) return;
        if (touchIndex >= 0)
        {
            if (TryGetTouch(touchIndex, out _)) return;
        }
        else
        {
            var input = KickStarter.playerInput;
            if (EngineObject.Exists(input) && input.GetDragState() == DragState.Moveable) return;
        }
        dragBase.LetGo(false);
    }

    private static bool TryGetTouch(int index, out Touch touch)
    {
        if (index < Engine.Input.TouchCount)
        {
            touch = Engine.Input.GetTouch(index);
            return true;
        }
        touch = default;
        return false;
    }

    private static Transform? CameraTransform()
    {
        var main = KickStarter.mainCamera;
        if (!EngineObject.Exists(main)) return null;
        var lens = main.Camera;
        return lens != null ? lens.Transform : main.Transform;
    }
}
