using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A game camera: it describes a view and never renders it; the main camera copies the view of the one attached to
/// it. Subclasses move it; this base finds its camera component, its target and registers with the state handler.
/// </summary>
public abstract class _Camera : Component
{
    public bool targetIsPlayer = true;
    public Transform? target;
    public bool isDragControlled;
    public float focalDistance = 10f;

    protected Transform? _cameraTransform;
    /// <summary>The character on the target, if any.</summary>
    protected Char? targetChar;
    protected Camera? _camera;
    /// <summary>Set by the subclasses that take input.</summary>
    protected Vector2 inputMovement;
    [Authored] protected bool is2D;

    private bool reportedNoCamera;

    /// <summary>Whether the camera is meant for a 2D scene.</summary>
    public bool isFor2D => is2D;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        var own = SceneObject.GetComponent<Camera>();
        if (Exists(own) && Exists(KickStarter.mainCamera)) own.Enabled = false;
        SwitchTarget(target);
    }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    // ---- the operations subclasses give ----

    /// <summary>An offset the view takes on top of its pose: a shift or a small turn, as the kind of camera decides.</summary>
    public virtual Vector2 CreateRotationOffset() => Vector2.Zero;

    public virtual void SwitchTarget(Transform? _target)
    {
        target = _target;
        targetChar = Exists(_target) ? _target.SceneObject.GetComponent<Char>() : null;
    }

    public virtual bool Is2D() => false;

    /// <summary>Called every frame by the state handler while cameras are on.</summary>
    public virtual void _Update() { }

    public virtual void ResetTarget()
    {
        var activePlayer = KickStarter.player;
        if (targetIsPlayer && Exists(activePlayer)) SwitchTarget(activePlayer.Transform);
    }

    /// <summary>Moves the camera to where it wants to be, at once.</summary>
    public virtual void MoveCameraInstant() { }

    public virtual Vector2 GetPerspectiveOffset() => Vector2.Zero;

    public virtual TransparencySortMode TransparencySortMode
    {
        get
        {
            var camera = Camera;
            return Exists(camera) && camera.orthographic ? TransparencySortMode.Orthographic : TransparencySortMode.Perspective;
        }
    }

    // ---- what every game camera has ----

    /// <summary>The camera component: cached, else the one on this object, else the first in its children.</summary>
    public Camera? Camera
    {
        get
        {
            if (Exists(_camera)) return _camera;
            _camera = SceneObject.GetComponent<Camera>();
            if (!Exists(_camera)) _camera = SceneObject.GetComponentInChildren<Camera>(true);
            if (Exists(_camera)) return _camera;
            _camera = null;
            if (!reportedNoCamera)
            {
                reportedNoCamera = true;
                TWDebug.LogWarning(Name + " has no Camera component!", this);
            }
            return null;
        }
    }

    /// <summary>The transform of the camera component; this object's own when it has none.</summary>
    public Transform CameraTransform
    {
        get
        {
            if (Exists(_cameraTransform)) return _cameraTransform;
            var camera = Camera;
            _cameraTransform = Exists(camera) ? camera.Transform : Transform;
            return _cameraTransform;
        }
    }

    /// <summary>The player's transform when the camera follows the player and there is one, else the target.</summary>
    public Transform? Target
    {
        get
        {
            var activePlayer = KickStarter.player;
            if (targetIsPlayer && Exists(activePlayer)) return activePlayer.Transform;
            return target;
        }
    }

    public Vector3 TargetForward
    {
        get
        {
            if (Exists(targetChar)) return targetChar.TransformForward;
            return Exists(target) ? target.Forward : Vector3.UnitZ;
        }
    }

    /// <summary>Whether the main camera shows this camera.</summary>
    public bool IsActive()
    {
        var mainCamera = KickStarter.mainCamera;
        return Exists(mainCamera) && ReferenceEquals(mainCamera.attachedCamera, this);
    }

    /// <summary>Renders through its own camera component into its part of a split screen.</summary>
    public void SetSplitScreen()
    {
        var camera = Camera;
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(camera) || !Exists(mainCamera)) return;
        camera.Enabled = true;
        camera.rect = mainCamera.GetSplitScreenRect(false);
    }

    public void RemoveSplitScreen()
    {
        var camera = Camera;
        if (!Exists(camera) || !camera.Enabled) return;
        camera.rect = new Rect(0f, 0f, 1f, 1f);
        camera.Enabled = false;
    }

    /// <summary>The value clamped into the range, whichever way round its ends are.</summary>
    public static float ConstrainAxis(float desired, Vector2 range)
    {
        if (range.X == range.Y) return range.X;
        float min = MathF.Min(range.X, range.Y), max = MathF.Max(range.X, range.Y);
        return Math.Clamp(desired, min, max);
    }

    /// <summary>A direction given as (right, up, forward) amounts turned into the camera's flattened axes.</summary>
    public Vector3 PositionRelativeToCamera(Vector3 _position) => _position.X * RightVector() + _position.Z * ForwardVector();

    public Vector3 ForwardVector() => Flatten(CameraTransform.Forward);

    public Vector3 RightVector() => Flatten(CameraTransform.Right);

    /// <summary>A direction laid in the ground plane (y dropped), of unit length when it has any.</summary>
    internal static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;
    }
}
