using Engine;
using TW;

/// <summary>
/// The mechanism's socket: a cog that enters it snaps in and its own sequence plays, with every cog held still; when
/// the sequence stops all cogs go home, and after the right cog's sequence the success list runs.
/// </summary>
public class StoreBehaviour : Component, ITriggerReceiver2D
{
    public const int RightCogId = 3;

    public Animator? _controller;
    public PlayableDirector? playableDirector;
    public List<TimelineAsset?> timelines = new();
    public List<CogBehaviour?> cogs = new();
    public ActionListAsset? actionList;

    [NonSerialized] public CogBehaviour? cog;
    [NonSerialized] public bool rightCog;

    protected override void OnCreate()
    {
        if (Exists(_controller)) _controller.Enabled = false;
        if (!Exists(playableDirector)) return;
        playableDirector.played += AnimationStart;
        playableDirector.stopped += AnimationEnd;
    }

    protected override void OnStart()
    {
        foreach (var c in cogs)
            if (Exists(c) && TimelineFor(c) is null)
                Log.Warning($"The socket '{Name}' has no sequence for cog '{c!.Name}' (id {c.id}); tried, it goes home at once.", this);
    }

    protected override void OnDestroy()
    {
        if (playableDirector is null) return;
        playableDirector.played -= AnimationStart;
        playableDirector.stopped -= AnimationEnd;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var entering = other.SceneObject.GetComponent<CogBehaviour>();
        if (entering is null) return;
        cog = entering;
        entering.MoveTo(Transform.Position with { Z = entering.Transform.Position.Z });
        rightCog = entering.id == RightCogId;
        PlayCogAnimation();
    }

    public void PlayCogAnimation()
    {
        var timeline = Exists(cog) ? TimelineFor(cog) : null;
        if (timeline is null || !Exists(playableDirector))
        {
            // Nothing would ever stop: the cog would stay in the socket and every cog stay put. Ended at once, the
            // try goes on as after its sequence, the right cog's list included.
            EndSequence();
            return;
        }
        if (Exists(_controller)) _controller.Enabled = true;
        // Every try plays the sequence from its start, the same cog's again included.
        playableDirector.PlayableAsset = timeline;
        playableDirector.Time = 0d;
        playableDirector.Play();
    }

    private TimelineAsset? TimelineFor(CogBehaviour c) =>
        c.id >= 0 && c.id < timelines.Count ? timelines[c.id] : null;

    public void AnimationStart(PlayableDirector director)
    {
        foreach (var c in cogs)
            if (Exists(c)) c.BlockInput();
    }

    public void AnimationEnd(PlayableDirector director) => EndSequence();

    private void EndSequence()
    {
        foreach (var c in cogs)
            if (Exists(c)) c.ResetCog();
        cog = null;
        if (Exists(_controller)) _controller.Enabled = false;
        if (rightCog && Exists(actionList)) actionList.Interact();
    }
}
