/*
 * Applies a set of three-way locks to the running game in a single Run, which returns 0 and keeps
 * no state between calls. The movement method is changed first, then the state handler's switches,
 * then the save lock and keyboard control of menus. Each target is looked up through KickStarter
 * and checked on its own, so a missing one drops only the changes that need it. The two CreateNew
 * overloads fill in the same fields, the longer one building on the shorter.
 */
using Engine;

namespace TW;

/// <summary>
/// Switches the framework's systems on and off, the save lock and keyboard control of menus, and can change the
/// movement method. During play it is the only thing that sets the state handler's system switches.
/// </summary>
[Serializable]
public class ActionSystemLock : Action
{
    /// <summary>
    /// Run ignores newMovementMethod unless this is true.
    /// </summary>
    public bool changeMovementMethod;
    public MovementMethod newMovementMethod = MovementMethod.PointAndClick;

    /// <summary>
    /// The NoChange defaults matter here: LockType's zero value is Enabled, so a lock field without
    /// an initialiser would switch its system on.
    /// </summary>
    public LockType cursorLock = LockType.NoChange;
    public LockType inputLock = LockType.NoChange;
    public LockType interactionLock = LockType.NoChange;
    public LockType draggableLock = LockType.NoChange;
    public LockType menuLock = LockType.NoChange;
    public LockType movementLock = LockType.NoChange;
    public LockType cameraLock = LockType.NoChange;
    public LockType triggerLock = LockType.NoChange;
    public LockType playerLock = LockType.NoChange;
    public LockType saveLock = LockType.NoChange;
    public LockType keyboardGameplayMenusLock = LockType.NoChange;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Manage systems";
    public override string Description => "Turns the game's systems on or off.";

    public override float Run()
    {
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;

        if (changeMovementMethod)
        {
            // The new method is passed in because the settings still hold the old one at this
            // point.
            if (EngineObject.Exists(input)) input.InitialiseCursorLock(newMovementMethod);
            // A run-time change only: save games do not record it.
            if (EngineObject.Exists(settings)) settings.movementMethod = newMovementMethod;
        }

        var state = KickStarter.stateHandler;
        // Without a state handler these nine switches are skipped, while the save and keyboard
        // locks below are still handled.
        if (EngineObject.Exists(state))
        {
            Apply(cursorLock, state.SetCursorSystem);
            Apply(inputLock, state.SetInputSystem);
            Apply(interactionLock, state.SetInteractionSystem);
            Apply(draggableLock, state.SetDraggableSystem);
            Apply(menuLock, state.SetMenuSystem);
            Apply(movementLock, state.SetMovementSystem);
            Apply(cameraLock, state.SetCameraSystem);
            Apply(triggerLock, state.SetTriggerSystem);
            Apply(playerLock, state.SetPlayerSystem);
        }

        var menus = KickStarter.playerMenus;
        // The sense is reversed here, since lockSave says that saving is blocked: Disabled sets it
        // to true and Enabled sets it to false. NoChange must be ruled out first, or it would
        // count as not Disabled and unlock saving.
        if (saveLock != LockType.NoChange && EngineObject.Exists(menus)) menus.lockSave = saveLock == LockType.Disabled;

        // Keys and controllers never drive menus on a touch screen, so the lock means nothing there.
        if (keyboardGameplayMenusLock != LockType.NoChange && EngineObject.Exists(KelpGame.GetReferences()) && EngineObject.Exists(settings)
            && settings.inputMethod != InputMethod.TouchScreen && EngineObject.Exists(input))
            input.CanKeyboardControlMenusDuringGameplay = keyboardGameplayMenusLock == LockType.Enabled;

        return 0f;
    }

    /// <summary>
    /// Calls the setter with true for Enabled and false for Disabled, and does not call it at all
    /// for NoChange, so the system keeps its state. System.Action is written in full because plain
    /// Action means the base class here.
    /// </summary>
    private static void Apply(LockType lockType, System.Action<bool> setSystem)
    {
        if (lockType != LockType.NoChange) setSystem(lockType == LockType.Enabled);
    }

    /// <summary>An action that sets the systems' switches and leaves the movement method.</summary>
    public static ActionSystemLock CreateNew(LockType cursorLock, LockType inputLock, LockType interactionLock, LockType menuLock,
        LockType movementLock, LockType cameraLock, LockType triggerLock, LockType playerLock, LockType saveLock,
        LockType directControlInGameMenusLock, LockType draggableLock)
    {
        // The arguments all have the same type, so two in the wrong order still compile. Note that
        // draggableLock comes last in the list, not beside interactionLock as in the fields.
        var action = CreateNew<ActionSystemLock>();
        action.cursorLock = cursorLock;
        action.inputLock = inputLock;
        action.interactionLock = interactionLock;
        action.menuLock = menuLock;
        action.movementLock = movementLock;
        action.cameraLock = cameraLock;
        action.triggerLock = triggerLock;
        action.playerLock = playerLock;
        action.saveLock = saveLock;
        // The parameter and the field have different names but carry the same lock.
        action.keyboardGameplayMenusLock = directControlInGameMenusLock;
        action.draggableLock = draggableLock;
        return action;
    }

    /// <summary>An action that changes the movement method and sets the systems' switches.</summary>
    public static ActionSystemLock CreateNew(MovementMethod newMovementMethod, LockType cursorLock, LockType inputLock,
        LockType interactionLock, LockType menuLock, LockType movementLock, LockType cameraLock, LockType triggerLock,
        LockType playerLock, LockType saveLock, LockType directControlInGameMenusLock, LockType draggableLock)
    {
        // Delegates to the overload without a movement method, so a new lock needs to be assigned
        // there only, and passed on here.
        var action = CreateNew(cursorLock, inputLock, interactionLock, menuLock, movementLock, cameraLock, triggerLock, playerLock,
            saveLock, directControlInGameMenusLock, draggableLock);
        // Without this flag Run would leave the movement method alone.
        action.changeMovementMethod = true;
        action.newMovementMethod = newMovementMethod;
        return action;
    }
}
