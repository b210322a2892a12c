/*
 * Runs the shared soundtrack steps on the ambience engine. The base's AssignValues calls
 * ResolveTrack, which fills the field that Track hands to Run and Skip, so it has to come before
 * either of them.
 */
using Engine;

namespace TW;

/// <summary>Sound: Play ambience. Plays, queues, crossfades, stops or resumes tracks of the ambience soundtrack.</summary>
[Serializable]
public class ActionAmbience : SoundtrackAction
{
    [NonSerialized] public Ambience? ambience;

    public override string Title => "Play ambience";
    public override string Description => "Plays, stops or crossfades the ambience soundtrack.";

    protected override Soundtrack? Track => ambience;

    protected override void ResolveTrack()
    {
        var stateHandler = KickStarter.stateHandler;
        // Without a state handler this is null, and Run then returns 0 and Skip does nothing.
        ambience = EngineObject.Exists(stateHandler) ? stateHandler.GetAmbienceEngine() : null;
    }

    /// <summary>
    /// waitUntilFinish sets willWait, so the list waits the seconds the soundtrack returns, not for
    /// the track's end, and not at all when queued.
    /// </summary>
    public static ActionAmbience CreateNew_Play(int trackID, bool loop = true, bool addToQueue = false, float transitionTime = 0f,
        bool doCrossfade = false, bool waitUntilFinish = false) =>
        BuildPlay<ActionAmbience>(trackID, loop, addToQueue, transitionTime, doCrossfade, waitUntilFinish);

    public static ActionAmbience CreateNew_Stop(float transitionTime = 0f, bool waitUntilFinish = false) =>
        BuildStop<ActionAmbience>(transitionTime, waitUntilFinish);

    public static ActionAmbience CreateNew_ResumeLastTrack(float transitionTime = 0f, bool doRestart = false, bool waitUntilFinish = false) =>
        BuildResumeLastTrack<ActionAmbience>(transitionTime, doRestart, waitUntilFinish);
}
