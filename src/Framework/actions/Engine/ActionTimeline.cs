/*
 * Controls a playable director on behalf of an action list. AssignValues resolves the director and
 * the objects to bind; Run then either stops the director or prepares and plays it, and while it
 * waits each further Run goes to RunLater until the timeline has ended. PrepareDirector and
 * EndTimeline are a pair: the first tells every bound character that it is entering the timeline
 * and the second that it is leaving. The game camera is switched off only for a waited play, and
 * it comes back on when the wait ends or the action is skipped with its director present.
 */
using Engine;

namespace TW;

/// <summary>
/// Plays, resumes, pauses or stops a timeline director, optionally with a new timeline and new track bindings,
/// switching the game camera off while it waits for the timeline to end.
/// </summary>
[Serializable]
public class ActionTimeline : Action
{
    public ActionDirectorMethod method = ActionDirectorMethod.Play;
    public PlayableDirector? director;
    public int directorConstantID;
    public int directorParameterID = -1;
    [NonSerialized] public PlayableDirector? runtimeDirector;
    public TimelineAsset? newTimeline;
    /// <summary>
    /// Also decides whether newTimeline and newBindings are used at all, since PrepareDirector is
    /// called only for a restart.
    /// </summary>
    public bool restart = true;
    /// <summary>
    /// Read only by the Stop method, where it pauses the director in place of stopping it.
    /// </summary>
    public bool pause;
    public bool updateBindings;
    public BindingData[] newBindings = Array.Empty<BindingData>();
    /// <summary>
    /// For Play it switches the camera off during the wait; for Stop it means that the camera is
    /// switched back on.
    /// </summary>
    public bool disableCamera;
    /// <summary>
    /// Holds the director's time as seen on the previous Run, not a length. RunLater compares
    /// against it to notice a loop starting over.
    /// </summary>
    [NonSerialized] public double lastFrameDuration;

    public override ActionCategory Category => ActionCategory.Engine;
    public override string Title => "Control Timeline";
    public override string Description => "Plays, pauses, resumes or stops a Timeline.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeDirector = AssignFile(parameters, directorParameterID, directorConstantID, director);
        foreach (var binding in newBindings)
        {
            // Empty entries are allowed and keep their place, because an entry's index is the
            // index of the track it binds.
            if (binding is null) continue;
            if (!binding.isPlayer)
            {
                // The result is written back into the binding, so it is also the fallback value
                // the next time values are assigned.
                binding.gameObject = AssignFile(parameters, binding.parameterID, binding.constantID, binding.gameObject);
                continue;
            }
            var player = AssignPlayer(binding.playerID, parameters, binding.parameterID);
            // If no player is found, the binding keeps the object it had before.
            if (EngineObject.Exists(player)) binding.gameObject = player.SceneObject;
            else TWDebug.LogWarning("Cannot bind timeline track to Player, because no Player was found!");
        }
    }

    public override float Run()
    {
        // Comes before the check on the director, so that if the director disappears during the
        // wait RunLater still runs and can switch the camera on again.
        if (isRunning) return RunLater();
        if (!EngineObject.Exists(runtimeDirector)) return 0f;
        var d = runtimeDirector;

        if (method == ActionDirectorMethod.Stop)
        {
            if (disableCamera) SetCamera(true);
            if (pause) d.Pause();
            else StopAtEnd(d);
            return 0f;
        }

        isRunning = true;
        // Without a restart the director carries on from its current time with its current
        // timeline and bindings, and characters get no OnEnterTimeline call.
        if (restart)
        {
            PrepareDirector(d);
            d.Time = 0d;
        }
        // Play builds the graph when there is none, and otherwise carries on from where the director stands.
        d.Play();

        // An action that does not wait gets no later call in which to restore the camera, so it
        // leaves before switching it off.
        if (!willWait)
        {
            isRunning = false;
            return 0f;
        }
        if (disableCamera) SetCamera(false);
        // The starting point for loop detection, which need not be 0 when restart is off.
        lastFrameDuration = d.Time;
        return defaultPauseTime;
    }

    private float RunLater()
    {
        var d = runtimeDirector;
        if (EngineObject.Exists(d) && d.State == PlayState.Playing)
        {
            // Hold keeps playing on its last frame, so only something else stopping or pausing it ends the wait.
            if (d.WrapMode != DirectorWrapMode.Loop) return defaultPauseTime;
            double time = d.Time;
            // Time running backwards means that the loop has begun again. In a 5-second loop, 4.9
            // followed by 0.1 ends the wait after one pass; an equal time, as when no time has
            // passed between two calls, keeps waiting.
            if (time >= lastFrameDuration)
            {
                lastFrameDuration = time;
                return defaultPauseTime;
            }
        }
        // Reached when the director is gone, has been stopped or paused, or has completed one
        // loop. A looping director is not stopped here, so it plays on.
        if (disableCamera) SetCamera(true);
        if (EngineObject.Exists(d)) EndTimeline(d);
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        if (!EngineObject.Exists(runtimeDirector)) return;
        var d = runtimeDirector;
        if (disableCamera) SetCamera(true);
        if (method == ActionDirectorMethod.Stop)
        {
            if (pause) d.Pause();
            else d.Stop();
            return;
        }
        // A looping timeline has no end to jump to, so skipping starts it instead.
        if (d.WrapMode == DirectorWrapMode.Loop)
        {
            // A loop goes on after the list has been skipped.
            if (restart)
            {
                PrepareDirector(d);
                d.Time = 0d;
            }
            d.Play();
            return;
        }
        // Any other timeline is taken to its end, as if it had played through.
        StopAtEnd(d);
    }

    /// <summary>
    /// Makes the next Run a fresh start instead of a continued wait. The director and the camera
    /// are not touched.
    /// </summary>
    public override void Reset(ActionList actionList) => isRunning = false;

    /// <summary>
    /// Releases the characters, moves the director to its end and then stops it. A 12-second
    /// timeline interrupted at 4 has its time set to 12 before Stop is called.
    /// </summary>
    private static void StopAtEnd(PlayableDirector d)
    {
        EndTimeline(d);
        d.Time = d.Duration;
        d.Stop();
    }

    /// <summary>Lets every bound character go back to its own control.</summary>
    private static void EndTimeline(PlayableDirector d)
    {
        var asset = d.PlayableAsset;
        if (asset is null) return;
        for (int i = 0; i < asset.OutputTrackCount; i++)
            if (BoundCharacter(d, i) is { } character) character.OnExitTimeline(d, i);
    }

    /// <summary>
    /// Gives null for a track with no bound object and for an object without a Char, so callers can
    /// walk over all the tracks and act on characters only.
    /// </summary>
    private static Char? BoundCharacter(PlayableDirector d, int trackIndex)
    {
        var obj = d.GetBoundObject(trackIndex);
        return EngineObject.Exists(obj) ? obj.GetComponent<Char>() : null;
    }

    /// <summary>Puts in the new timeline, keeping each track's object by index, then applies the new bindings.</summary>
    private void PrepareDirector(PlayableDirector d)
    {
        // Assigning the timeline that is already in place is skipped, and its bindings then stay
        // as they are.
        if (newTimeline is not null && !ReferenceEquals(newTimeline, d.PlayableAsset))
        {
            var old = d.PlayableAsset;
            if (old is null) d.PlayableAsset = newTimeline;
            else
            {
                // The bindings are read before the swap, while the director still has the old
                // timeline. Going from 4 tracks to 3 carries over the first 3; going from 2 to 5
                // carries over 2 and sets nothing on the rest. Tracks are matched by position
                // alone, whatever their kind.
                var kept = new SceneObject?[old.OutputTrackCount];
                for (int i = 0; i < kept.Length; i++) kept[i] = d.GetBoundObject(i);
                d.PlayableAsset = newTimeline;
                for (int i = 0; i < Math.Min(kept.Length, newTimeline.OutputTrackCount); i++)
                    if (kept[i] is not null) d.SetBinding(i, kept[i]);
            }
        }

        // Read again because the block above may have replaced it.
        var asset = d.PlayableAsset;
        if (asset is null) return;
        bool speakerChanged = false;
        for (int i = 0; i < asset.OutputTrackCount; i++)
        {
            // A track keeps its binding if updates are off, if newBindings is too short to reach
            // it, or if its entry is empty or names no existing object.
            if (!updateBindings || i >= newBindings.Length || newBindings[i] is not { } entry || !EngineObject.Exists(entry.gameObject)) continue;
            // A speech track takes its speaker from fields on the track itself, not from a
            // director binding, so this changes the timeline asset's own track.
            if (asset.GetOutputTrack(i) is SpeechTrack speech)
            {
                speech.isPlayerLine = entry.isPlayer;
                speech.playerID = entry.playerID;
                speech.speakerObject = entry.gameObject;
                speakerChanged = true;
            }
            else d.SetBinding(i, entry.gameObject);
        }
        // Runs after all the bindings are settled, so characters carried over from the old
        // timeline are told as well as newly bound ones.
        for (int i = 0; i < asset.OutputTrackCount; i++)
            if (BoundCharacter(d, i) is { } character) character.OnEnterTimeline(d, i);
        // Speakers are resolved when the graph is built: a graph kept from an earlier play must be built again.
        if (speakerChanged && d.HasGraph) d.RebuildGraph();
    }

    private static void SetCamera(bool on)
    {
        var mainCam = KickStarter.mainCamera;
        if (!EngineObject.Exists(mainCam)) return;
        if (on) mainCam.Enable();
        else mainCam.Disable();
    }

    public static ActionTimeline CreateNew_Play(PlayableDirector director, TimelineAsset? timelineAsset = null, bool playFromBeginning = true,
        bool disableCamera = false, bool waitUntilFinish = false)
    {
        var action = CreateNew<ActionTimeline>();
        action.method = ActionDirectorMethod.Play;
        action.director = director;
        action.newTimeline = timelineAsset;
        action.restart = playFromBeginning && timelineAsset is not null;
        // Has an effect only together with waitUntilFinish.
        action.disableCamera = disableCamera;
        action.willWait = waitUntilFinish;
        return action;
    }

    public static ActionTimeline CreateNew_Stop(PlayableDirector director, bool pauseTimeline = false, bool enableCamera = false)
    {
        var action = CreateNew<ActionTimeline>();
        action.method = ActionDirectorMethod.Stop;
        action.director = director;
        action.pause = pauseTimeline;
        // The Stop branch of Run reads disableCamera as a request to switch the camera on, so
        // enableCamera is stored there.
        action.disableCamera = enableCamera;
        return action;
    }
}
