using Engine;

namespace TW;

/// <summary>
/// A named button or axis that runs an action-list asset when it fires in chosen game states. The settings asset
/// lists them; the input reader tests them once per frame, and their enabled states are saved with the game.
/// </summary>
[Serializable]
public class ActiveInput
{
    public string label = "";
    public int ID = 1;
    public string inputName = "";
    public bool enabledOnStart = true;
    /// <summary>The single state of older data, turned into <see cref="gameStateFlags"/> by <see cref="Upgrade"/>.</summary>
    public GameState gameState = GameState.Normal;
    public FlagsGameState gameStateFlags = FlagsGameState.Normal;
    public ActionListAsset? actionListAsset;
    public SimulateInputType inputType = SimulateInputType.Button;
    /// <summary>An axis fires above a threshold of 0 or more, and below a negative one.</summary>
    public float axisThreshold = 0.2f;
    public ActiveInputButtonType buttonType = ActiveInputButtonType.OnButtonDown;
    [NonSerialized] public bool isEnabled;
    /// <summary>Whether <see cref="gameStateFlags"/> already holds the states (authored data sets it).</summary>
    public bool hasUpgraded;

    public ActiveInput() { }

    /// <summary>A new input with the smallest ID from 1 up that none of the given IDs holds.</summary>
    public ActiveInput(int[]? idArray) => ID = IdUtility.FirstFreeID(idArray, 1);

    public ActiveInput(int _ID) => ID = _ID;

    /// <summary>The label; an empty one becomes the input's name, or "(Untitled)", and is kept.</summary>
    public string Label
    {
        get
        {
            if (string.IsNullOrEmpty(label)) label = string.IsNullOrEmpty(inputName) ? "(Untitled)" : inputName;
            return label;
        }
    }

    /// <summary>The run-time enabled state; an input without a name cannot be enabled.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (value && string.IsNullOrEmpty(inputName))
            {
                TWDebug.LogWarning("Active input " + ID + " has no input name!");
                isEnabled = false;
                return;
            }
            isEnabled = value;
        }
    }

    public void SetDefaultState() => isEnabled = enabledOnStart;

    /// <summary>Whether the input fired this frame and ran its asset.</summary>
    public bool TestForInput()
    {
        if (!isEnabled) return false;
        var input = KickStarter.playerInput;
        if (!EngineObject.Exists(input)) return false;

        bool fired;
        if (inputType == SimulateInputType.Axis)
        {
            float value = input.InputGetAxis(inputName);
            fired = axisThreshold >= 0f ? value > axisThreshold : value < axisThreshold;
        }
        else
        {
            fired = buttonType == ActiveInputButtonType.OnButtonDown
                ? input.InputGetButtonDown(inputName)
                : input.InputGetButtonUp(inputName);
        }
        return fired && TriggerIfStateMatches();
    }

    /// <summary>Runs the asset when the current game state is one of the input's.</summary>
    public bool TriggerIfStateMatches()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!EngineObject.Exists(stateHandler) || !IsGameStateValid(stateHandler.gameState)) return false;
        if (!EngineObject.Exists(actionListAsset)) return false;
        var assetManager = KickStarter.actionListAssetManager;
        if (!actionListAsset.canRunMultipleInstances && EngineObject.Exists(assetManager) && assetManager.IsListRunning(actionListAsset))
            return false;
        actionListAsset.Interact();
        return true;
    }

    public bool IsGameStateValid(GameState state) => ((int)gameStateFlags & (1 << (int)state)) != 0;

    /// <summary>
    /// Brings older settings up to date: inputs from before IDs existed get their position + 1 and start enabled,
    /// and each input not yet upgraded takes its single state as its set of states.
    /// </summary>
    public static void Upgrade()
    {
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.activeInputs == null) return;
        var activeInputs = settings.activeInputs;
        if (activeInputs.Count > 0 && activeInputs[0] != null && activeInputs[0].ID == 0)
        {
            for (int i = 0; i < activeInputs.Count; i++)
            {
                if (activeInputs[i] == null) continue;
                activeInputs[i].ID = i + 1;
                activeInputs[i].enabledOnStart = true;
            }
        }
        foreach (var activeInput in activeInputs)
        {
            if (activeInput == null || activeInput.hasUpgraded) continue;
            activeInput.gameStateFlags = (FlagsGameState)(1 << (int)activeInput.gameState);
            activeInput.hasUpgraded = true;
        }
    }

    /// <summary>The enabled states in list order: "ID:1" or "ID:0" joined by "|"; "" for none.</summary>
    public static string CreateSaveData(List<ActiveInput>? activeInputs)
    {
        if (activeInputs == null || activeInputs.Count == 0) return string.Empty;
        var parts = new List<string>(activeInputs.Count);
        foreach (var activeInput in activeInputs)
            if (activeInput != null) parts.Add(InvariantText.Of(activeInput.ID) + ":" + (activeInput.isEnabled ? "1" : "0"));
        return string.Join("|", parts);
    }

    /// <summary>Sets the enabled state of every settings' input named in saved data; inputs not named keep theirs.</summary>
    public static void LoadSaveData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings) || settings.activeInputs == null) return;

        foreach (var entry in data.Split('|'))
        {
            var pieces = entry.Split(':');
            if (pieces.Length < 2) continue;
            int id = InvariantText.TryInt(pieces[0], out int parsedID) ? parsedID : 0;
            int state = InvariantText.TryInt(pieces[1], out int parsedState) ? parsedState : 0;
            foreach (var activeInput in settings.activeInputs)
                if (activeInput != null && activeInput.ID == id) activeInput.isEnabled = state == 1;
        }
    }
}
