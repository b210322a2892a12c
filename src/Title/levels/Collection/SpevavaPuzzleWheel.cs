using System.Numerics;
using Engine;

/// <summary>
/// The machine's wheel, turned by circling a finger round it once the part of <see cref="L2Slot"/> is fitted. It
/// follows the pointer only in frames where its angle did not grow, so only a clockwise turn gets anywhere; once
/// its angle lies in [350, 360) the turn is done and the wheel stops updating.
/// </summary>
public class SpevavaPuzzleWheel : Component, IMouseDownHandler, IMouseUpHandler
{
    public const float EndAngle = 350f;

    public ClipPlayer? animation;
    public SpevavaPuzzleItemSlot? L2Slot;
    public SceneObject? arrows;
    public SceneObject? arrow;
    public AuthoredEvent? onEnd = new();

    [NonSerialized] public bool ended;
    [NonSerialized] public bool clicked;
    [NonSerialized] public float lastRot;

    private bool Unlocked => Exists(L2Slot) && L2Slot.IsOccupied;

    public void OnMouseDown()
    {
        if (Unlocked) clicked = true;
    }

    public void OnMouseUp()
    {
        clicked = false;
        if (Unlocked && Exists(animation)) animation.Play();
    }

    protected override void OnUpdate()
    {
        float a = CalculateZAngle(Transform);
        float b = SpevavaUtils.UnwrapAngle(Transform.EulerAngles.Z);
        if (clicked && b <= lastRot)
        {
            if (b < EndAngle) Transform.EulerAngles = new Vector3(0f, 0f, a);
            else
            {
                ended = true;
                if (Exists(arrow)) arrow.SetActive(false);
                if (Exists(arrows)) arrows.SetActive(true);
                onEnd?.Invoke();
                Enabled = false;
            }
        }
        lastRot = b;
    }

    /// <summary>The pointer's angle in degrees round <paramref name="centre"/>.</summary>
    public float CalculateZAngle(Transform centre)
    {
        var camera = Camera.Main;
        if (!Exists(camera)) return 0f;
        var pointer = camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        var c = centre.Position;
        return MathF.Atan2(pointer.Y - c.Y, pointer.X - c.X) * 57.29578f;
    }

    /// <summary>The angle between the wheel's forward direction and its position vector, in x and y.</summary>
    public float Angle()
    {
        var forward = Transform.Forward;
        var position = Transform.Position;
        var f = new Vector2(forward.X, forward.Y);
        var p = new Vector2(position.X, position.Y);
        float lengths = f.Length() * p.Length();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(f, p) / lengths, -1f, 1f)) * 57.29578f;
    }
}
