using System.Numerics;
using Engine;

namespace TW;

public partial class Char
{
    [NonSerialized] public Transform? headTurnTarget;
    [NonSerialized] public Vector3 headTurnTargetOffset;
    /// <summary>Who set the head target: nobody, the interaction code for a hotspot, or a script.</summary>
    [NonSerialized] public HeadFacing headFacing = HeadFacing.None;
    /// <summary>The wanted and the shown head angles: x yaw, y pitch.</summary>
    [NonSerialized] public Vector2 targetHeadAngles;
    [NonSerialized] public Vector2 actualHeadAngles;
    /// <summary>How far the head turn applies, 0 to 1.</summary>
    [NonSerialized] public float headTurnWeight;

    /// <summary>
    /// Turns the head towards a target. A hotspot's request gives way to a script's; listeners hear of it only when
    /// the target changed or the turn is instant.
    /// </summary>
    public virtual void SetHeadTurnTarget(Transform? newTarget, Vector3 newOffset, bool isInstant, HeadFacing facing = HeadFacing.Manual)
    {
        if (facing == HeadFacing.Hotspot && headFacing == HeadFacing.Manual) return;
        bool changed = !ReferenceEquals(newTarget, headTurnTarget) || newOffset != headTurnTargetOffset || headFacing == HeadFacing.None;
        headTurnTarget = newTarget;
        headTurnTargetOffset = newOffset;
        headFacing = facing;
        if (isInstant)
        {
            headTurnWeight = 1f;
            actualHeadAngles = targetHeadAngles;
        }
        if (changed || isInstant)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events!.Call_OnSetHeadTurnTarget(this, newTarget, newOffset, isInstant);
        }
    }

    /// <summary>Lets the head turn back to straight ahead.</summary>
    public void ClearHeadTurnTarget(bool isInstant)
    {
        headFacing = HeadFacing.None;
        if (isInstant)
        {
            targetHeadAngles = actualHeadAngles = Vector2.Zero;
            headTurnWeight = 0f;
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events!.Call_OnClearHeadTurnTarget(this, isInstant);
    }

    /// <summary>Clears the head target only when it was set by that party.</summary>
    public virtual void ClearHeadTurnTarget(bool isInstant, HeadFacing facing)
    {
        if (headFacing == facing) ClearHeadTurnTarget(isInstant);
    }

    /// <summary>Where the head looks: the target's position plus the offset; zero with no target.</summary>
    public Vector3 GetHeadTurnTarget() =>
        headFacing != HeadFacing.None && Exists(headTurnTarget) ? headTurnTarget!.Position + headTurnTargetOffset : Vector3.Zero;
}
