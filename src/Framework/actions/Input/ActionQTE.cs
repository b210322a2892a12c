/*
 * Runs a quick-time event through KickStarter.playerQTE and turns its outcome into a branch. The
 * first Run call opens the optional menu and starts the event, and later calls poll until the
 * service's state leaves None. CheckCondition then reads that same state, so the result lives in
 * the service and not in this action. isRunning tells the first call from the later ones, and
 * runtimeMenu carries the open menu between them until TurnMenuOff closes and forgets it.
 */
using Engine;

namespace TW;

/// <summary>
/// Starts a quick-time event (a press, a hold, mashing, an axis push or stick turns within a time limit),
/// optionally shows a menu while it runs, and leaves by the first ending when it was won, by the second otherwise.
/// </summary>
[Serializable]
public class ActionQTE : ActionCheck
{
    public QTEType qteType = QTEType.SingleKeypress;
    public string inputName = "";
    public int inputNameParameterID = -1;
    public string verticalInputName = "";
    public int verticalInputNameParameterID = -1;
    public float duration;
    public int durationParameterID = -1;
    public float holdDuration;
    public int targetPresses;
    public int targetPressesParameterID = -1;
    public bool doCooldown;
    public float cooldownTime;
    public float axisThreshold = 0.2f;
    public float targetRotations = 1f;
    public int targetRotationsParameterID = -1;
    public bool rotationIsClockwise = true;
    public bool wrongKeyFails;
    public string menuName = "";
    public int menuNameParameterID = -1;
    public bool animateUI;
    /// <summary>The menu shown for this run, looked up once.</summary>
    [NonSerialized] private Menu? runtimeMenu;

    public override ActionCategory Category => ActionCategory.Input;
    public override string Title => "QTE";
    public override string Description => "Starts a quick-time event and branches on the result.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // Each resolved value overwrites its own field, and null strings become empty ones, so Run
        // and FindMenu work on the results directly. This must happen before Run, which reads the
        // name and duration at once.
        menuName = AssignString(parameters, menuNameParameterID, menuName ?? string.Empty);
        inputName = AssignString(parameters, inputNameParameterID, inputName ?? string.Empty);
        verticalInputName = AssignString(parameters, verticalInputNameParameterID, verticalInputName ?? string.Empty);
        duration = AssignFloat(parameters, durationParameterID, duration);
        targetPresses = AssignInteger(parameters, targetPressesParameterID, targetPresses);
        targetRotations = AssignFloat(parameters, targetRotationsParameterID, targetRotations);
    }

    public override float Run()
    {
        var qte = KickStarter.playerQTE;
        if (isRunning)
        {
            // None means the event is still undecided, so the action asks to be called again. Any
            // other state, or a service that has gone missing, closes the menu and ends the wait;
            // CheckCondition then gives false for the missing service.
            if (EngineObject.Exists(qte) && qte.qteState == QTEState.None) return defaultPauseTime;
            TurnMenuOff();
            isRunning = false;
            return 0f;
        }

        // An early finish leaves by whatever outcome the service kept from an earlier event.
        if (string.IsNullOrEmpty(inputName))
        {
            var settings = KickStarter.settingsManager;
            bool touch = EngineObject.Exists(settings) && settings.inputMethod == InputMethod.TouchScreen;
            // Only touch-screen input may go without a name, and even there a single axis needs
            // one. A HoldKey event with an empty name therefore carries on under TouchScreen but
            // finishes here under any other input method.
            if (!touch || qteType == QTEType.SingleAxis) return 0f;
        }
        // An event with no time to run is never started, and its menu is not opened.
        if (duration <= 0f) return 0f;

        isRunning = true;
        Animator? animator = null;
        var menu = runtimeMenu = FindMenu();
        if (menu is not null)
        {
            // The menu is opened before its canvas is searched for an Animator, which Start then
            // hands to the service. The animator stays null when there is no menu, no canvas or
            // animateUI is off.
            menu.TurnOn(true);
            if (animateUI && EngineObject.Exists(menu.runtimeCanvas)) animator = menu.runtimeCanvas.SceneObject.GetComponent<Animator>();
        }

        if (EngineObject.Exists(qte)) Start(qte, animator);

        // A start the service refused would leave nothing to poll, and the list waiting for good.
        if (!EngineObject.Exists(qte) || !qte.QTEIsActive())
        {
            LogWarning("The QTE could not start: check its input names, time limit and target.");
            TurnMenuOff();
            isRunning = false;
            return 0f;
        }
        return defaultPauseTime;
    }

    /// <summary>
    /// Passes each event type only the settings it uses: holdDuration matters to HoldKey alone, the
    /// press target and cooldown to ButtonMash, the threshold to SingleAxis, and the second input
    /// name and rotation settings to ThumbstickRotation. An unlisted type makes no call, so Run's
    /// QTEIsActive test is what notices that nothing began.
    /// </summary>
    private void Start(PlayerQTE qte, Animator? animator)
    {
        switch (qteType)
        {
            case QTEType.SingleKeypress:
                qte.StartSinglePressQTE(inputName, duration, animator, wrongKeyFails);
                break;
            case QTEType.HoldKey:
                qte.StartHoldKeyQTE(inputName, duration, holdDuration, animator, wrongKeyFails);
                break;
            case QTEType.ButtonMash:
                qte.StartButtonMashQTE(inputName, duration, targetPresses, doCooldown, cooldownTime, animator, wrongKeyFails);
                break;
            case QTEType.SingleAxis:
                qte.StartSingleAxisQTE(inputName, duration, axisThreshold, animator, wrongKeyFails);
                break;
            case QTEType.ThumbstickRotation:
                qte.StartThumbstickRotationQTE(inputName, verticalInputName, duration, targetRotations, rotationIsClockwise, animator, wrongKeyFails);
                break;
        }
    }

    /// <summary>Ends the event as won and closes its menu, so a skipped list leaves by the first ending.</summary>
    public override void Skip()
    {
        var qte = KickStarter.playerQTE;
        if (EngineObject.Exists(qte)) qte.SkipQTE();
        // A run in progress already holds its menu. Otherwise it is looked up by name here, so
        // that TurnMenuOff can also close a menu this action did not open itself.
        if (!isRunning) runtimeMenu = FindMenu();
        TurnMenuOff();
        isRunning = false;
    }

    public override bool CheckCondition()
    {
        var qte = KickStarter.playerQTE;
        // Anything but Win counts as not won, including None and a missing service.
        return EngineObject.Exists(qte) && qte.qteState == QTEState.Win;
    }

    private Menu? FindMenu() => string.IsNullOrEmpty(menuName) ? null : PlayerMenus.GetMenuWithName(menuName);

    private void TurnMenuOff()
    {
        // Clearing the field after closing makes a second call harmless and keeps a later run from
        // reusing this menu.
        runtimeMenu?.TurnOff(true);
        runtimeMenu = null;
    }

    public static ActionQTE CreateNew_SingleKeypress(string inputButtonName, float duration, bool wrongButtonFails = false,
        string menuToDisplay = "", bool animateUI = false)
    {
        return Make(QTEType.SingleKeypress, inputButtonName, duration, wrongButtonFails, menuToDisplay, animateUI);
    }

    public static ActionQTE CreateNew_SingleAxis(string inputAxisName, float duration, float axisThreshold = 0.2f,
        bool wrongDirectionFails = false, string menuToDisplay = "", bool animateUI = false)
    {
        var action = Make(QTEType.SingleAxis, inputAxisName, duration, wrongDirectionFails, menuToDisplay, animateUI);
        action.axisThreshold = axisThreshold;
        return action;
    }

    public static ActionQTE CreateNew_HoldKey(string inputButtonName, float duration, float requiredDuration, bool wrongButtonFails = false,
        string menuToDisplay = "", bool animateUI = false)
    {
        var action = Make(QTEType.HoldKey, inputButtonName, duration, wrongButtonFails, menuToDisplay, animateUI);
        action.holdDuration = requiredDuration;
        return action;
    }

    public static ActionQTE CreateNew_ButtonMash(string inputButtonName, float duration, int requiredPresses, float cooldownTime = -1f,
        bool wrongButtonFails = false, string menuToDisplay = "", bool animateUI = false)
    {
        var action = Make(QTEType.ButtonMash, inputButtonName, duration, wrongButtonFails, menuToDisplay, animateUI);
        action.targetPresses = requiredPresses;
        // The cooldown applies only for a positive time: the default of -1 and a value of 0 both
        // switch it off, while 0.5 switches it on.
        action.doCooldown = cooldownTime > 0f;
        action.cooldownTime = cooldownTime;
        return action;
    }

    /// <summary>
    /// Sets what the creators have in common; those for an axis, a hold or mashing add their own
    /// fields to the returned action. Fields left unset keep their initial values, such as -1 for
    /// the parameter IDs.
    /// </summary>
    private static ActionQTE Make(QTEType type, string inputName, float duration, bool wrongKeyFails, string menuToDisplay, bool animateUI)
    {
        var action = CreateNew<ActionQTE>();
        action.qteType = type;
        action.inputName = inputName;
        action.duration = duration;
        action.wrongKeyFails = wrongKeyFails;
        action.menuName = menuToDisplay;
        action.animateUI = animateUI;
        return action;
    }
}
