/*
 * Turns screen drags into a camera offset that keeps gliding after the drag ends. Each _Update
 * reads the drag through GetInputVector, lets StepAxis update the speed and position of each
 * unlocked axis, adds the constant offsets and hands the sum to SetProjection. The speeds and
 * positions last between frames, which is what makes the glide.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// A flat room's camera moved by dragging on the screen: each axis speeds up with the drag, glides to rest after it,
/// and with a range slows into its ends.
/// </summary>
public class GameCamera2DDrag : _Camera
{
    public RotationLock xLock = RotationLock.Free;
    public RotationLock yLock = RotationLock.Free;
    public float xSpeed = 5f;
    public float ySpeed = 5f;
    /// <summary>
    /// Multiplied by frame time to give the share of the speed gap closed in a frame; acceleration
    /// is also multiplied by the size of the drag.
    /// </summary>
    public float xAcceleration = 5f;
    public float xDeceleration = 5f;
    public float yAcceleration = 5f;
    public float yDeceleration = 5f;
    public bool invertX;
    public bool invertY;
    /// <summary>
    /// The ranges count only for an axis set to Limited, and bound xPos and yPos before the
    /// constant offsets are added.
    /// </summary>
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public float xOffset;
    public float yOffset;

    /// <summary>
    /// Smoothed drag speeds, carried from frame to frame; a positive one lowers the position unless
    /// the axis is inverted.
    /// </summary>
    [NonSerialized] public float deltaX;
    [NonSerialized] public float deltaY;
    [NonSerialized] public float xPos;
    [NonSerialized] public float yPos;
    [NonSerialized] public Vector2 perspectiveOffset;
    [NonSerialized] public Vector3 originalPosition;
    private bool _is2D;
    private readonly Vector2 noInput = Vector2.Zero;

    /// <summary>Within this distance of a range's end the camera slows into it.</summary>
    private const float SlowDownDistance = 5f;

    protected override void OnCreate()
    {
        isDragControlled = true;
        targetIsPlayer = false;
        originalPosition = Transform.Position;
        if (Exists(KickStarter.settingsManager)) _is2D = SceneSettings.IsEngine2D();
        base.OnCreate();
    }

    public override bool Is2D() => _is2D;

    public override Vector2 GetPerspectiveOffset() => perspectiveOffset;

    /// <summary>
    /// The view changes at the next _Update, and only on unlocked axes. Any speed left from a drag
    /// is kept, so the camera may glide on from here.
    /// </summary>
    public void SetPosition(float x, float y)
    {
        xPos = x;
        yPos = y;
    }

    public Vector2 GetPosition() => new(xPos, yPos);

    /// <summary>The drag of this frame; nothing while another camera is shown, outside normal play, or when the drag is not the camera's.</summary>
    public virtual Vector2 GetInputVector()
    {
        var mainCamera = KickStarter.mainCamera;
        // Returning zero input, rather than skipping the update, lets a moving camera glide to
        // rest.
        if (Exists(mainCamera) && Exists(mainCamera.attachedCamera) && !ReferenceEquals(mainCamera.attachedCamera, this)) return noInput;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler) || stateHandler.gameState != GameState.Normal) return noInput;
        var playerInput = KickStarter.playerInput;
        if (!Exists(playerInput) || playerInput.GetDragState() != DragState._Camera) return noInput;
        return playerInput.GetDragVector();
    }

    public override void _Update()
    {
        inputMovement = GetInputVector();
        float dt = Time.DeltaTime;
        if (xLock != RotationLock.Locked)
            StepAxis(inputMovement.X, xLock, xSpeed, xAcceleration, xDeceleration, invertX, minX, maxX, dt, ref deltaX, ref xPos);
        if (yLock != RotationLock.Locked)
            StepAxis(inputMovement.Y, yLock, ySpeed, yAcceleration, yDeceleration, invertY, minY, maxY, dt, ref deltaY, ref yPos);

        if (xLock != RotationLock.Locked) perspectiveOffset.X = xPos + xOffset;
        if (yLock != RotationLock.Locked) perspectiveOffset.Y = yPos + yOffset;
        SetProjection();
    }

    private static void StepAxis(float input, RotationLock axisLock, float speed, float acceleration, float deceleration, bool invert,
        float min, float max, float dt, ref float delta, ref float pos)
    {
        // With no drag, a deceleration of 5 and a 0.02 s frame take a tenth off the speed.
        if (MathF.Abs(input) < 1e-6f) delta = Lerp(delta, 0f, deceleration * dt);
        else if (input > 0f) delta = Lerp(delta, MathF.Abs(input) / 1000f * speed, acceleration * dt * input);
        else delta = Lerp(delta, -MathF.Abs(input) / 1000f * speed, -(acceleration * dt * input));

        float step = invert ? delta / 100f : -delta / 100f;
        if (axisLock == RotationLock.Limited)
        {
            float scaled = step;
            // At 2 units from the end, a step of -0.01 shrinks to -0.01 * 2 / 5 = -0.004; at or
            // past the end it becomes 0.
            if (step < 0f && pos - min < SlowDownDistance) scaled = step * MathF.Max(pos - min, 0f) / SlowDownDistance;
            else if (step > 0f && max - pos < SlowDownDistance) scaled = step * MathF.Max(max - pos, 0f) / SlowDownDistance;
            if (scaled != step)
            {
                // The slowed velocity is kept, so the camera eases into the end.
                delta = invert ? scaled * 100f : -scaled * 100f;
                step = scaled;
            }
        }

        pos += step;
        // Ordering the ends first matters because Math.Clamp throws when its minimum exceeds its
        // maximum.
        if (axisLock == RotationLock.Limited) pos = Math.Clamp(pos, MathF.Min(min, max), MathF.Max(min, max));
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public void SetProjection()
    {
        var camera = Camera;
        // Sliding sets the place from the recorded start, so it overwrites other moves of the
        // transform. Only a perspective camera in the engine's 2D mode stays put and shifts its
        // vanishing point.
        if ((Exists(camera) && camera.orthographic) || !SceneSettings.IsEngine2D())
            Transform.Position = new Vector3(perspectiveOffset.X + originalPosition.X, perspectiveOffset.Y + originalPosition.Y, originalPosition.Z);
        else if (Exists(camera)) VanishingPoint.Apply(camera, perspectiveOffset);
    }
}
