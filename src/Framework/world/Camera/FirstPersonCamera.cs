/*
 * Holds a first-person view's vertical angle, its walking bob and its zoom as separate pieces of
 * state, applied together by UpdateFPCamera. SetPitch and IncreasePitch only store angles; the
 * transform turns on the next UpdateFPCamera call, which also applies the tilt limits. The bob
 * needs the player found in the parent hierarchy, and without one it is skipped while tilt and
 * zoom carry on.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The camera in a first-person player's head: tilts up and down (the player turns for it), bobs while walking and
/// zooms with the mouse wheel. The player's step drives it.
/// </summary>
public class FirstPersonCamera : _Camera
{
    public Vector2 sensitivity = new(15f, 15f);
    public float minY = -60f;
    public float maxY = 60f;
    public bool headBob = true;
    public FirstPersonHeadBobMethod headBobMethod = FirstPersonHeadBobMethod.BuiltIn;
    public float builtInSpeedFactor = 1f;
    public float bobbingAmount = 0.2f;
    public string headBobSpeedParameter = "";
    public string headBobSpeedSideParameter = "";
    public bool allowMouseWheelZooming;
    public float minimumZoom = 13f;
    public float maximumZoom = 65f;

    [NonSerialized] public Player? player;
    [NonSerialized] public Animator? headBobAnimator;
    [NonSerialized] public float height;
    private float actualTilt;
    private float targetTilt;
    private float bobTimer;
    private readonly LerpUtils.FloatLerp tiltLerp = new(false);

    private const float ZoomStep = 3f;
    private const string ScrollAxis = "Mouse ScrollWheel";

    // Not the base creation: the player's own hierarchy says where the head is.
    protected override void OnCreate()
    {
        FindPlayer();
        // With no player above it yet, the search is repeated at each scene initialisation until
        // one is found.
        if (!Exists(player)) EventManager.OnInitialiseScene += FindPlayer;
    }

    protected override void OnDestroy() => EventManager.OnInitialiseScene -= FindPlayer;

    private void FindPlayer()
    {
        if (Exists(player)) return;
        // The rest height that the bob is added to. The early return above keeps it from being
        // read again, mid-bob, once a player is known.
        height = Transform.LocalPosition.Y;
        player = SceneObject.GetComponentInParent<Player>(true);
        headBobAnimator = SceneObject.GetComponent<Animator>();
        if (Exists(player)) EventManager.OnInitialiseScene -= FindPlayer;
    }

    public override void ResetTarget() { }

    /// <summary>One step of tilt, head bob and zoom.</summary>
    public void UpdateFPCamera()
    {
        // Eases at the player's turn speed, or 7 without a player; equal angles need no easing.
        if (actualTilt != targetTilt)
            actualTilt = tiltLerp.Update(actualTilt, targetTilt, Exists(player) ? player.turnSpeed : 7f);
        actualTilt = Math.Clamp(actualTilt, minY, maxY);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(actualTilt, euler.Y, euler.Z);

        if (headBob) UpdateHeadBob();
        UpdateZoom();
    }

    private void UpdateHeadBob()
    {
        if (!Exists(player)) return;
        bool grounded = player.IsGrounded(false);
        float moveSpeed = player.GetMoveSpeed(false);
        switch (headBobMethod)
        {
            case FirstPersonHeadBobMethod.BuiltIn:
            {
                // Speed above 1 doesn't deepen the bob, and off the ground the offset is zero, so
                // the camera sits at its rest height.
                float s = Math.Clamp(grounded ? MathF.Abs(moveSpeed) : 0f, 0f, 1f);
                float offset = MathF.Sin(bobTimer) * s * bobbingAmount;
                var local = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(local.X, height + offset, local.Z);
                // The unclamped speed drives the pace: at speed 2 and factor 1 the phase gains 10
                // radians a second, about 0.63 seconds a cycle. Wrapping at a full turn keeps the
                // number small without a jump, as the sine repeats there.
                bobTimer = (bobTimer + builtInSpeedFactor * MathF.Abs(moveSpeed) * Time.DeltaTime * 5f) % (2f * MathF.PI);
                break;
            }
            case FirstPersonHeadBobMethod.CustomAnimation:
            {
                if (!Exists(headBobAnimator)) return;
                var direction = player.GetMoveDirection();
                // The dot products split the movement into forward and sideways shares, so
                // strafing feeds the side parameter; both drop to 0 off the ground.
                float forward = grounded ? Vector3.Dot(player.TransformForward, direction) * moveSpeed : 0f;
                float side = grounded ? Vector3.Dot(player.TransformRight, direction) * moveSpeed : 0f;
                if (!string.IsNullOrEmpty(headBobSpeedParameter)) headBobAnimator.SetFloat(headBobSpeedParameter, forward);
                if (!string.IsNullOrEmpty(headBobSpeedSideParameter)) headBobAnimator.SetFloat(headBobSpeedSideParameter, side);
                break;
            }
        }
    }

    private void UpdateZoom()
    {
        if (!allowMouseWheelZooming) return;
        var stateHandler = KickStarter.stateHandler;
        var playerInput = KickStarter.playerInput;
        var camera = Camera;
        if (!Exists(stateHandler) || stateHandler.gameState != GameState.Normal || !Exists(playerInput) || !Exists(camera)) return;
        float scroll = playerInput.InputGetAxis(ScrollAxis);
        // Only the scroll's sign counts, each step changing the view by 3 degrees. A smaller angle
        // zooms in, and from 15 one step stops at the minimum of 13.
        if (scroll > 0f) camera.fieldOfView = MathF.Max(camera.fieldOfView - ZoomStep, minimumZoom);
        else if (scroll < 0f) camera.fieldOfView = MathF.Min(camera.fieldOfView + ZoomStep, maximumZoom);
    }

    public void SetPitch(float angle, bool isInstant = true)
    {
        // When not instant, only the target changes and later steps ease towards it.
        targetTilt = angle;
        if (isInstant) actualTilt = angle;
    }

    public void IncreasePitch(float increase)
    {
        // Builds on the current tilt, not the old target, so unfinished easing is dropped. With
        // sensitivity 15, an increase of 0.1 adds 1.5 degrees; pushing past a limit does not build
        // up, because each step clamps the current tilt.
        targetTilt = actualTilt + sensitivity.Y * increase;
        actualTilt = targetTilt;
    }

    public bool IsTilting() => actualTilt != 0f;

    public float GetTilt() => actualTilt;

    public float GetTargetTilt() => targetTilt;
}
