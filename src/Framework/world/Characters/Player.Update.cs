/*
 * Runs the player's frame and its jump. A player that is not active goes straight to the base
 * update; for the active one the camera, jump, hotspot detector and path state are handled before
 * the base update runs. Jump either sets the body's velocity at once or raises prepareToJump,
 * which the next _FixedUpdate turns into a push. It also raises isJumping, which a later _Update
 * lowers once the player is grounded.
 */
using Engine;

namespace TW;

public partial class Player
{
    /// <summary>
    /// NPC._Update asks this before evading and following, so the active player skips both although
    /// it calls the same base update.
    /// </summary>
    protected override bool RunsNonPlayerSteps => !IsActivePlayer();

    public override void _Update()
    {
        if (!IsActivePlayer())
        {
            // A player that is not the active one is an ordinary non-player character.
            base._Update();
            return;
        }

        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        bool gameplay = Exists(stateHandler) && stateHandler.IsInGameplay();
        bool movementOn = Exists(stateHandler) && !stateHandler.MovementIsOff;

        if (movementOn) _UpdateFPCamera();

        // Marks a jump begun in this frame, while the player is still on the ground; without it
        // the landing test below would clear isJumping at once.
        bool jumped = false;
        if (gameplay && movementOn && motionControl == MotionControl.Automatic && !jumpingLocked
            && Exists(input) && input.InputGetButtonDown("Jump"))
            jumped = Jump();

        if (Exists(hotspotDetector)) hotspotDetector._Update();

        // A paused path takes neither branch, as the second needs no path at all, so charState is
        // left alone.
        if (Exists(activePath) && !pausePath)
        {
            if (IsTurningBeforeWalking())
            {
                if (charState == CharState.Custom) charState = CharState.Idle;
                else if (charState == CharState.Move) StartDecelerating();
            }
            else if (WalksByItself(stateHandler, settings)) charState = CharState.Move;
        }
        else if (!Exists(activePath) && charState == CharState.Move && !gameplay
                 && !(Exists(stateHandler) && stateHandler.gameState == GameState.DialogOptions))
            StartDecelerating();

        if (isJumping && !jumped && IsGrounded()) isJumping = false;

        base._Update();
    }

    /// <summary>Whether the player's path sets it walking; under direct, drag and first-person control the movement code does.</summary>
    private bool WalksByItself(StateHandler? stateHandler, SettingsManager? settings)
    {
        if (Exists(stateHandler) && stateHandler.gameState == GameState.Cutscene && !Exists(lockedPath)) return true;
        if (!Exists(settings)) return true;
        var method = settings.movementMethod;
        if (method is MovementMethod.PointAndClick or MovementMethod.None) return true;
        // With single tap off and a frequency of 0 this falls through, and the path drives the
        // player only on its way to a hotspot.
        if (method == MovementMethod.StraightToCursor && (settings.singleTapStraight || settings.pathfindUpdateFrequency > 0f)) return true;
        return IsMovingToHotspot();
    }

    /// <summary>Jumps when grounded and on no path; only 3D players with a moving physics body can.</summary>
    public virtual bool Jump()
    {
        // The checks come before any state is changed, so a refused jump leaves isJumping and the
        // body as they were.
        if (SceneSettings.IsEngine2D() || !IsGrounded() || Exists(activePath)) return false;
        if (!Exists(_collider))
        {
            TWDebug.Log(Name + " has no Collider component", this);
            return false;
        }
        if (!Exists(_rigidbody))
        {
            TWDebug.LogWarning("Player cannot jump without a Rigidbody component.", this);
            return false;
        }
        if (_rigidbody.isKinematic)
        {
            TWDebug.LogWarning("Player cannot jump without a non-kinematic Rigidbody component.", this);
            return false;
        }
        float jumpSpeed = Exists(KickStarter.settingsManager) ? KickStarter.settingsManager.jumpSpeed : 4f;
        // The direct way replaces the whole velocity: at the fallback speed of 4 it becomes (0, 4,
        // 0).
        if (useRigidbodyForMovement) prepareToJump = true;
        else _rigidbody.velocity = System.Numerics.Vector3.UnitY * jumpSpeed;
        isJumping = true;
        if (ignoreGravity)
            TWDebug.LogWarning(Name + " is jumping - but 'Ignore gravity?' is enabled in the Player Inspector. Is this correct?", this);
        return true;
    }

    [NonSerialized] public bool prepareToJump;

    public override void _FixedUpdate()
    {
        if (prepareToJump)
        {
            // Cleared first, so one jump gives one push, and a request whose body has gone is
            // dropped rather than kept.
            prepareToJump = false;
            float jumpSpeed = Exists(KickStarter.settingsManager) ? KickStarter.settingsManager.jumpSpeed : 4f;
            if (Exists(_rigidbody)) _rigidbody.AddForce(System.Numerics.Vector3.UnitY * jumpSpeed, ForceMode.Impulse);
        }
        base._FixedUpdate();
    }
}
