using Engine;

namespace TW;

/// <summary>
/// A sound that plays numbered tracks from a list: a queue of what plays now and what follows, cuts, fades and
/// crossfades between tracks, a loop that overlaps itself, and where each track was left. The base of music and
/// ambience.
/// </summary>
public partial class Soundtrack : Sound
{
    /// <summary>Entry 0 is the track playing; the rest follow in order.</summary>
    public List<QueuedSoundtrack> queuedSoundtrack = new();
    /// <summary>Copies of the source fading out.</summary>
    public List<MusicCrossfade> crossfades = new();
    /// <summary>The queue as it was when last stopped.</summary>
    public List<QueuedSoundtrack> lastQueuedSoundtrack = new();
    /// <summary>Where tracks were left, at most one entry per track.</summary>
    public List<SoundtrackSample> oldSoundtrackSamples = new();
    protected int lastTimeSamples;
    protected float delayTime;
    protected int delayAudioID = -1;
    protected float delayFadeTime;
    protected bool delayLoop;
    protected bool delayResumeIfPlayedBefore;
    protected int delayNewTrackTimeSamples;
    protected bool wasPlayingLastFrame;

    /// <summary>Writes the soundtrack's share of the global save record into a copy and returns it.</summary>
    public virtual MainData SaveMainData(MainData mainData) => mainData;

    public virtual void LoadMainData(MainData mainData) { }

    /// <summary>Whether starting a track fades out the other sounds of its type.</summary>
    public virtual bool EndsOthers => false;

    /// <summary>The track list.</summary>
    public virtual List<MusicStorage>? Storages => null;

    public virtual bool IsMusic => false;

    public virtual float LoadFadeTime => 0f;

    public virtual bool CrossfadeWhenLoading => false;

    public virtual bool RestartTrackWhenLoading => false;

    /// <summary>Whether the soundtrack goes on while the game is paused.</summary>
    protected virtual bool PlaysWhilePaused => playWhilePaused;

    public int LastTimeSamples => lastTimeSamples;

    public int GetCurrentTrackID() => queuedSoundtrack.Count > 0 ? queuedSoundtrack[0].trackID : -1;

    /// <summary>The first track of the list with that ID, or none.</summary>
    public MusicStorage? GetSoundtrack(int ID)
    {
        var storages = Storages;
        if (storages is null) return null;
        foreach (var storage in storages)
            if (storage is not null && storage.ID == ID) return storage;
        return null;
    }

    public void SetRelativeVolume(float newRelativeVolume)
    {
        relativeVolume = newRelativeVolume;
        SetMaxVolume();
    }

    /// <summary>Music and ambience outlive every scene change.</summary>
    public override void TryDestroy() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.OnRestartGame += OnRestartGame;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.OnRestartGame -= OnRestartGame;
    }

    /// <summary>
    /// The kind's set-up when made: it survives scene changes, takes the scene-start step at once and starts with
    /// empty queues.
    /// </summary>
    protected void InitialiseSoundtrack()
    {
        surviveSceneChange = true;
        OnInitialiseScene();
        queuedSoundtrack.Clear();
        lastQueuedSoundtrack.Clear();
    }

    /// <summary>
    /// A restart forgets the queues and where tracks were left; what plays goes on. Copies still fading finish
    /// their fade, so none is left playing at full volume for ever.
    /// </summary>
    private void OnRestartGame()
    {
        queuedSoundtrack.Clear();
        lastQueuedSoundtrack.Clear();
        oldSoundtrackSamples.Clear();
    }
}
