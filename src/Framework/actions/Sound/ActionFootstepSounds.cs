using Engine;

namespace TW;

/// <summary>
/// Sound: Change footsteps. Gives a character's footstep component new walking or running clips; with the player
/// chosen, the first footstep component among the player's objects.
/// </summary>
[Serializable]
public class ActionFootstepSounds : Action
{
    public FootstepSounds? footstepSounds;
    public int constantID;
    public int parameterID = -1;
    [NonSerialized] public FootstepSounds? runtimeFootstepSounds;
    public bool isPlayer;
    public int playerID = -1;
    public FootstepSoundType footstepSoundType = FootstepSoundType.Walk;
    public AudioClip[] newSounds = Array.Empty<AudioClip>();

    public override ActionCategory Category => ActionCategory.Sound;
    public override string Title => "Change footsteps";
    public override string Description => "Changes the sounds used by a FootstepSounds component.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (isPlayer)
        {
            var player = AssignPlayer(playerID, parameters, parameterID);
            runtimeFootstepSounds = EngineObject.Exists(player) ? player.GetComponentInChildren<FootstepSounds>() : null;
            return;
        }
        runtimeFootstepSounds = AssignFile(parameters, parameterID, constantID, footstepSounds);
    }

    public override float Run()
    {
        if (!EngineObject.Exists(runtimeFootstepSounds))
        {
            LogWarning("No FootstepSounds component set.");
            return 0f;
        }
        // The authored array itself: a later change to it shows in the component too.
        if (footstepSoundType == FootstepSoundType.Walk) runtimeFootstepSounds.footstepSounds = newSounds;
        else runtimeFootstepSounds.runSounds = newSounds;
        return 0f;
    }

    public static ActionFootstepSounds CreateNew(FootstepSounds? footstepSoundsToModify, FootstepSoundType footstepSoundType, AudioClip[] newSounds)
    {
        var action = CreateNew<ActionFootstepSounds>();
        action.footstepSounds = footstepSoundsToModify;
        action.footstepSoundType = footstepSoundType;
        action.newSounds = newSounds;
        return action;
    }
}
