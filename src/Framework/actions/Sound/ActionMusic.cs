/*
 * Runs the shared soundtrack steps on the music engine, which ResolveTrack looks up during
 * AssignValues and Track then passes to Run and Skip.
 */
using Engine;

namespace TW;

/// <summary>Sound: Play music. Plays, queues, crossfades, stops or resumes tracks of the music soundtrack.</summary>
[Serializable]
public class ActionMusic : SoundtrackAction
{
    [NonSerialized] public Music? music;

    public override string Title => "Play music";
    public override string Description => "Plays, stops or crossfades the music soundtrack.";

    protected override Soundtrack? Track => music;

    /// <summary>
    /// Overwrites the field on each call, so an engine set by hand beforehand is lost.
    /// </summary>
    protected override void ResolveTrack()
    {
        var stateHandler = KickStarter.stateHandler;
        music = EngineObject.Exists(stateHandler) ? stateHandler.GetMusicEngine() : null;
    }

    public static ActionMusic CreateNew_Play(int trackID, bool loop = true, bool addToQueue = false, float transitionTime = 0f,
        bool doCrossfade = false, bool waitUntilFinish = false) =>
        BuildPlay<ActionMusic>(trackID, loop, addToQueue, transitionTime, doCrossfade, waitUntilFinish);

    /// <summary>
    /// The list waits only if StopAll returns more than 0 seconds.
    /// </summary>
    public static ActionMusic CreateNew_Stop(float transitionTime = 0f, bool waitUntilFinish = false) =>
        BuildStop<ActionMusic>(transitionTime, waitUntilFinish);

    /// <summary>
    /// doRestart replaces the resumeFromStart default of true, so a call that leaves it out resumes
    /// with false.
    /// </summary>
    public static ActionMusic CreateNew_ResumeLastTrack(float transitionTime = 0f, bool doRestart = false, bool waitUntilFinish = false) =>
        BuildResumeLastTrack<ActionMusic>(transitionTime, doRestart, waitUntilFinish);
}
