/*
 * Finds one active input in the settings manager by its ID and sets its enabled flag, all within a
 * single Run call. Missing settings, a missing list or an unknown ID changes nothing and logs a
 * warning.
 */
using Engine;

namespace TW;

/// <summary>Turns one of the settings' active inputs on or off; the new state is saved with the game.</summary>
[Serializable]
public class ActionInputActive : Action
{
    public int activeInputID;
    /// <summary>The input's new enabled state.</summary>
    public bool newState;

    public override ActionCategory Category => ActionCategory.Input;
    public override string Title => "Toggle active";
    public override string Description => "Turns an active input on or off.";

    public override float Run()
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.activeInputs is null)
        {
            LogWarning("No Active Inputs found! Is the Settings Manager assigned properly?");
            return 0f;
        }
        foreach (var activeInput in settings.activeInputs)
        {
            // Null entries are skipped, and the search ends at the first match. If two entries
            // shared ID 3, only the earlier one would change.
            if (activeInput is null || activeInput.ID != activeInputID) continue;
            activeInput.IsEnabled = newState;
            return 0f;
        }
        LogWarning("Couldn't find the Active Input with ID=" + activeInputID);
        return 0f;
    }

    public static ActionInputActive CreateNew(int activeInputID, ChangeType changeType)
    {
        var action = CreateNew<ActionInputActive>();
        action.activeInputID = activeInputID;
        // Any change type other than Enable turns the input off.
        action.newState = changeType == ChangeType.Enable;
        return action;
    }
}
