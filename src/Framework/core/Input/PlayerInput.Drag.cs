using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerInput
{
    /// <summary>What a held pointer drags this frame: the first rule that applies decides.</summary>
    private void SetDragState(SettingsManager settings, StateHandler stateHandler)
    {
        var previous = dragState;
        bool gameplayOrPaused = stateHandler.IsInGameplay() || stateHandler.gameState == GameState.Paused;

        if (gameplayOrPaused && IsItemSelectedForDragDrop(settings))
        {
            if (dragVector.Length() >= settings.dragDropThreshold) dragState = DragState.Inventory;
            else if (dragState != DragState.Inventory) dragState = DragState.PreInventory;
        }
        else if (activeDragElement != null && gameplayOrPaused) dragState = DragState.Menu;
        else if (Exists(activeArrows) && settings.inputMethod == InputMethod.TouchScreen) dragState = DragState.ScreenArrows;
        else if (IsDragObjectHeld()) dragState = DragState.Moveable;
        else if (IsCameraDragControlled(stateHandler)) SetCameraDragState(settings);
        else if (MovesByDrag(settings)) dragState = PlayerDragState(settings, stateHandler);
        else dragState = DragState.None;

        if (previous == DragState.None && dragState != DragState.None)
        {
            resetMouseDelta = true;
            lastMousePosition = unconstrainedMousePosition;
        }
    }

    /// <summary>Two fingers in a first-person drag: only the player drag, and only when nothing else would take the drag.</summary>
    private void SetDragStateTouchScreen(SettingsManager settings, StateHandler stateHandler)
    {
        bool gameplayOrPaused = stateHandler.IsInGameplay() || stateHandler.gameState == GameState.Paused;
        if (gameplayOrPaused && IsItemSelectedForDragDrop(settings)) return;
        if (activeDragElement != null && gameplayOrPaused) return;
        if (Exists(activeArrows)) return;
        if (IsDragObjectHeld()) return;
        if (IsCameraDragControlled(stateHandler)) return;
        if (MovesByDrag(settings)) dragState = PlayerDragState(settings, stateHandler);
    }

    private static bool IsCameraDragControlled(StateHandler stateHandler)
    {
        var mainCamera = KickStarter.mainCamera;
        return Exists(mainCamera) && Exists(mainCamera.attachedCamera) && mainCamera.attachedCamera.isDragControlled
               && !stateHandler.AreCamerasDisabled();
    }

    /// <summary>
    /// A drag-controlled camera takes the drag, except over hotspots the method would act on; the drag stays on the
    /// camera while the cursor is locked, the pointer moves fast, or it has gone 10 pixels from where it started.
    /// </summary>
    private void SetCameraDragState(SettingsManager settings)
    {
        if (dragState == DragState.Moveable) return;
        var interaction = KickStarter.playerInteraction;
        var hotspot = Exists(interaction) ? interaction.GetActiveHotspot() : null;
        if (Exists(hotspot))
        {
            bool dragsOverHotspot = settings.interactionMethod == TW_InteractionMethod.ContextSensitive
                                    || (hotspot.IsSingleInteraction() && settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction);
            if (!dragsOverHotspot) return;
        }

        dragState = DragState._Camera;
        bool fast = deltaDragMouse.Length() * Time.DeltaTime > 1f;
        bool far = Vector2.Distance(GetInvertedMouse(), dragStartPosition) >= 10f;
        if (!cursorIsLocked && !fast && !far) dragState = DragState.None;
    }

    private static bool MovesByDrag(SettingsManager settings) =>
        settings.movementMethod is MovementMethod.Drag or MovementMethod.StraightToCursor
        || (settings.movementMethod != MovementMethod.PointAndClick && settings.inputMethod == InputMethod.TouchScreen);

    private DragState PlayerDragState(SettingsManager settings, StateHandler stateHandler)
    {
        if (settings.movementMethod == MovementMethod.None || !stateHandler.IsInGameplay()) return DragState.None;
        var menus = KickStarter.playerMenus;
        if (Exists(menus) && (menus.isMouseOverMenu || menus.interactionMenuIsOn)) return dragState;
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction) && Exists(interaction.GetActiveHotspot())) return dragState;
        return DragState.Player;
    }

    /// <summary>An item selected by a press is held before it is dragged past the drop threshold.</summary>
    public void EnforcePreInventoryDragState()
    {
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(settings) || !Exists(stateHandler)) return;
        if (!IsItemSelectedForDragDrop(settings) || settings.dragDropThreshold <= 0f) return;
        if (!stateHandler.IsInGameplay() && stateHandler.gameState != GameState.Paused) return;
        dragState = DragState.PreInventory;
        dragStartPosition = GetInvertedMouse();
    }

    /// <summary>The drag line's end and its event every frame, then the menu element being dragged.</summary>
    private void UpdateDragLine(SettingsManager? settings)
    {
        dragEndPosition = Vector2.Zero;
        bool straight = Exists(settings) && settings.movementMethod == MovementMethod.StraightToCursor;
        var events = KickStarter.eventManager;
        if (dragState == DragState.Player && !straight)
        {
            dragEndPosition = GetInvertedMouse();
            if (Exists(events)) events.Call_OnUpdateDragLine(dragStartPosition, dragEndPosition);
        }
        else if (Exists(events)) events.Call_OnUpdateDragLine(Vector2.Zero, Vector2.Zero);

        if (activeDragElement == null) return;
        if (mouseState == MouseState.HeldDown)
        {
            var drag = dragState == DragState._Camera ? deltaDragMouse : dragVector;
            if (!activeDragElement.DoDrag(drag)) activeDragElement = null;
        }
        else if (mouseState == MouseState.Normal && activeDragElement.CheckStop(GetInvertedMouse()))
            activeDragElement = null;
    }

    /// <summary>The GUI pass: the drag line, when the settings draw one and there is a line this frame.</summary>
    public virtual void DrawDragLine()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.drawDragLine || dragEndPosition == Vector2.Zero) return;
        DrawStraightLine.Draw(dragStartPosition, dragEndPosition, settings.dragLineColor, settings.dragLineWidth, true);
    }
}
