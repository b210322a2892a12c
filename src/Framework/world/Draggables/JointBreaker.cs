using Engine;

namespace TW;

/// <summary>On a pick-up's joint object: when the joint breaks, the pick-up is dropped and the joint object goes.</summary>
public class JointBreaker : Component, IJointBreakReceiver
{
    [NonSerialized] public FixedJoint? fixedJoint;
    [NonSerialized] public Moveable_PickUp? pickUp;

    protected override void OnCreate() => fixedJoint = GetComponent<FixedJoint>();

    public void OnJointBreak(float breakForce)
    {
        if (Exists(pickUp)) pickUp.OnJointBroken();
        Destroy(SceneObject);
    }
}
