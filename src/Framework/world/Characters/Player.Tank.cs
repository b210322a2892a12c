using Engine;

namespace TW;

public partial class Player
{
    [NonSerialized] public float tankTurnFloat;

    /// <summary>Turns the player to its left on the spot, by the given intensity (0 to 1).</summary>
    public void TankTurnLeft(float intensity = 1f)
    {
        lookDirection = Transform.Forward * (1f - intensity) - Transform.Right * intensity;
        tankTurning = true;
        tankTurnFloat = turnFloat = -intensity;
    }

    /// <summary>Turns the player to its right on the spot, by the given intensity (0 to 1).</summary>
    public void TankTurnRight(float intensity = 1f)
    {
        lookDirection = Transform.Forward * (1f - intensity) + Transform.Right * intensity;
        tankTurning = true;
        tankTurnFloat = turnFloat = intensity;
    }

    public override void StopTankTurning()
    {
        lookDirection = Transform.Forward;
        tankTurning = false;
    }

    public override float GetTurnFloat() => tankTurning ? tankTurnFloat : turnFloat;

    public void ForceTurnFloat(float value) => turnFloat = value;

    /// <summary>On a locked path that may reverse, turns the walk back towards the node it came from.</summary>
    public void ReverseDirectPathDirection()
    {
        if (!Exists(lockedPath) || !lockedPathCanReverse || !ReferenceEquals(activePath, lockedPath)) return;
        if (lockedPath.pathType == TW_PathType.ReverseOnly)
        {
            lockedPath.pathType = TW_PathType.ForwardOnly;
            targetNode++;
        }
        else if (lockedPath.pathType == TW_PathType.ForwardOnly)
        {
            lockedPath.pathType = TW_PathType.ReverseOnly;
            targetNode--;
        }
        else return;
        PathUpdate();
    }
}
