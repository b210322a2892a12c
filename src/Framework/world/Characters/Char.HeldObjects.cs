using System.Numerics;
using Engine;

namespace TW;

public partial class Char
{
    /// <summary>The bones held objects are parented to, when the character has them.</summary>
    public Transform? leftHandBone;
    public Transform? rightHandBone;
    [NonSerialized] public SceneObject? leftHandHeldObject;
    [NonSerialized] public SceneObject? rightHandHeldObject;

    /// <summary>Puts an object in a hand: it is recorded as held even without a bone, and parented to the bone when there is one.</summary>
    public bool HoldObject(SceneObject? objectToHold, Hand hand)
    {
        if (objectToHold == null) return false;
        if (hand == Hand.Left) leftHandHeldObject = objectToHold;
        else rightHandHeldObject = objectToHold;

        var bone = hand == Hand.Left ? leftHandBone : rightHandBone;
        if (!Exists(bone))
        {
            TWDebug.Log("Character " + GetName(0) + " cannot hold object " + objectToHold.Name + " - no hand bone found.", SceneObject);
            return false;
        }
        objectToHold.Transform.SetParent(bone);
        objectToHold.Transform.LocalPosition = Vector3.Zero;
        return true;
    }

    /// <summary>Lets go of held objects that are still the character's children; one moved elsewhere stays where it is.</summary>
    public void ReleaseHeldObjects()
    {
        Release(leftHandHeldObject);
        Release(rightHandHeldObject);
    }

    private void Release(SceneObject? held)
    {
        if (!Exists(held) || !held.Transform.IsChildOf(Transform)) return;
        held.Transform.SetParent(null);
    }
}
