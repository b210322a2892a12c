namespace Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> in a scene. This player decodes nothing: preparing completes at the end of the
/// frame, time moves by game time while playing, the frame is time × frame rate rounded down, and the picture is
/// the clip's still image, drawn behind or in front of its camera (at the camera alpha) by the window backend.
/// A clip that does not loop stops at its length; one that loops starts again.
/// </summary>
public sealed partial class VideoPlayer : Component
{
    [Authored] private VideoClip? clip;
    public bool playOnAwake = true;
    public bool isLooping;
    public VideoRenderMode renderMode = VideoRenderMode.CameraFarPlane;
    public Camera? targetCamera;
    public float targetCameraAlpha = 1f;

    private double time;
    private bool playing;
    private bool prepared;
    private bool preparing;

    /// <summary>Raised at the end of the frame in which preparation completes.</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>The clip. A new clip stops the player.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public bool IsLooping { get => isLooping; set => isLooping = value; }
    public bool IsPrepared => prepared;
    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip; set within 0 and its length.</summary>
    public double Time
    {
        get => time;
        set => time = double.IsFinite(value) ? Math.Clamp(value, 0d, Length) : 0d;
    }

    /// <summary>The frame showing: time × frame rate, rounded down.</summary>
    public long Frame => clip is null ? 0L : (long)Math.Floor(time * clip.FrameRate + 1e-9);

    public double Length => clip?.Length ?? 0d;

    /// <summary>The picture it shows once prepared: the clip's still image, or a blank one of its size.</summary>
    public Texture2D? Texture => prepared ? clip?.Picture : null;

    /// <summary>Gets the clip ready to play; completes at the end of this frame.</summary>
    public void Prepare()
    {
        if (prepared || preparing || clip is null) return;
        preparing = true;
        World.Current.GetOrAddSystem<VideoSystem>().Add(this);
    }

    /// <summary>Plays from the current time, preparing first when needed.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"Video player on '{Name}' has no clip to play.", this);
            return;
        }
        VideoSystem.NoteFirstPlay();
        // A clip that played to its end starts again.
        if (!playing && !isLooping && time >= Length && Length > 0d) time = 0d;
        Prepare();
        playing = true;
    }

    /// <summary>Pauses at the current time (preparing, so its picture shows).</summary>
    public void Pause()
    {
        playing = false;
        Prepare();
    }

    /// <summary>Stops: back to time 0, no longer prepared.</summary>
    public void Stop()
    {
        playing = false;
        prepared = false;
        preparing = false;
        time = 0d;
    }

    protected internal override void OnEnable() => World.Current.GetOrAddSystem<VideoSystem>().Add(this);

    protected internal override void OnStart()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => World.Current.GetSystem<VideoSystem>()?.Remove(this);

    /// <summary>Moves the time while playing, from the video system each frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!playing || !prepared || clip is null) return;
        double length = clip.Length;
        double next = time + (double.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0d);
        if (next < length) { time = next; return; }
        if (isLooping && length > 0d) { time = next % length; return; }
        time = length;
        playing = false;
    }

    /// <summary>Completes a preparation asked for this frame, at its end.</summary>
    internal void CompletePreparation()
    {
        if (!preparing) return;
        preparing = false;
        if (clip is null) return;
        prepared = true;
        var notice = prepareCompleted;
        if (notice is null) return;
        foreach (var d in notice.GetInvocationList())
        {
            try { ((Action<VideoPlayer>)d)(this); }
            catch (Exception e) { World.ReportException(e, this, "the video player's prepare-completed notice"); }
        }
    }

    /// <summary>The camera its picture goes to this frame, or null when it draws nothing there.</summary>
    internal Camera? DrawingCamera()
    {
        if (renderMode == VideoRenderMode.APIOnly || !prepared || clip is null || !IsActiveAndEnabled) return null;
        var camera = Exists(targetCamera) ? targetCamera : Camera.Main;
        return camera is not null && camera.IsActiveAndEnabled ? camera : null;
    }
}
