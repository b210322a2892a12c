using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The base of objects the player grabs with the pointer and moves. It is a <see cref="Moveable"/>, so scripts can
/// move it too; the state handler steps it, and the input service grabs, drags and releases it.
/// </summary>
public abstract partial class DragBase : Moveable
{
    public InteractiveBoundary? interactiveBoundary;
    public _Camera? limitToCamera;
    [NonSerialized] public bool isHeld;
    public bool invertInput;
    public float maxSpeed = 200f;
    public float playerMovementReductionFactor;
    public float playerMovementInfluence = 1f;
    public bool allowZooming;
    public float zoomSpeed = 60f;
    public float minZoom = 1f;
    public float maxZoom = 3f;
    public float rotationFactor = 1f;
    public bool showIcon;
    public int iconID = -1;
    public AudioClip? moveSoundClip;
    public AudioClip? collideSoundClip;
    public float slideSoundThreshold = 0.03f;
    public float slidePitchFactor = 1f;
    public bool onlyPlayLowerCollisionSound;
    public bool ignoreMoveableRigidbodies;
    public bool ignorePlayerCollider;
    public bool childrenShareLayer;
    public OffScreenRelease offScreenRelease = OffScreenRelease.GrabPoint;

    [NonSerialized] public SceneObject? grabPoint;
    [NonSerialized] public float distanceToCamera;
    [NonSerialized] public float speedFactor = 0.16f;
    [NonSerialized] public float originalDrag;
    [NonSerialized] public float originalAngularDrag;
    [NonSerialized] public int numCollisions;
    [NonSerialized] public CursorIcon? icon;
    [NonSerialized] public Sound? collideSound;
    [NonSerialized] public Sound? moveSound;
    [NonSerialized] public bool isOn = true;

    public bool IsHeld => isHeld;

    protected override void OnCreate()
    {
        base.OnCreate();
        grabPoint = ChildNamed(Name + " (Grab point)");
        if (moveSoundClip != null)
        {
            var holder = ChildNamed(Name + " (Move sound)");
            moveSound = holder.GetComponent<Sound>() ?? AddSound(holder);
        }
        var cursorManager = KickStarter.cursorManager;
        icon = Exists(cursorManager) && iconID >= 0 ? cursorManager.GetCursorIconFromID(iconID) : null;
        collideSound = GetComponent<Sound>() ?? AddSound(SceneObject);
    }

    private SceneObject ChildNamed(string childName)
    {
        var existing = Transform.Find(childName);
        if (existing != null) return existing.SceneObject;
        var child = new SceneObject(childName, SceneObject.Scene);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = Vector3.Zero;
        return child;
    }

    /// <summary>A sound and a source that does not play on creation.</summary>
    private static Sound AddSound(SceneObject holder)
    {
        var source = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return holder.AddComponent<Sound>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RegisterWithStateHandler();
        EventManager.OnSwitchCamera += OnSwitchCamera;
    }

    protected override void OnStart()
    {
        // An object built in code may get its body after this component.
        if (Rigidbody == null) Rigidbody = GetComponent<Rigidbody>();
        RegisterWithStateHandler();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        KickStarter.WithStateHandler(s => s.Unregister(this));
        EventManager.OnSwitchCamera -= OnSwitchCamera;
    }

    protected void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    // ---- what the state handler and the input service call ----

    public virtual void UpdateMovement() { }
    public virtual void _FixedUpdate() { }
    public virtual bool CanToggleCursor() => false;

    /// <summary>The held object's cursor icon, at the grab point on screen, while it is in front of the camera.</summary>
    public virtual void DrawGrabIcon()
    {
        if (!isHeld || !showIcon || icon == null) return;
        var camera = MainCameraLens();
        if (camera == null || !Exists(grabPoint)) return;
        var world = IconWorldPosition();
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return;
        icon.Draw(new Vector2(screen.X, TWScreen.height - screen.Y), true);
    }

    protected virtual Vector3 IconWorldPosition() => grabPoint!.Transform.Position;

    /// <summary>Takes hold at a world point: the body's damping goes up so it follows the pointer steadily.</summary>
    public virtual void Grab(Vector3 grabPosition)
    {
        isHeld = true;
        if (Exists(grabPoint)) grabPoint.Transform.Position = grabPosition;
        var body = Rigidbody;
        if (body != null)
        {
            originalDrag = body.drag;
            originalAngularDrag = body.angularDrag;
            body.drag = 20f;
            body.angularDrag = 20f;
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnGrabMoveable(this);
    }

    public virtual void LetGo(bool ignoreInteractions = false)
    {
        isHeld = false;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnDropMoveable(this);
    }

    /// <summary>Moves the held object by the drag force of this fixed step.</summary>
    public virtual void ApplyDragForce(Vector3 force, Vector3 mousePosition, float _distanceToCamera) { }

    public Vector3 GetGrabPosition() => Exists(grabPoint) ? grabPoint.Transform.Position : Transform.Position;

    // ---- the camera ----

    protected static Camera? MainCameraLens()
    {
        var main = KickStarter.mainCamera;
        return Exists(main) ? main.Camera : null;
    }

    protected static Transform? MainCameraTransform()
    {
        var lens = MainCameraLens();
        return lens != null ? lens.Transform : null;
    }

    /// <summary>Whether the point that must stay visible is inside the playable area.</summary>
    public bool IsOnScreen()
    {
        if (offScreenRelease == OffScreenRelease.DoNotRelease) return true;
        var main = KickStarter.mainCamera;
        var camera = MainCameraLens();
        if (!Exists(main) || camera == null) return true;
        var point = offScreenRelease == OffScreenRelease.GrabPoint ? GetGrabPosition() : Transform.Position;
        var screen = camera.WorldToScreenPoint(point);
        return main.GetPlayableScreenArea(false, false).Contains(new Vector2(screen.X, screen.Y));
    }

    public bool IsCloseToCamera(float maxDistance)
    {
        var camera = MainCameraTransform();
        if (camera == null) return true;
        return (GetGrabPosition() - camera.Position).Length() < maxDistance;
    }
}
