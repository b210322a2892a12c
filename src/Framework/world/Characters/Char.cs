using Engine;

namespace TW;

/// <summary>
/// A character: the player or a non-player character. The state handler steps every registered character
/// from its own loop, so characters do no per-frame work of their own.
/// </summary>
public class Char : Component
{
    public AnimationEngine animationEngine;

    public virtual bool IsPlayer => false;

    /// <summary>The way the character faces; its object's forward until facing is modelled.</summary>
    public virtual System.Numerics.Vector3 TransformForward => Transform.Forward;

    /// <summary>The character's right; its object's right until facing is modelled.</summary>
    public virtual System.Numerics.Vector3 TransformRight => Transform.Right;

    /// <summary>The character's name in a language; the object's name until speech labels exist.</summary>
    public string GetName(int languageNumber = 0) => Name;

    public virtual void _Update() { }
    public virtual void _LateUpdate() { }
    public virtual void _FixedUpdate() { }

    /// <summary>The path being followed, or none; characters do not walk until movement is built.</summary>
    public Paths? activePath;

    /// <summary>Stops following the current path.</summary>
    public virtual void EndPath() { }

    /// <summary>Stops following the path; with <paramref name="stopTurningToo"/> also stops turning.</summary>
    public virtual void EndPath(Paths? optionalPath, bool stopTurningToo) { }

    public virtual void MoveToPoint(System.Numerics.Vector3 point, bool run = false, bool usePathfinding = false) { }
    public virtual void MoveAlongPoints(System.Numerics.Vector3[] pointData, bool run, bool allowUpdating = true) { }
    public virtual void StartDecelerating() { }
    public virtual void Teleport(System.Numerics.Vector3 newPosition, bool recalculateActivePathFind = false) => Transform.Position = newPosition;
    public virtual void SetLookDirection(System.Numerics.Vector3 direction, bool isInstant) { }
    public virtual bool IsTurning() => false;

    public virtual void SetHeadTurnTarget(Transform? headTurnTarget, System.Numerics.Vector3 headTurnTargetOffset, bool isInstant, HeadFacing headFacing = HeadFacing.Manual) { }
    public virtual void ClearHeadTurnTarget(bool isInstant, HeadFacing headFacing) { }

    /// <summary>Stops moving; with <paramref name="haltTurning"/> also stops turning.</summary>
    public virtual void Halt(bool haltTurning = true) { }

    /// <summary>Turning rate; a negative value makes every turn instant.</summary>
    public float turnSpeed = 7f;

    /// <summary>The speed the character moves at; still until movement is built.</summary>
    public virtual float GetMoveSpeed(bool reduceNonFacing = false) => 0f;

    public virtual System.Numerics.Vector3 GetMoveDirection() => System.Numerics.Vector3.Zero;

    /// <summary>Whether the character stands on the ground; always, until grounding is built.</summary>
    public virtual bool IsGrounded(bool reportError = false) => true;


    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
