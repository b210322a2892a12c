/*
 * Holds a character's settings, its run-time state and small queries over both. The fields marked
 * NonSerialized carry results from one step to the next: activePath and targetNode say where it
 * walks, moveSpeed and moveDirection feed newVel, and spriteDirection with flipFrames say which
 * frames show. Path queries check that activePath exists before using it, so they can be asked at
 * any time.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A character: the player or a non-player character. It walks along paths of nodes with acceleration and an
/// arrival threshold, turns towards where it looks, chooses a sprite direction from its facing and asks its
/// animation engine to play what it does. The state handler steps every registered character from its own loop,
/// so characters do no per-frame work of their own.
/// </summary>
public partial class Char : Component
{
    /// <summary>Stands for "no exact destination".</summary>
    public static readonly Vector3 NoExactDestination = new(0f, 0f, 1234.5f);

    // ---- engine and motion ----
    public AnimationEngine animationEngine = AnimationEngine.SpritesEngine;
    public string customAnimationClass = "";
    /// <summary>
    /// Anything but Automatic makes MoveUpdate turn the character without moving it, and
    /// UpdateGravity leave the bodies alone.
    /// </summary>
    public MotionControl motionControl = MotionControl.Automatic;
    /// <summary>
    /// ThreeD skips the scripted velocity altogether; TwoD drops its part along the sprite's
    /// facing.
    /// </summary>
    public RootMotionType rootMotionType = RootMotionType.None;
    public float walkSpeedScale = 2f;
    public float runSpeedScale = 6f;
    /// <summary>
    /// Multiplies the velocity while isReversing; 1 backs up at full speed.
    /// </summary>
    public float reverseSpeedFactor = 1f;
    public float turnSpeed = 7f;
    public float acceleration = 6f;
    public float deceleration;
    public bool turnBeforeWalking;
    public float runDistanceThreshold = 1f;
    /// <summary>
    /// Shifts movement to the late step and, with a sprite renderer, moves only when the shown
    /// sprite's name changes.
    /// </summary>
    public bool antiGlideMode;
    /// <summary>
    /// Walks straight at each node at a constant speed, bypassing rigidbody movement; a character
    /// controller still takes precedence in MoveBy.
    /// </summary>
    public bool retroPathfinding;
    public float turningAngleThreshold = 4f;
    public bool turn2DCharactersIn3DSpace = true;

    // ---- sprites ----
    public Transform? spriteChild;
    public bool doDirections = true;
    public bool doDiagonals;
    /// <summary>
    /// While this is null or not upgraded, the spriteDirectionData property builds a new set from
    /// the two flags above on every read.
    /// </summary>
    public SpriteDirectionData? _spriteDirectionData;
    /// <summary>
    /// Applied after the suffix is chosen, so it changes spriteAngle but not spriteDirection.
    /// </summary>
    public AngleSnapping angleSnapping = AngleSnapping.None;
    /// <summary>
    /// With None the sprite child's scale is left untouched.
    /// </summary>
    public TW_2DFrameFlipping frameFlipping = TW_2DFrameFlipping.None;
    /// <summary>
    /// When false, entering the Custom state clears flipFrames and keeps the last spriteDirection.
    /// </summary>
    public bool flipCustomAnims;
    /// <summary>
    /// Names the frames to show, which is the opposite side of the real facing while flipFrames is
    /// set.
    /// </summary>
    public string spriteDirection = "D";
    public bool lockDirection;
    public bool lockScale;
    /// <summary>
    /// Overwritten from the sorting map unless lockScale is set; when locked it scales both size
    /// and speed.
    /// </summary>
    public float spriteScale = 1f;
    public RotateSprite3D rotateSprite3D = RotateSprite3D.CameraFacingDirection;

    // ---- animation ----
    public string idleAnimSprite = "idle";
    public string walkAnimSprite = "walk";
    public string runAnimSprite = "run";
    public string talkAnimSprite = "talk";
    public string moveSpeedParameter = "Speed";
    public string talkParameter = "IsTalking";
    public string directionParameter = "Direction";
    public string angleParameter = "Angle";
    public string verticalMovementParameter = "";
    public string isGroundedParameter = "";
    public string jumpParameter = "";
    public string turnParameter = "";
    public string headYawParameter = "";
    public string headPitchParameter = "";
    public string expressionParameter = "";
    public string phonemeParameter = "";
    public int headLayer = 1;
    public int mouthLayer = 2;
    public float animCrossfadeSpeed = 0.2f;
    public bool crossfadeAnims;
    public Animator? customAnimator;
    public AnimationClip? idleAnim;
    public AnimationClip? walkAnim;
    public AnimationClip? runAnim;
    public AnimationClip? talkAnim;
    public AnimationClip? turnLeftAnim;
    public AnimationClip? turnRightAnim;
    public AnimationClip? headLookLeftAnim;
    public AnimationClip? headLookRightAnim;
    public AnimationClip? headLookUpAnim;
    public AnimationClip? headLookDownAnim;
    public float rootTurningFactor;
    public TalkingAnimation talkingAnimation = TalkingAnimation.Standard;

    // ---- 3D and physics ----
    public int groundCheckLayerMask = 1;
    public bool ignoreGravity;
    public bool freezeRigidbodyWhenIdle;
    public bool useRigidbodyForMovement = true;
    public bool useRigidbody2DForMovement;
    public bool doWallReduction;
    public string wallLayer = "Default";
    /// <summary>
    /// Both the ray's reach and the divisor that turns a hit distance into a factor; zero or less
    /// turns the reduction off.
    /// </summary>
    public float wallDistance = 0.5f;
    /// <summary>
    /// When true, wallReductionFactor is still worked out but does not slow the movement.
    /// </summary>
    public bool wallReductionOnlyParameter = true;

    // ---- run-time state ----
    [NonSerialized] public CharState charState = CharState.Idle;
    [NonSerialized] public AnimEngine? animEngine;
    /// <summary>The path being followed, or none.</summary>
    [NonSerialized] public Paths? activePath;
    /// <summary>
    /// Index into activePath.nodes. It can lie outside the list, so check the range before using
    /// it.
    /// </summary>
    [NonSerialized] public int targetNode;
    [NonSerialized] public int prevNode;
    [NonSerialized] public Paths? lastPathActivePath;
    [NonSerialized] public int lastPathTargetNode;
    [NonSerialized] public int lastPathPrevNode;
    [NonSerialized] public bool pausePath;
    [NonSerialized] public float pausePathTime;
    [NonSerialized] public ActionList? nodeActionList;
    [NonSerialized] public Paths? ownPath;
    [NonSerialized] public float pathfindUpdateTime;
    [NonSerialized] public float moveSpeed;
    [NonSerialized] public Vector3 moveDirection;
    [NonSerialized] public Vector3 lookDirection;
    [NonSerialized] public Quaternion newRotation = Quaternion.Identity;
    /// <summary>
    /// Velocity in units per second, not yet multiplied by a time step; the fixed step reads it as
    /// MoveUpdate left it.
    /// </summary>
    [NonSerialized] public Vector3 newVel;
    [NonSerialized] public bool isReversing;
    [NonSerialized] public float turnFloat;
    [NonSerialized] public bool isTurningBeforeWalking;
    [NonSerialized] public float lastDist = float.PositiveInfinity;
    [NonSerialized] public bool isExactLerping;
    [NonSerialized] public Vector3 exactDestination = NoExactDestination;
    [NonSerialized] public Vector3 defaultExactDestination = NoExactDestination;
    /// <summary>
    /// Slows movement in scenes that are neither top-down nor 2D.
    /// </summary>
    [NonSerialized] public float nonFacingFactor = 1f;
    /// <summary>
    /// Speed factor from the sorting map. UpdateScale sets it in the late step, so the next
    /// ordinary MoveUpdate uses it.
    /// </summary>
    [NonSerialized] public float sortingMapScale = 1f;
    [NonSerialized] public float spriteAngle;
    /// <summary>
    /// Facing left with LeftMirrorsRight, spriteDirection holds "R" and this is true; the child's X
    /// scale then turns negative.
    /// </summary>
    [NonSerialized] public bool flipFrames;
    /// <summary>
    /// The sprite seen at the last antiGlideMode step; a different name allows the next move.
    /// </summary>
    [NonSerialized] public string currentSpriteName = "";
    [NonSerialized] public Quaternion actualRotation = Quaternion.Identity;
    [NonSerialized] public Vector3 actualForward = Vector3.UnitZ;
    [NonSerialized] public Vector3 actualRight = Vector3.UnitX;
    [NonSerialized] public float prevHeight;
    [NonSerialized] public float heightChange;
    [NonSerialized] public bool isJumping;
    [NonSerialized] public bool tankTurning;
    [NonSerialized] public CharacterAnimation2DShot? activeCharacterAnimation2DShot;
    [NonSerialized] public bool isUnderTimelineControl;
    [NonSerialized] public float wallReductionFactor = 1f;
    /// <summary>
    /// Put back as the 2D body's gravity scale whenever gravity applies again.
    /// </summary>
    [NonSerialized] public float originalGravityScale = 1f;
    /// <summary>
    /// The base that each sorting map factor multiplies, so scaling does not compound from frame to
    /// frame.
    /// </summary>
    [NonSerialized] public Vector3 originalScale = Vector3.One;
    [NonSerialized] public bool animatorIsOnRoot;

    public bool isRunning { get; set; }

    // ---- smoothers ----
    [NonSerialized] protected readonly LerpUtils.FloatLerp turnFloatLerp = new(false);
    [NonSerialized] protected readonly LerpUtils.FloatLerp newAngleLerp = new(false);
    [NonSerialized] protected readonly LerpUtils.FloatLerp newAngleLinearLerp = new(true);
    [NonSerialized] protected readonly LerpUtils.FloatLerp moveSpeedLerp = new(false);
    [NonSerialized] protected readonly LerpUtils.FloatLerp nonFacingFactorLerp = new(false);
    [NonSerialized] protected readonly LerpUtils.FloatLerp wallReductionLerp = new(false);
    [NonSerialized] protected readonly LerpUtils.Vector3Lerp exactPositionLerp = new(false);

    public virtual bool IsPlayer => false;

    /// <summary>The character's name in a language; the object's name until speech labels exist.</summary>


    // ---- queries ----

    public bool IsMovingAlongPath() => Exists(activePath) && !pausePath;

    /// <summary>
    /// Stays true while the path is paused, unlike IsMovingAlongPath. It compares references, so
    /// another path with equal nodes does not count.
    /// </summary>
    public bool IsPathfinding() => Exists(activePath) && ReferenceEquals(activePath, ownPath);

    public bool WillStopAtNextNode() => Exists(activePath) && activePath.WillStopAtNextNode(targetNode);

    /// <summary>The node walked to, or with <paramref name="wantFinalDestination"/> the path's end; the own position without a path.</summary>
    public Vector3 GetTargetPosition(bool wantFinalDestination = false)
    {
        if (!Exists(activePath) || activePath.nodes.Count == 0) return Transform.Position;
        if (wantFinalDestination) return activePath.nodes[^1];
        // An index outside the list falls back to the own position, so a caller measuring the
        // distance gets zero.
        return targetNode >= 0 && targetNode < activePath.nodes.Count ? activePath.nodes[targetNode] : Transform.Position;
    }

    public Vector3 GetMoveDirection() => moveDirection;

    /// <summary>
    /// A deceleration of zero or less means "same as acceleration": with the defaults 0 and 6 this
    /// gives 6.
    /// </summary>
    public float GetDeceleration() => deceleration > 0f ? deceleration : acceleration;

    public bool IsReversing() => isReversing;

    public float GetHeightChange() => heightChange;

    public MotionControl GetMotionControl() => motionControl;

    public RootMotionType GetRootMotionType() => rootMotionType;

    public bool IsJumping => isJumping;

    public Quaternion GetFrameRotation() => newRotation;

    public virtual bool CanBeDirectControlled() => false;

    public virtual float GetTurnFloat() => turnFloat;

    public virtual void StopTankTurning() { }

    // ---- scene kinds, asked each frame ----

    private static bool Is2DScene => SceneSettings.IsEngine2D();
    private static bool IsTopDownScene => SceneSettings.IsTopDown();
    private static SettingsManager? Settings => KickStarter.settingsManager;
}
