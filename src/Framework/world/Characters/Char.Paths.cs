/*
 * Gives the character a path to follow and takes it away again. The SetPath overloads choose a
 * speed and a starting node and end in the four-argument one, which fills activePath, targetNode
 * and prevNode for the path update to read. MoveToPoint and MoveAlongPoints write a route into
 * ownPath and set that, while pathfindUpdateTime decides whether it is rebuilt on the way. EndPath
 * and Halt clear the active path, first storing one that is not a pathfinding route so that
 * ResumeLastPath can take it up again.
 */
using System.Numerics;
using Engine;

namespace TW;

// Setting, ending and resuming paths, and the pathfinding moves that rebuild the character's own path.
public partial class Char
{
    /// <summary>Follows <paramref name="path"/> from <paramref name="prevNode"/> to <paramref name="targetNode"/>. The subclasses' update sets it moving.</summary>
    public void SetPath(Paths path, PathSpeed speed, int targetNode, int prevNode)
    {
        if (!Exists(path)) return;
        // Setting the same path again, as a rebuilt own route does, keeps a pause that is under
        // way; only a different path drops it.
        if (!ReferenceEquals(path, activePath))
        {
            pausePath = false;
            nodeActionList = null;
        }

        activePath = path;
        this.targetNode = targetNode;
        this.prevNode = prevNode;
        // A reverse-only path finishes at the path object's own position instead of its
        // Destination.
        exactDestination = path.pathType == TW_PathType.ReverseOnly ? path.Transform.Position : path.Destination;

        // Must follow the assignments above, since the check and the turn both read the new path
        // and target.
        if (CanTurnBeforeMoving()) TurnBeforeWalking();

        isRunning = speed == PathSpeed.Run;
        if (charState == CharState.Custom) charState = CharState.Idle;
        pathfindUpdateTime = 0f;

        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnCharacterSetPath(this, path);
    }

    public void SetPath(Paths path, PathSpeed speed)
    {
        if (!Exists(path)) return;
        if (path.nodes.Count == 0)
        {
            SetPath(path, speed, 0, 0);
            return;
        }
        // Already standing on the only node: nothing is set, and any path under way stays active.
        if (path.nodes.Count == 1 && LerpUtils.Approximately(path.nodes[0], Transform.Position)) return;
        // The own path is entered at node 1, the node TurnBeforeWalking faces; any other path at
        // node 0.
        SetPath(path, speed, ReferenceEquals(path, ownPath) ? 1 : 0, 0);
    }

    public void SetPath(Paths path)
    {
        if (!Exists(path)) return;
        if (path.nodes.Count == 0) SetPath(path, path.pathSpeed, 0, 0);
        else if (path.pathType == TW_PathType.ReverseOnly) SetPath(path, path.pathSpeed, path.nodes.Count - 1, 0);
        else SetPath(path, path.pathSpeed);
    }

    public void SetPath(Paths path, int targetNode, int prevNode)
    {
        if (!Exists(path)) return;
        SetPath(path, path.pathSpeed, targetNode, prevNode);
    }

    public void SetPath(Paths path, int targetNode, int prevNode, bool affectY)
    {
        if (!Exists(path)) return;
        // Written to the path itself, so it stays in force for later users of that path.
        path.affectY = affectY;
        SetPath(path, path.pathSpeed, targetNode, prevNode);
    }

    /// <summary>Whether it may turn on the spot towards its first node before walking off.</summary>
    public bool CanTurnBeforeMoving()
    {
        if (!turnBeforeWalking || !IsPathfinding() || targetNode > 1 || activePath!.nodes.Count < 2) return false;
        var settings = Settings;
        bool updatesRoute = Exists(settings) && settings.pathfindUpdateFrequency > 0f;
        // A walking character whose route is rebuilt regularly must not stop to turn at every
        // rebuild; without such updates it may turn even while moving.
        return charState != CharState.Move || !updatesRoute;
    }

    /// <summary>Starts a gradual turn towards node 1; the subclasses keep it from walking until the turn is done.</summary>
    public void TurnBeforeWalking()
    {
        if (!Exists(activePath) || activePath.nodes.Count < 2) return;
        if (retroPathfinding && (charState == CharState.Move || charState == CharState.Decelerate)) charState = CharState.Idle;
        var d = activePath.nodes[1] - Transform.Position;
        SetLookDirection(Is2DScene ? new Vector3(d.X, 0f, d.Y) : new Vector3(d.X, 0f, d.Z), false);
        isTurningBeforeWalking = true;
        Turn(false);
    }

    public virtual void MoveToPoint(Vector3 point, bool run = false, bool usePathfinding = false)
    {
        var navigation = KickStarter.navigationManager;
        bool pathfind = usePathfinding && Exists(navigation);
        var engine = pathfind ? navigation!.navigationEngine : null;
        // Without an engine the route is the end point alone, a straight line. A move that did not
        // ask for pathfinding also passes false for updating, so it is never rebuilt.
        var points = engine != null ? engine.GetPointsArray(Transform.Position, point, this) : new[] { point };
        MoveAlongPoints(points, run, pathfind);
    }

    public virtual void MoveAlongPoints(Vector3[] pointData, bool run, bool allowUpdating = true)
    {
        if (pointData == null || pointData.Length == 0) return;
        if (!Exists(ownPath))
        {
            TWDebug.LogWarning(Name + " cannot pathfind without a Paths component", SceneObject);
            return;
        }
        ownPath.BuildNavPath(pointData);
        SetPath(ownPath, run ? PathSpeed.Run : PathSpeed.Walk);
        var settings = Settings;
        // Set after SetPath, which zeroes it. Above 0 it counts down to a rebuild, 0 allows a
        // rebuild only when asked for, as by Teleport, and -1 refuses both.
        pathfindUpdateTime = allowUpdating ? MathF.Max(0f, Exists(settings) ? settings.pathfindUpdateFrequency : 0f) : -1f;
    }

    /// <summary>Rebuilds the route to where it is going, every time the settings' update frequency comes round.</summary>
    public void RecalculateActivePathfind()
    {
        if (!IsPathfinding() || pausePath || pathfindUpdateTime < 0f) return;
        // Destination is read before the call, so it survives the clearing or rebuilding of the
        // own path's nodes.
        MoveToPoint(activePath!.Destination, isRunning, true);
    }

    /// <summary>Ends the active path where the character stands.</summary>
    public virtual void EndPath() => EndPath(null, true);

    /// <summary>Ends the active path, unless another one is named; remembers it for resuming.</summary>
    public virtual void EndPath(Paths? optionalPath, bool stopTurningToo)
    {
        // Naming a path protects a different one that has since become active; with no active path
        // the rest still runs.
        if (optionalPath != null && Exists(activePath) && !ReferenceEquals(optionalPath, activePath)) return;

        if (stopTurningToo) StopTurning();
        if (Exists(activePath))
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnCharacterEndPath(this, activePath);
            // A pathfinding route is emptied and not remembered, so the last path stays the one
            // followed before it. This has to come before activePath is cleared.
            if (IsPathfinding()) ownPath!.nodes.Clear();
            else SetLastPath(activePath, targetNode, prevNode);
        }

        activePath = null;
        targetNode = 0;
        pathfindUpdateTime = 0f;
        if (charState == CharState.Move)
        {
            if (retroPathfinding) Halt(true);
            else charState = CharState.Decelerate;
        }
    }

    /// <summary>Stops at once; with <paramref name="haltTurning"/> also stops turning.</summary>
    public virtual void Halt(bool haltTurning = true)
    {
        // Remembers the path as EndPath does, but raises no end-of-path event.
        if (!IsPathfinding() && Exists(activePath)) SetLastPath(activePath, targetNode, prevNode);
        activePath = null;
        targetNode = 0;
        moveSpeed = 0f;
        if (haltTurning) StopTurning();
        exactDestination = NoExactDestination;
        if (charState == CharState.Move || charState == CharState.Decelerate) charState = CharState.Idle;
    }

    public virtual void StartDecelerating()
    {
        // The active path stays set; only the motion changes.
        if (retroPathfinding) StopAtOnce();
        else charState = CharState.Decelerate;
    }

    /// <summary>What a retro character does instead of slowing down.</summary>
    private void StopAtOnce()
    {
        moveSpeed = 0f;
        exactDestination = NoExactDestination;
        if (charState == CharState.Move || charState == CharState.Decelerate) charState = CharState.Idle;
    }

    public void ForceIdle() => charState = CharState.Idle;

    /// <summary>
    /// Sends the character back where it came from: target 3 and previous 2 become target 2 and
    /// previous 3.
    /// </summary>
    public void ReverseDirection() => (targetNode, prevNode) = (prevNode, targetNode);

    public void ResumeLastPath()
    {
        if (Exists(lastPathActivePath)) SetPath(lastPathActivePath, lastPathTargetNode, lastPathPrevNode);
    }

    public void SetLastPath(Paths path, int targetNode, int prevNode)
    {
        // There is one slot, so each call replaces the path remembered before.
        lastPathActivePath = path;
        lastPathTargetNode = targetNode;
        lastPathPrevNode = prevNode;
    }

    public Paths? GetPath() => activePath;
    public int GetTargetNode() => targetNode;
    public int GetPreviousNode() => prevNode;
    public Paths? GetLastPath() => lastPathActivePath;
    public int GetLastTargetNode() => lastPathTargetNode;
    public int GetLastPrevNode() => lastPathPrevNode;

    /// <summary>Puts the character at a position, with its character controller off meanwhile, and tells its object "OnTeleport".</summary>
    public virtual void Teleport(Vector3 newPosition, bool recalculateActivePathFind = false)
    {
        // Remembered so that a controller that was already off is not switched on afterwards.
        bool controllerWasOn = Exists(_characterController) && _characterController.Enabled;
        if (Exists(_characterController)) _characterController.Enabled = false;
        Transform.Position = newPosition;
        if (controllerWasOn) _characterController!.Enabled = true;

        // Comes after the move, because the new route starts from the current position.
        if (recalculateActivePathFind) RecalculateActivePathfind();
        prevHeight = newPosition.Y;
        SceneObject.SendMessage("OnTeleport");
    }
}
