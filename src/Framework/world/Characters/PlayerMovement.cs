using System.Numerics;
using Engine;

namespace TW;

/// <summary>Moves the active player from each gameplay frame's input, on the scene engine object.</summary>
public partial class PlayerMovement : Component
{
    [NonSerialized] public float moveStraightToCursorUpdateTime;
    [NonSerialized] public float moveStraightToCursorHoldTime;
    [NonSerialized] public bool movingFromHold;
    [NonSerialized] public Vector2 lastFrameMoveKeys;
    /// <summary>The marker showing where the last tap sends the player.</summary>
    [NonSerialized] public SceneObject? clickPrefabInstance;

    public virtual void UpdatePlayerMovement()
    {
        var player = KickStarter.player;
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        if (!Exists(player) || !Exists(settings) || !Exists(input)) return;

        UpdateStraightToCursorTimers();
        if (Exists(input.activeArrows)) return;

        var method = settings.movementMethod;
        bool pointerMethod = method is MovementMethod.PointAndClick or MovementMethod.Drag or MovementMethod.StraightToCursor;
        if (pointerMethod && !input.mouseIsOnScreen) return;

        var menus = KickStarter.playerMenus;
        var stateHandler = KickStarter.stateHandler;
        if (settings.disableMovementWhenInterationMenusAreOpen && Exists(stateHandler) && stateHandler.IsInGameplay()
            && method != MovementMethod.PointAndClick
            && settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
            && settings.selectInteractions != SelectInteractions.CyclingCursorAndClickingHotspot
            && Exists(menus) && menus.interactionMenuIsOn)
        {
            player.Halt(true);
            return;
        }

        if (UIBlocksClick() || IsPointerOverCanvas()) return;

        var interaction = KickStarter.playerInteraction;
        if (input.GetMouseState() == MouseState.SingleClick && !IsOverMenuOrHotspot() && Exists(interaction))
        {
            interaction.StopMovingToHotspot();
            interaction.DeselectHotspot(false);
        }

        if (method != MovementMethod.PointAndClick && input.moveKeys != Vector2.Zero && Exists(interaction))
            interaction.StopMovingToHotspot();

        switch (method)
        {
            case MovementMethod.PointAndClick: PointControlPlayer(player, settings, input); break;
            case MovementMethod.Direct: UpdateDirect(player, settings, input); break;
            case MovementMethod.FirstPerson: UpdateFirstPerson(player, settings, input); break;
            case MovementMethod.Drag: DragPlayer(player, settings, input, true); break;
            case MovementMethod.StraightToCursor: MoveStraightToCursor(player, settings, input); break;
        }
    }

    /// <summary>Whether a canvas control under the pointer takes the click away from movement; only when the settings let canvas clicks block.</summary>
    public virtual bool UIBlocksClick()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || !settings.uiClicksAlwaysBlocks) return false;
        var eventSystem = EventSystem.Current;
        if (settings.inputMethod == InputMethod.TouchScreen)
        {
            var input = KickStarter.playerInput;
            if (!Exists(input) || input.InputTouchCount() == 0 || input.InputTouchPhase(0) != TouchPhase.Began) return false;
            return Exists(eventSystem) && Input.TouchCount > 0 && eventSystem.IsPointerOverUI(Input.GetTouch(0).FingerId);
        }
        if (settings.movementMethod is MovementMethod.PointAndClick or MovementMethod.StraightToCursor or MovementMethod.Drag)
            return Exists(eventSystem) && eventSystem.IsPointerOverUI();
        return false;
    }

    private static readonly List<RaycastResult> canvasHits = new();

    /// <summary>
    /// Whether the event system has the pointer over a canvas control, or a control lies where the pointer is now:
    /// on a touch screen the event system may still hold where the last touch was on the frame a new one begins.
    /// </summary>
    private static bool IsPointerOverCanvas()
    {
        var eventSystem = EventSystem.Current;
        if (!Exists(eventSystem)) return false;
        if (eventSystem.IsPointerOverUI()) return true;
        var input = KickStarter.playerInput;
        // Only a click can be taken away, so the frames without one skip the hit test.
        if (!Exists(input) || input.GetMouseState() is not (MouseState.SingleClick or MouseState.DoubleClick)) return false;
        pointerData ??= new PointerEventData(eventSystem);
        pointerData.Position = input.GetMousePosition();
        eventSystem.RaycastAll(pointerData, canvasHits);
        bool hit = false;
        foreach (var result in canvasHits) if (result.IsValid) { hit = true; break; }
        canvasHits.Clear();
        return hit;
    }

    private static PointerEventData? pointerData;

    /// <summary>Whether the pointer is on an interaction menu, over a menu or over a hotspot: such clicks are not for walking.</summary>
    private static bool IsOverMenuOrHotspot()
    {
        var menus = KickStarter.playerMenus;
        if (Exists(menus) && (menus.IsMouseOverInteractionMenu() || menus.isMouseOverMenu)) return true;
        var interaction = KickStarter.playerInteraction;
        return Exists(interaction) && interaction.IsMouseOverHotspot();
    }
}
