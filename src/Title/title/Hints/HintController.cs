using System.Collections;
using Engine;

namespace BZ.Hint;

/// <summary>
/// Plays a minigame's hint timeline shortly after the minigame opens and again a while after each hint ends,
/// until the minigame calls <see cref="StopHint"/> on the child's first success. Every wait is in game time, so
/// hints stand still while the game is paused.
/// </summary>
public class HintController : Component
{
    /// <summary>Seconds from the start (or from <see cref="StartHint()"/>) to the first hint.</summary>
    public float launchTimeFromStart = 3f;
    /// <summary>Seconds from the end of a hint to the next one.</summary>
    public float repeatTime = 20f;
    public PlayableDirector? playableDirector;
    public TimelineAsset? hintTimeline;
    public TimelineAsset? hintTimelineSecond;
    public SceneObject? hintParent;
    public SceneObject? hintParentSecond;
    /// <summary>Whether the first hint is scheduled once before the first frame.</summary>
    public bool runFromStart = true;
    /// <summary>Whether a hint that ends schedules the next one.</summary>
    public bool isActive = true;

    /// <summary>The latest scheduling routine. A new one replaces the reference without stopping the old one.</summary>
    [NonSerialized] public Routine? co;
    [NonSerialized] public TimelineAsset? currentTimeline;
    [NonSerialized] public SceneObject? currentHintParent;

    private bool subscribed;

    protected override void OnCreate()
    {
        currentTimeline = hintTimeline;
        currentHintParent = hintParent;
        if (playableDirector is not null && Exists(playableDirector))
        {
            playableDirector.stopped += OnStopped;
            subscribed = true;
        }
        else Log.Warning($"HintController on '{Name}' has no director; its hints never play.", this);
    }

    protected override void OnStart()
    {
        if (runFromStart) co = StartRoutine(StartHint(launchTimeFromStart));
    }

    protected override void OnDestroy()
    {
        if (!subscribed || playableDirector is null) return;
        playableDirector.stopped -= OnStopped;
        subscribed = false;
    }

    /// <summary>The child succeeded: no more hints, the one showing stops and its visuals hide.</summary>
    public void StopHint()
    {
        // Cleared first, so the stop notice of the interrupted hint schedules nothing.
        isActive = false;
        StopPending();
        if (playableDirector is not null && Exists(playableDirector))
        {
            playableDirector.Pause();
            playableDirector.Stop();
        }
        if (currentHintParent is not null && Exists(currentHintParent)) currentHintParent.SetActive(false);
    }

    /// <summary>Schedules one hint <see cref="launchTimeFromStart"/> seconds from now; repeats follow only while active.</summary>
    public void StartHint() => co = StartRoutine(StartHint(launchTimeFromStart));

    /// <summary>From now on the second hint (where there is one) plays, first after <paramref name="launchTime"/> seconds, then repeating.</summary>
    public void ChangeAnimationToSecond(float launchTime)
    {
        StopHint();
        isActive = true;
        if (hintTimelineSecond is not null) currentTimeline = hintTimelineSecond;
        if (hintParentSecond is not null) currentHintParent = hintParentSecond;
        co = StartRoutine(StartHint(launchTime));
    }

    public bool IsActive() => isActive;

    /// <summary>Waits <paramref name="waitTime"/> seconds of game time, then plays the current hint timeline.</summary>
    public IEnumerator StartHint(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        PlayCurrent();
    }

    private void PlayCurrent()
    {
        if (playableDirector is null || !Exists(playableDirector)) return;
        if (currentTimeline is null)
        {
            Log.Warning($"HintController on '{Name}' has no hint timeline to play.", this);
            return;
        }
        // A hint still playing (two were scheduled) just goes on; an ended one plays again from its beginning.
        if (playableDirector.State == PlayState.Playing && ReferenceEquals(playableDirector.PlayableAsset, currentTimeline)) return;
        playableDirector.PlayableAsset = currentTimeline;
        playableDirector.Time = 0d;
        playableDirector.Play();
    }

    private void OnStopped(PlayableDirector director)
    {
        StopPending();
        if (isActive) co = StartRoutine(StartHint(repeatTime));
    }

    private void StopPending()
    {
        if (co is null) return;
        StopRoutine(co);
        co = null;
    }
}
