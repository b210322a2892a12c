using Engine;

namespace TW;

public partial class Player
{
    /// <summary>A lock on whether the player walks or runs, whatever the input asks.</summary>
    public PlayerMoveLock runningLocked = PlayerMoveLock.Free;

    /// <summary>The path direct control keeps the player on, if one is set.</summary>
    [NonSerialized] public Paths? lockedPath;
    [NonSerialized] public bool lockedPathCanReverse;

    public bool IsLockedToPath() => Exists(lockedPath);

    /// <summary>Stops the route being computed again while the player walks it.</summary>
    public void CancelPathfindRecalculations() => pathfindUpdateTime = 0f;

    /// <summary>Keeps the player on a path under direct control; outside direct control it only warns.</summary>
    public void SetLockedPath(Paths? path, bool canReverse = false, int startingNode = 0)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.movementMethod != MovementMethod.Direct)
        {
            TWDebug.LogWarning("Path-constrained player movement is only available with Direct control.", this);
            return;
        }
        if (!Exists(path)) return;
        lockedPath = path;
        lockedPathCanReverse = canReverse;
        isRunning = path.pathSpeed == PathSpeed.Run;

        var position = path.Transform.Position;
        if (startingNode >= 1 && startingNode < path.nodes.Count) position = path.nodes[startingNode];
        var own = Transform.Position;
        if (SceneSettings.IsEngine2D()) position.Z = own.Z;
        else if (!path.affectY) position.Y = own.Y;
        Teleport(position);

        SetPath(path, startingNode + 1, startingNode);
        charState = CharState.Idle;
    }

    /// <summary>
    /// The active player eases to its speed like any character, but under direct control, with the input's
    /// magnitude counting, a light push walks it slower.
    /// </summary>
    public override void Accelerate()
    {
        if (!IsActivePlayer() || (ExactDestinationApplies() && WillStopAtNextNode()))
        {
            base.Accelerate();
            return;
        }
        float target = GetTargetSpeed();
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        var input = KickStarter.playerInput;
        if (Exists(settings) && settings.magnitudeAffectsDirect && settings.movementMethod == MovementMethod.Direct
            && Exists(stateHandler) && stateHandler.IsInGameplay() && !IsMovingToHotspot())
        {
            float magnitude = Exists(input) ? input.moveKeys.Length() : 0f;
            target -= (1f - magnitude) * 0.5f;
        }
        moveSpeed = moveSpeedLerp.Update(moveSpeed, target, acceleration);
    }

    public override void EndPath(Paths? optionalPath, bool stopTurningToo)
    {
        lockedPath = null;
        base.EndPath(optionalPath, stopTurningToo);
    }
}
