namespace Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in a scene: it builds the asset's graph, moves its time each frame (by game
/// time or real time) and processes the graph once a frame, after the per-frame callbacks and routines and before
/// the late callbacks. Each output track is bound by index to a scene object or component, and clip fields that
/// name scene objects are looked up in its table of <see cref="references"/>; both are authored beside it.
/// Components subscribe to <see cref="played"/> and <see cref="stopped"/>.
/// </summary>
public sealed partial class PlayableDirector : Component
{
    [Authored] private TimelineAsset? playableAsset;
    public bool playOnAwake = true;
    public DirectorWrapMode wrapMode = DirectorWrapMode.Hold;
    public DirectorUpdateMode timeUpdateMode = DirectorUpdateMode.GameTime;

    private double time;
    private TimelineGraph? graph;
    private bool playing;
    // The next processed frame is the first at the current time: it does not move the time and also raises the
    // signals exactly there.
    private bool freshFrame;

    /// <summary>Raised when the director starts playing.</summary>
    public event Action<PlayableDirector>? played;

    /// <summary>Raised when the director stops: by <see cref="Stop"/>, or at the end in <see cref="DirectorWrapMode.None"/>.</summary>
    public event Action<PlayableDirector>? stopped;

    public TimelineAsset? PlayableAsset
    {
        get => playableAsset;
        set
        {
            if (ReferenceEquals(playableAsset, value)) return;
            // A new asset ends the old graph without a stopped notice: nothing stopped, something else plays.
            EndGraph();
            playing = false;
            playableAsset = value;
            time = 0d;
        }
    }

    public DirectorWrapMode WrapMode { get => wrapMode; set => wrapMode = value; }

    public DirectorUpdateMode TimeUpdateMode { get => timeUpdateMode; set => timeUpdateMode = value; }

    /// <summary>The director's time in seconds. Setting it moves there without raising the signals in between.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = double.IsFinite(value) ? Math.Max(0d, value) : 0d;
            freshFrame = true;
        }
    }

    public double Duration => playableAsset?.Duration ?? 0d;

    public PlayState State => playing ? PlayState.Playing : PlayState.Paused;

    /// <summary>Whether a graph is built.</summary>
    public bool HasGraph => graph != null;

    /// <summary>Whether the graph is (or is about to be, while it is built) a preview graph.</summary>
    public bool IsPreview { get; private set; }

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<TimelineSystem>().Add(this);

    protected internal override void OnStart()
    {
        if (playOnAwake && playableAsset != null) Play();
    }

    protected internal override void OnDisable() => World.Current.GetSystem<TimelineSystem>()?.Remove(this);

    protected internal override void OnDestroy()
    {
        EndGraph();
        playing = false;
    }
}
