using System.Numerics;
using Engine;

namespace BZ.Hint;

/// <summary>
/// The pointing hand: turns towards its target each late frame and hides its arrow when close. Once the target is
/// taken (gone or hidden) or marked done, the hand goes too, so it never points at nothing.
/// </summary>
public class HintHandArrow : Component
{
    public float hideDistance = 3f;
    public SceneObject? arrow;
    public SceneObject? target;
    public bool isActive;

    [NonSerialized] private HintItemTarget? targetMark;

    public void TurnToTarget(SceneObject? newTarget)
    {
        if (!Exists(newTarget)) return;
        isActive = true;
        target = newTarget;
        targetMark = newTarget.GetComponent<HintItemTarget>();
        Turn();
    }

    /// <summary>The target no longer needs pointing at: destroyed, hidden, or its task done.</summary>
    public bool TargetIsDone() =>
        !Exists(target) || !target.ActiveInScene || (Exists(targetMark) && !targetMark.IsActive());

    public void StopPointing()
    {
        isActive = false;
        if (Exists(arrow)) arrow.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (isActive) Turn();
    }

    private void Turn()
    {
        if (TargetIsDone())
        {
            StopPointing();
            SceneObject.SetActive(false);
            return;
        }
        var to = target!.Transform.Position;
        var from = Transform.Position;
        var offset = new Vector2(to.X - from.X, to.Y - from.Y);
        bool far = offset.Length() >= hideDistance;
        if (Exists(arrow) && arrow.ActiveSelf != far) arrow.SetActive(far);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(offset.Y, offset.X));
    }
}
