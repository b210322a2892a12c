using System.Numerics;
using Engine;

namespace TW;

// The draggables held now: grabbed by the pointer, fed its movement each fixed step and released when it lets go.
public partial class PlayerInput
{
    [NonSerialized] public List<HeldObjectData> heldObjectDatas = new();
    [NonSerialized] public bool canDragMoveable;
    [NonSerialized] public Vector3 lastCameraPosition;
    /// <summary>Pointer movement per second of game time while a drag state is set.</summary>
    [NonSerialized] public Vector2 deltaDragMouse;

    protected override void OnEnable()
    {
        EventManager.OnGrabMoveable += OnGrabMoveable;
        EventManager.OnDropMoveable += OnDropMoveable;
    }

    protected override void OnDisable()
    {
        EventManager.OnGrabMoveable -= OnGrabMoveable;
        EventManager.OnDropMoveable -= OnDropMoveable;
    }

    public bool IsDragObjectHeld() => heldObjectDatas.Count > 0;

    public bool IsDragObjectHeld(DragBase? dragBase) => dragBase != null && GetHeldObjectData(dragBase) != null;

    public HeldObjectData? GetHeldObjectData(DragBase? dragBase)
    {
        if (dragBase == null) return null;
        foreach (var data in heldObjectDatas) if (ReferenceEquals(data.DragObject, dragBase)) return data;
        return null;
    }

    public HeldObjectData[] GetHeldObjectData() => heldObjectDatas.ToArray();

    public Vector3 GetDragForce(DragBase? dragBase) => GetHeldObjectData(dragBase)?.DragForce ?? Vector3.Zero;

    /// <summary>The factor a held draggable puts on the player's walking speed; 1 while nothing is held.</summary>
    public float GetDragMovementSlowDown() =>
        heldObjectDatas.Count > 0 ? 1f - heldObjectDatas[0].DragObject.playerMovementReductionFactor : 1f;

    /// <summary>Lets go of whatever is held.</summary>
    public virtual void LetGo()
    {
        foreach (var data in heldObjectDatas.ToArray())
            if (Exists(data.DragObject)) data.DragObject.LetGo(false);
    }

    private void OnGrabMoveable(DragBase dragBase)
    {
        if (dragBase == null || IsDragObjectHeld(dragBase)) return;
        heldObjectDatas.Add(new HeldObjectData(dragBase));
    }

    private void OnDropMoveable(DragBase dragBase)
    {
        for (int i = 0; i < heldObjectDatas.Count; i++)
        {
            if (!ReferenceEquals(heldObjectDatas[i].DragObject, dragBase)) continue;
            heldObjectDatas.RemoveAt(i);
            return;
        }
    }

    public bool IsDragMoveSpeedOverWalkThreshold()
    {
        var settings = KickStarter.settingsManager;
        return Exists(settings) && dragSpeed > settings.dragWalkThreshold * 10f;
    }

    public void ResetDragMovement() => dragSpeed = 0f;

    /// <summary>
    /// The drag's speed: pointer (or free-aim) movement over the frame's game time. While game time stands still
    /// the movement is taken as it is, so the speed stays finite. Then a press tries a grab, or the held objects
    /// are asked whether they are still held.
    /// </summary>
    internal void UpdateDrag()
    {
        if (dragState != DragState.None)
        {
            Vector2 delta = freeAim != Vector2.Zero ? freeAim * 500f : unconstrainedMousePosition - lastMousePosition;
            float dt = Time.DeltaTime;
            deltaDragMouse = dt > 0f ? delta / dt : delta;
        }

        var stateHandler = KickStarter.stateHandler;
        bool gameplay = Exists(stateHandler) && stateHandler.IsInGameplay();
        var menus = KickStarter.playerMenus;
        bool overMenu = Exists(menus) && menus.IsMouseOverMenu();
        if (mouseState == MouseState.HeldDown && dragState == DragState.None && Exists(stateHandler)
            && stateHandler.CanInteractWithDraggables() && !overMenu && gameplay)
        {
            AttemptGrab();
            return;
        }

        for (int i = 0; i < heldObjectDatas.Count; i++)
        {
            int before = heldObjectDatas.Count;
            heldObjectDatas[i].AttemptRelease(!gameplay);
            if (heldObjectDatas.Count < before) i--;
        }
    }

    /// <summary>One try per press: a second press on what is held lets it go; else a ray from the camera finds what to grab.</summary>
    private void AttemptGrab()
    {
        if (heldObjectDatas.Count > 0)
        {
            LetGo();
            return;
        }
        if (!canDragMoveable) return;
        canDragMoveable = false;

        var settings = KickStarter.settingsManager;
        var main = KickStarter.mainCamera;
        if (!Exists(settings) || !Exists(main)) return;
        var lens = main.Camera;
        if (lens == null) return;
        int layer = Layers.NameToLayer(settings.hotspotLayer);
        if (layer < 0) return;

        var ray = lens.ScreenPointToRay(new Vector3(mousePosition.X, mousePosition.Y, 0f));
        if (!Physics.Raycast(ray, out var hit, settings.moveableRaycastLength, 1 << layer)) return;

        var dragBase = hit.Collider!.SceneObject.GetComponent<DragBase>();
        if (dragBase == null || !dragBase.CanGrab()) dragBase = hit.Transform?.SceneObject.GetComponent<DragBase>();
        if (dragBase == null || !dragBase.CanGrab()) return;
        dragBase.Grab(hit.Point);
        lastCameraPosition = lens.Transform.Position;
    }

    /// <summary>Each fixed step: the held objects get the pointer's and the camera's movement.</summary>
    public virtual void _FixedUpdate()
    {
        var main = KickStarter.mainCamera;
        if (!Exists(main)) return;
        var lens = main.Camera;
        var cameraTransform = lens != null ? lens.Transform : main.Transform;
        var deltaCamera = cameraTransform.Position - lastCameraPosition;
        for (int i = 0; i < heldObjectDatas.Count; i++) heldObjectDatas[i].Drag(deltaCamera, deltaDragMouse, unconstrainedMousePosition);
        lastCameraPosition = cameraTransform.Position;
    }

    /// <summary>Lines for the debug window: the conversation waiting for a choice, and what is held.</summary>
    public virtual void DrawStatus()
    {
        if (Exists(activeConversation)) EngineGui.Button("Conversation: " + activeConversation.Name);
        foreach (var data in heldObjectDatas)
            if (Exists(data.DragObject)) EngineGui.Label("Dragging: " + data.DragObject.Name);
    }

    /// <summary>A held draggable may refuse the cursor toggle.</summary>
    private bool CanHeldObjectsToggleCursor()
    {
        foreach (var data in heldObjectDatas)
            if (Exists(data.DragObject) && !data.DragObject.CanToggleCursor()) return false;
        return true;
    }
}
