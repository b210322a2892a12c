/*
 * Steps a character through each frame. _Update refreshes facing and animation, then speed, path,
 * gravity and movement; _LateUpdate poses the sprite child and scale, and takes over the movement
 * in antiGlideMode. The steps share newVel: MoveUpdate builds it from moveSpeed and moveDirection,
 * and MoveBy applies it to the transform or character controller. When DoRigidbodyMovement or its
 * 2D twin holds, MoveBy does nothing and _FixedUpdate drives the body from the same newVel
 * instead.
 */
using System.Numerics;
using Engine;

namespace TW;

// The state handler's steps: the frame, the late step and the fixed step.
public partial class Char
{
    public virtual void _Update()
    {
        CalculateHeadTurn();
        UpdateWallReduction();
        var position = Transform.Position;
        // Height gained since the previous _Update, so prevHeight must be read before the next
        // line overwrites it.
        heightChange = position.Y - prevHeight;
        prevHeight = position.Y;

        if (Exists(spriteChild) && Exists(Settings)) UpdateSpriteAngleAndDirection();
        AnimUpdate();

        SpeedUpdate();
        PathUpdate();
        UpdateGravity();
        if (!antiGlideMode) MoveUpdate();
    }

    public virtual void _LateUpdate()
    {
        // _Update skips MoveUpdate under this same flag, so movement runs once a frame. The facing
        // is worked out again because MoveUpdate also turns the character.
        if (antiGlideMode)
        {
            MoveUpdate();
            if (Exists(spriteChild) && Exists(Settings)) UpdateSpriteAngleAndDirection();
        }
        // Comes after movement and facing, since it mirrors the child by flipFrames and uses
        // spriteChild without a check of its own.
        if (Exists(spriteChild)) UpdateSpriteChild();
        UpdateScale();
    }

    public virtual void _FixedUpdate()
    {
        if (DoRigidbodyMovement())
        {
            // A kinematic body is given a position; a dynamic one is given the missing velocity,
            // so wanting 2 while moving at 1.5 adds 0.5.
            if (_rigidbody!.isKinematic) _rigidbody.MovePosition(Transform.Position + newVel * Time.DeltaTime);
            else _rigidbody.AddForce(CalcForce(), ForceMode.VelocityChange);
            if (freezeRigidbodyWhenIdle)
                _rigidbody.constraints = charState == CharState.Idle ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.FreezeRotation;
        }
        else if (DoRigidbodyMovement2D())
        {
            var velocity = new Vector2(newVel.X, newVel.Y);
            // Force is mass times velocity change over time: a change of 1 on mass 2 in 0.02 s
            // needs 100. The floor on the time step avoids dividing by zero.
            if (_rigidbody2D!.IsKinematic) _rigidbody2D.MovePosition(_rigidbody2D.Position + velocity * Time.DeltaTime);
            else _rigidbody2D.AddForce((velocity - _rigidbody2D.velocity) * _rigidbody2D.mass / MathF.Max(Time.DeltaTime, 1e-6f), ForceMode2D.Force);
        }
        DoTurn(true);
    }

    /// <summary>The change of velocity that brings a dynamic body to the wanted one across; the fall is gravity's.</summary>
    private Vector3 CalcForce()
    {
        var change = newVel - _rigidbody!.velocity;
        // Zero leaves the body's vertical velocity to gravity; a path with affectY steers the
        // height itself.
        change.Y = Exists(activePath) && activePath.affectY ? change.Y : 0f;
        return change;
    }

    /// <summary>
    /// MoveBy and _FixedUpdate both ask this, so exactly one of them moves the body. Retro
    /// pathfinding is left out because MoveBy then steps the character to the node itself.
    /// </summary>
    private bool DoRigidbodyMovement() =>
        Exists(_rigidbody) && useRigidbodyForMovement && !Exists(followSortingMap) && !(retroPathfinding && Exists(activePath));

    private bool DoRigidbodyMovement2D() =>
        Exists(_rigidbody2D) && !antiGlideMode && useRigidbody2DForMovement && !(retroPathfinding && Exists(activePath));

    /// <summary>Slows the character near a wall ahead: the nearer the wall within reach, the slower.</summary>
    private void UpdateWallReduction()
    {
        // wallDistance is the divisor below, so zero must not get past here.
        if (!doWallReduction || wallDistance <= 0f) return;
        int layer = Layers.NameToLayer(wallLayer);
        float target = 1f;
        // An unknown layer name gives a negative index, which cannot be shifted into a mask; the
        // target then stays at 1, full speed.
        if (layer >= 0)
        {
            int mask = 1 << layer;
            var forward = ScreenForward();
            var direction = SafeNormalize(forward);
            var origin = Transform.TransformPoint(wallRayOrigin) + direction * wallRayForce;
            if (SceneSettings.CameraPerspective == CameraPerspective.TwoD)
            {
                var hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(direction.X, direction.Y), wallDistance, mask);
                // A wall 0.2 away with a reach of 0.5 gives 0.4.
                if (hit.HasHit) target = hit.Distance / wallDistance;
            }
            else if (Physics.Raycast(origin, direction, out var hit3D, wallDistance, mask)) target = hit3D.Distance / wallDistance;
        }
        wallReductionFactor = wallReductionLerp.Update(wallReductionFactor, target, 10f);
    }

    /// <summary>Physics bodies fall only while the character walks itself on the flat.</summary>
    private void UpdateGravity()
    {
        if (motionControl != MotionControl.Automatic) return;
        // Gravity is off for a custom animation standing still, and on paths that set the height,
        // where it would pull against them.
        bool noGravity = ignoreGravity || (charState == CharState.Custom && moveSpeed < 0.01f) || (Exists(activePath) && activePath.affectY);
        if (Exists(_rigidbody)) _rigidbody.useGravity = !noGravity;
        else if (Exists(_rigidbody2D)) _rigidbody2D.gravityScale = noGravity ? 0f : originalGravityScale;
    }

    /// <summary>Moves the character by its speed and direction, then turns it.</summary>
    private void MoveUpdate()
    {
        if (animEngine is null || motionControl != MotionControl.Automatic)
        {
            Turn(false);
            DoTurn(false);
            return;
        }

        // The fixed step keeps reading newVel, so a stopped character must clear it or its body
        // would be driven on.
        if (MathF.Abs(moveSpeed) < 1e-6f) newVel = Vector3.Zero;

        var rootMotion = GetRootMotionType();
        if (rootMotion != RootMotionType.ThreeD && moveSpeed > 0f)
        {
            // Rebuilt from scratch on each pass, so the factors multiplied in below never pile up.
            // walkSpeedScale applies even while isRunning.
            newVel = moveDirection * moveSpeed * walkSpeedScale * sortingMapScale;
            if (isReversing) newVel *= reverseSpeedFactor;
            ApplySceneReductions();

            var input = KickStarter.playerInput;
            if (Exists(input)) newVel *= input.GetDragMovementSlowDown();

            bool holdStill = false;
            if (rootMotion == RootMotionType.TwoD)
            {
                // The animation's root motion carries the sprite along its facing, so that axis is
                // dropped: facing "R", (2, 0.3, 0) becomes (0, 0.3, 0). Diagonals keep nothing.
                switch (spriteDirection)
                {
                    case "L": case "R": newVel.X = 0f; break;
                    case "U": case "D": newVel.Y = 0f; break;
                    default: newVel = Vector3.Zero; break;
                }
            }
            else if (antiGlideMode && Exists(spriteRenderer) && spriteRenderer.sprite is { } sprite)
            {
                // Steps with the animation: only a new frame moves the character.
                if (sprite.Name == currentSpriteName) holdStill = true;
                else currentSpriteName = sprite.Name;
            }

            float step = antiGlideMode ? Time.FixedDeltaTime : Time.DeltaTime;
            if (!holdStill && !AnimationControlledByAnimationShot && step > 0f)
            {
                MoveBy(step);
                if (antiGlideMode)
                {
                    var main = KickStarter.mainCamera;
                    // Steps the camera straight after the move, so it works from the new position.
                    if (Exists(main) && Exists(main.attachedCamera)) main.attachedCamera._Update();
                }
            }
        }
        else if (Exists(_characterController) && !_characterController.isGrounded && !ignoreGravity)
            _characterController.Move(Physics.Gravity * Time.DeltaTime);

        Turn(false);
        DoTurn(false);
    }

    /// <summary>Vertical screen movement is slower by the scene's reduction factor; 3D takes the facing and walls.</summary>
    private void ApplySceneReductions()
    {
        if (IsTopDownScene) newVel *= VerticalReduction(newVel, Vector3.UnitZ);
        else if (Is2DScene)
        {
            // Depth goes first, because the reduction normalises the velocity and a Z part would
            // distort the share that is vertical.
            newVel.Z = 0f;
            newVel *= VerticalReduction(newVel, Vector3.UnitY);
        }
        else
        {
            newVel *= nonFacingFactor;
            if (doWallReduction && !wallReductionOnlyParameter) newVel *= wallReductionFactor;
        }
    }

    private static float VerticalReduction(Vector3 velocity, Vector3 vertical)
    {
        var sceneSettings = KickStarter.sceneSettings;
        if (!Exists(sceneSettings)) return 1f;
        // The share of the movement that is vertical, 0 to 1. With a scene factor of 0.5, straight
        // up gives 0.5, sideways 1, and a diagonal (0.707) about 0.65.
        float f = MathF.Abs(Vector3.Dot(SafeNormalize(velocity), vertical));
        return (1f - f) + f * sceneSettings.GetVerticalReductionFactor();
    }

    private void MoveBy(float step)
    {
        if (DoRigidbodyMovement() || DoRigidbodyMovement2D()) return; // the fixed step moves bodies

        if (Exists(_characterController))
        {
            if (!ignoreGravity)
            {
                // Presses the controller down by one stepOffset in a frame so it stays on steps
                // and slopes: 0.3 over 0.02 s is a speed of 15 downwards.
                if (_characterController.isGrounded) newVel.Y = -_characterController.stepOffset / MathF.Max(Time.DeltaTime, 1e-6f);
                else newVel += Physics.Gravity;
            }
            _characterController.Move(newVel * step);
        }
        else if (retroPathfinding && IsMovingAlongPath() && targetNode >= 0 && targetNode < activePath!.nodes.Count)
        {
            var position = Transform.Position;
            var node = activePath.nodes[targetNode];
            var toNode = node - position;
            float reduction = IsTopDownScene ? VerticalReduction(toNode, Vector3.UnitZ) : Is2DScene ? VerticalReduction(toNode, Vector3.UnitY) : 1f;
            float speed = (isRunning ? runSpeedScale : walkSpeedScale) * sortingMapScale * reduction;
            float distance = toNode.Length();
            float reach = step * speed;
            // Lands exactly on the node once it is within reach, so it cannot overshoot; the
            // tiny-distance test keeps the division from zero.
            Transform.Position = distance <= reach || distance < 1e-9f ? node : position + toNode / distance * reach;
        }
        else Transform.Position += newVel * step;
    }
}
