using System.Numerics;
using Engine;

namespace BZ.Hint;

/// <summary>The pointing hand: turns towards its target each late frame and hides its arrow when close.</summary>
public class HintHandArrow : Component
{
    public float hideDistance = 3f;
    public SceneObject? arrow;
    public SceneObject? target;
    public bool isActive;

    public void TurnToTarget(SceneObject? newTarget)
    {
        if (!Exists(newTarget)) return;
        isActive = true;
        target = newTarget;
        Turn();
    }

    public void StopPointing()
    {
        isActive = false;
        if (Exists(arrow)) arrow!.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (isActive) Turn();
    }

    private void Turn()
    {
        if (!Exists(target))
        {
            isActive = false;
            return;
        }
        var to = target!.Transform.Position;
        var from = Transform.Position;
        var offset = new Vector2(to.X - from.X, to.Y - from.Y);
        bool far = offset.Length() >= hideDistance;
        if (Exists(arrow) && arrow!.ActiveSelf != far) arrow.SetActive(far);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(offset.Y, offset.X));
    }
}
