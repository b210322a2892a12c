namespace TW;

/// <summary>
/// Sound: Change volume. Changes a sound object's own volume factor, at once or over a time; waits for the change
/// only when asked and when it takes time.
/// </summary>
[Serializable]
public class ActionVolume : Action
{
    public int constantID;
    public int parameterID = -1;
    public Sound? soundObject;
    [NonSerialized] public Sound? runtimeSoundObject;
    public float newRelativeVolume = 1f;
    public int newRelativeVolumeParameterID = -1;
    /// <summary>Seconds the change takes; 0 or less changes it at once.</summary>
    public float changeTime;
    public int changeTimeParameterID = -1;

    public override ActionCategory Category => ActionCategory.Sound;
    public override string Title => "Change volume";
    public override string Description => "Changes the relative volume of a sound object.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeSoundObject = AssignFile(parameters, parameterID, constantID, soundObject);
        newRelativeVolume = AssignFloat(parameters, newRelativeVolumeParameterID, newRelativeVolume);
        changeTime = AssignFloat(parameters, changeTimeParameterID, changeTime);
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        if (!Engine.EngineObject.Exists(runtimeSoundObject)) return 0f;

        runtimeSoundObject.ChangeRelativeVolume(newRelativeVolume, changeTime);
        if (!willWait || changeTime <= 0f) return 0f;
        isRunning = true;
        return changeTime;
    }

    public static ActionVolume CreateNew(Sound? sound, float newRelativeVolume, float transitionTime = 0f, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionVolume>();
        action.soundObject = sound;
        action.newRelativeVolume = newRelativeVolume;
        action.changeTime = transitionTime;
        action.willWait = waitUntilFinish;
        return action;
    }
}
