/*
 * Sets a character up on creation, keeps it registered with the state handler and subscribed to
 * events while it is enabled, and supplies its animation engine and animator. OnCreate fills the
 * component fields first, because the engine it then requests is bound to this character and later
 * steps test those fields. Engine and animator are obtained on first request and cached;
 * SetAnimEngine and ResetAnimator discard the cached one. Enabling and starting both go through
 * Register, and OnDisable undoes it.
 */
using System.Numerics;
using Engine;

namespace TW;

// Creation, registration with the state handler, and the animation engine.
public partial class Char
{
    [NonSerialized] protected CharacterController? _characterController;
    [NonSerialized] protected Rigidbody? _rigidbody;
    [NonSerialized] protected Rigidbody2D? _rigidbody2D;
    [NonSerialized] protected Collider? _collider;
    [NonSerialized] protected Collider2D? _collider2D;
    [NonSerialized] protected FollowSortingMap? followSortingMap;
    [NonSerialized] private SpriteRenderer? spriteRenderer;
    /// <summary>
    /// In the character's local space. Both wall ray fields stay zero when FindWallRay meets no
    /// collider it can use.
    /// </summary>
    [NonSerialized] private Vector3 wallRayOrigin;
    [NonSerialized] private float wallRayForce;
    /// <summary>
    /// True between Register and OnDisable, so that each event handler is attached once although
    /// Register runs more than once.
    /// </summary>
    [NonSerialized] private bool subscribed;

    protected override void OnCreate()
    {
        var rotation = Transform.Rotation;
        SetActualRotation(rotation);
        newRotation = rotation;
        exactDestination = NoExactDestination;

        _characterController = GetComponent<CharacterController>();
        _rigidbody = GetComponent<Rigidbody>();
        _rigidbody2D = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider>();
        _collider2D = GetComponent<Collider2D>();
        FindWallRay();
        FindSpeechAudio();

        FindFootstepSource();
        ownPath = GetComponent<Paths>() ?? AddComponent<Paths>();
        if (Exists(spriteChild))
        {
            followSortingMap = spriteChild.GetComponent<FollowSortingMap>();
            spriteRenderer = spriteChild.GetComponent<SpriteRenderer>() ?? spriteChild.GetComponentInChildren<SpriteRenderer>();
            var local = spriteChild.LocalPosition;
            // Depth is left out of the check: a child at (0, 0, 0.5) passes, one at (0.1, 0, 0) is
            // warned about.
            if (local.X != 0f || local.Y != 0f)
                TWDebug.LogWarning("The sprite child of '" + Name + "' is not positioned at (0,0,0) - is this correct?", this);
        }

        // Has to be read before the anti-glide branch below, which may set _rigidbody2D to null. A
        // scale of zero or less leaves originalGravityScale as it was.
        if (Exists(_rigidbody2D) && _rigidbody2D.gravityScale > 0f) originalGravityScale = _rigidbody2D.gravityScale;

        var engine = GetAnimEngine();
        // Anti-glide survives only with a sprite-based engine and no root motion. This is settled
        // before the Rigidbody2D check, which gives up the body when the mode is still on.
        if (!engine.isSpriteBased || rootMotionType != RootMotionType.None) antiGlideMode = false;

        if (Exists(_rigidbody2D))
        {
            if (SceneSettings.CameraPerspective != CameraPerspective.TwoD)
                TWDebug.LogWarning("In order to move a sprite-based character (" + Name + ") in 3D, there must not be a Rigidbody2D component on the base.", this);
            if (antiGlideMode)
            {
                _rigidbody2D.IsKinematic = true;
                // Clearing the field makes later Exists checks treat the character as having no 2D
                // body, while the component itself stays on the object as kinematic.
                _rigidbody2D = null;
                TWDebug.LogWarning("The use of character " + Name + "'s Rigidbody2D component is disabled as it conflicts with the 'Only move when sprite changes feature.", this);
            }
        }

        originalScale = Transform.LocalScale;
        charState = CharState.Idle;
        prevHeight = Transform.Position.Y;
        UpdateScale();
        RemoveAddedClips();
    }

    /// <summary>The wall ray starts at the middle of the character's collider and reaches past its side.</summary>
    private void FindWallRay()
    {
        // The first match wins, so a character with a controller of radius 0.3 and a capsule of
        // radius 0.5 gets 0.3.
        if (Exists(_characterController))
        {
            wallRayOrigin = _characterController.center;
            wallRayForce = _characterController.radius;
        }
        else if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            wallRayOrigin = capsule.center;
            wallRayForce = capsule.radius;
        }
        else if (GetComponent<CircleCollider2D>() is { } circle)
        {
            wallRayOrigin = new Vector3(circle.offset, 0f);
            wallRayForce = circle.radius;
        }
        else if (Exists(_collider2D))
        {
            var bounds = _collider2D.Bounds;
            // Bounds are in world space, unlike the centres read above, hence the conversion. With
            // the character at (10, 2, 0), unrotated and unscaled, a bounds centre of (10, 3, 0)
            // becomes (0, 1, 0).
            wallRayOrigin = Transform.InverseTransformPoint(bounds.Center);
            wallRayForce = bounds.Extents.X;
        }
    }

    protected override void OnEnable() => Register();
    protected override void OnStart() => Register();

    protected override void OnDisable()
    {
        // Runs before the subscribed test, so unregistering does not depend on the event
        // subscriptions.
        KickStarter.WithStateHandler(s => s.Unregister(this));
        if (!subscribed) return;
        subscribed = false;
        EventManager.OnManuallyTurnTWOff -= OnManuallyTurnTWOff;
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnStartSpeech_Alt -= OnStartSpeech;
        EventManager.OnStopSpeech_Alt -= OnStopSpeech;
    }

    private void Register()
    {
        // Repeated on every call, from OnEnable and again from OnStart; only the event
        // subscriptions below are held to once.
        KickStarter.WithStateHandler(s => s.Register(this));
        if (subscribed) return;
        subscribed = true;
        EventManager.OnManuallyTurnTWOff += OnManuallyTurnTWOff;
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnStartSpeech_Alt += OnStartSpeech;
        EventManager.OnStopSpeech_Alt += OnStopSpeech;
    }

    private void OnManuallyTurnTWOff() => EndPath();

    // ---- the animation engine ----

    /// <summary>The character's engine, made (and bound) when it has none.</summary>
    public AnimEngine GetAnimEngine()
    {
        if (animEngine is null) ResetAnimationEngine();
        return animEngine!;
    }

    /// <summary>Switches to another engine, made at once.</summary>
    public void SetAnimEngine(AnimationEngine _animationEngine, string customClassName = "")
    {
        animationEngine = _animationEngine;
        customAnimationClass = customClassName ?? "";
        animEngine = null;
        ResetAnimationEngine();
    }

    /// <summary>
    /// Makes the engine named "AnimEngine_" + the engine's member name, or the custom class. Only engine classes
    /// that content may name are made; a custom name that is none of them is reported and the plain engine stands
    /// in, so the character still moves and turns.
    /// </summary>
    private void ResetAnimationEngine()
    {
        bool custom = animationEngine == AnimationEngine.Custom;
        string className = custom ? customAnimationClass : "AnimEngine_" + animationEngine;
        AnimEngine? engine = null;
        if (TypeRegistry.TryResolve(className, typeof(AnimEngine), out var type, out var problem))
        {
            // A non-public parameterless constructor is accepted. A missing constructor, or one
            // that throws, leaves engine null and leads to the fallback; an exception from the
            // constructor arrives wrapped, so the inner message is the one reported.
            try { engine = (AnimEngine?)System.Activator.CreateInstance(type!, nonPublic: true); }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException) { problem = (e.InnerException ?? e).Message; }
        }
        if (engine is null && custom)
            TWDebug.LogWarning("Cannot create the animation engine '" + className + "' for character " + Name + ": " + problem, this);
        // A built-in engine not yet present also falls back to the plain one, silently.
        engine ??= new AnimEngine();
        // animEngine is still null while Declare runs, so a call to GetAnimEngine from inside it
        // would start building another engine.
        engine.Declare(this);
        animEngine = engine;
    }

    // ---- animation components ----

    [NonSerialized] private Animator? _animator;
    /// <summary>
    /// Tells "not searched yet" from "searched and found none", so a character without an animator
    /// is not searched again on each request.
    /// </summary>
    [NonSerialized] private bool animatorLookedUp;
    [NonSerialized] private ClipPlayer? _animation;

    /// <summary>Forgets the animator found, so the next request looks again.</summary>
    public void ResetAnimator()
    {
        _animator = null;
        animatorLookedUp = false;
    }

    /// <summary>The animator on the sprite child, else the custom one, else the character's own.</summary>
    public Animator? GetAnimator()
    {
        // A remembered miss is returned as null, and an animator that no longer exists falls
        // through to a new search. After a miss, an animator added later is seen only once
        // ResetAnimator has been called.
        if (animatorLookedUp && (_animator is null || Exists(_animator))) return _animator;
        animatorLookedUp = true;
        animatorIsOnRoot = false;
        _animator = null;
        if (Exists(spriteChild)) _animator = spriteChild.GetComponent<Animator>();
        if (!Exists(_animator) && Exists(customAnimator))
        {
            _animator = customAnimator;
            // The custom animator may sit on the character's own object, in which case it counts
            // as the root one too.
            animatorIsOnRoot = ReferenceEquals(customAnimator.SceneObject, SceneObject);
        }
        if (!Exists(_animator))
        {
            _animator = GetComponent<Animator>();
            animatorIsOnRoot = Exists(_animator);
        }
        // Turns a reference that fails Exists into a real null, since callers such as
        // OnAnimatorIK, and the cache test above, compare with plain null.
        if (!Exists(_animator)) _animator = null;
        return _animator;
    }

    /// <summary>
    /// Unlike GetAnimator, a miss is not remembered: each call searches again until a ClipPlayer is
    /// found.
    /// </summary>
    public ClipPlayer? GetAnimation()
    {
        if (!Exists(_animation)) _animation = GetComponent<ClipPlayer>();
        return Exists(_animation) ? _animation : null;
    }
}
