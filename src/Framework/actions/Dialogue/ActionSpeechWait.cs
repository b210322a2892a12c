/*
 * Holds an action list by polling the dialog system. AssignValues resolves only what the chosen
 * method needs, a line ID or a speaker. Run asks IsSpeaking on each call and returns the default
 * pause while the answer is yes, using isRunning to mark a wait in progress.
 */
using Engine;

namespace TW;

/// <summary>Dialogue: Wait for speech. Holds the list while a character speaks, or while a given line plays.</summary>
[Serializable]
public class ActionSpeechWait : Action
{
    public SpeechWaitMethod speechWaitMethod = SpeechWaitMethod.Speaker;
    public int lineID;
    public int lineIDParameterID = -1;
    public int constantID;
    public int parameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public Char? speaker;
    [NonSerialized] public Char? runtimeSpeaker;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Wait for speech";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (speechWaitMethod == SpeechWaitMethod.LineID)
        {
            lineID = AssignInteger(parameters, lineIDParameterID, lineID);
            return;
        }
        runtimeSpeaker = isPlayer ? AssignPlayer(playerID, parameters, playerParameterID) : AssignFile(parameters, parameterID, constantID, speaker);
    }

    public override float Run()
    {
        bool holds = IsSpeaking();
        if (!isRunning)
        {
            // Speech that has not begun by the first call is not waited for; the action ends at
            // once.
            if (!holds) return 0f;
            isRunning = true;
            return defaultPauseTime;
        }
        if (holds) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>
    /// Skipping has nothing to wait for, and the speech itself is left alone.
    /// </summary>
    public override void Skip() { }

    private bool IsSpeaking()
    {
        var dialog = KickStarter.dialog;
        if (!EngineObject.Exists(dialog)) return false;
        if (speechWaitMethod == SpeechWaitMethod.LineID) return dialog.LineIsPlaying(lineID);
        // A missing speaker counts as silent, so the list goes on after the warning instead of
        // being held.
        if (!EngineObject.Exists(runtimeSpeaker))
        {
            LogWarning("No speaker set");
            return false;
        }
        return dialog.CharacterIsSpeaking(runtimeSpeaker);
    }
}
