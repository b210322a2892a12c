/*
 * Moves the character along its active path, one update at a time. PathUpdate either waits out a
 * pause or aims at the target node; once that is near enough, ReachNode pauses there or calls
 * SetNextNodes, which picks the next node or ends the path. A pause lives in three fields:
 * pausePath says it is on, nodeActionList holds a list to wait for, and pausePathTime is the game
 * time to pass when there is no list.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace TW;

// Walking the active path: heading for the target node, arriving, node commands and pauses, and the next node.
public partial class Char
{
    protected void PathUpdate()
    {
        if (!Exists(activePath) || activePath.nodes.Count == 0) return;
        var path = activePath;

        // Returning here keeps a paused character, still standing near its node, from reaching
        // that node again on each update.
        if (pausePath)
        {
            if (nodeActionList != null)
            {
                var manager = KickStarter.actionListManager;
                // A missing manager counts as a finished list, so the character is not left
                // waiting.
                if (!Exists(manager) || !manager.IsListRunning(nodeActionList)) SetNextNodes(true);
            }
            else if (Time.GameTime > pausePathTime) SetNextNodes(true);
            return;
        }

        if (targetNode < 0 || targetNode >= path.nodes.Count)
        {
            TWDebug.LogWarning("Invalid node target - cannot update pathfinding on " + Name, this);
            return;
        }

        if (pathfindUpdateTime > 0f)
        {
            pathfindUpdateTime -= Time.DeltaTime;
            if (pathfindUpdateTime <= 0f)
            {
                // Set back to exactly 0 because RecalculateActivePathfind refuses a negative time:
                // 0.01 left less a 0.02 frame gives -0.01, which would read as updating switched
                // off.
                pathfindUpdateTime = 0f;
                RecalculateActivePathfind();
                // The rebuild goes through SetPath, which can change the path and the target
                // index, so both are checked again before use.
                if (!Exists(activePath) || targetNode < 0 || targetNode >= activePath.nodes.Count) return;
                path = activePath;
            }
        }

        var d = path.nodes[targetNode] - Transform.Position;
        float distance;
        if (Is2DScene)
        {
            // In 2D the y offset becomes the facing's z, and depth counts in neither the move nor
            // the distance.
            SetMoveDirection(new Vector3(d.X, d.Y, 0f));
            SetLookDirection(new Vector3(d.X, 0f, d.Y), false);
            distance = new Vector2(d.X, d.Y).Length();
        }
        else if (path.affectY)
        {
            SetMoveDirection(d);
            SetLookDirection(new Vector3(d.X, 0f, d.Z), false);
            distance = d.Length();
        }
        else
        {
            SetLookDirection(new Vector3(d.X, 0f, d.Z), false);
            SetMoveDirectionAsForward();
            // Height is left out, so a node straight above or below the character counts as
            // reached.
            distance = new Vector2(d.X, d.Z).Length();
        }

        // Dropping to a walk before the arrival test also takes away the running threshold used
        // just below.
        if (isRunning && distance > 0f && distance < runDistanceThreshold && WillStopAtNextNode()) isRunning = false;

        if (distance < GetArrivalThreshold()) ReachNode(path);
    }

    /// <summary>How near a node counts as there: wider while running, tiny for retro stepping.</summary>
    private float GetArrivalThreshold()
    {
        if (retroPathfinding) return 0.01f;
        var settings = Settings;
        float threshold = Exists(settings) ? settings.GetDestinationThreshold(0.1f) : 0.1f;
        if (isRunning && motionControl == MotionControl.Automatic)
        {
            float r = RunFactor;
            // With a run factor of 2, deceleration 10 gives -1/20 * 10 + 2 = 1.5, so 0.1 becomes
            // 0.15; deceleration 20 gives 1 and leaves the threshold as it was. Gentler braking
            // thus widens it.
            threshold *= (1f - r) / 20f * Math.Clamp(GetDeceleration(), 1f, 20f) + r;
        }
        return threshold;
    }

    private void ReachNode(Paths path)
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnCharacterReachNode(this, path, targetNode);

        // There may be fewer commands than nodes; a node past the end of the list has none.
        var command = targetNode < path.nodeCommands.Count ? path.nodeCommands[targetNode] : null;
        if (command != null)
        {
            command.SetParameter(path.commandSource, SceneObject);
            if (path.commandSource == ActionListSource.InScene && Exists(command.cutscene) && command.pausesCharacter)
            {
                PausePath(path.nodePause, command.cutscene);
                return;
            }
            if (path.commandSource == ActionListSource.AssetFile && Exists(command.actionListAsset) && command.pausesCharacter)
            {
                PausePath(path.nodePause, command.actionListAsset);
                return;
            }
        }

        if (path.nodePause > 0f) PausePath(path.nodePause);
        else SetNextNodes(false);
    }

    /// <summary>Heads for the next node, teleporting back to the start of a looping path that asks for it, or ends the path.</summary>
    private void SetNextNodes(bool justResumedPath)
    {
        while (true)
        {
            // ExactApproach compares each distance with lastDist, so infinity makes the first one
            // after a node count as getting closer.
            lastDist = float.PositiveInfinity;
            pausePath = false;
            nodeActionList = null;
            if (!Exists(activePath)) return;
            var path = activePath;

            var stateHandler = KickStarter.stateHandler;
            bool playerControlled = IsPlayer && Exists(stateHandler) && stateHandler.IsInGameplay();
            int newTarget = path.GetNextNode(targetNode, prevNode, playerControlled);
            prevNode = targetNode;
            targetNode = newTarget;

            // Coming round to node 0 puts the character at the path's own position, and the loop
            // then asks for the node after 0. The resumed flag is dropped because the facing
            // towards node 1 is set here at once, with no turn on the spot.
            if (newTarget == 0 && path.pathType == TW_PathType.Loop && path.teleportToStart)
            {
                Teleport(path.Transform.Position, false);
                if (path.nodes.Count >= 2)
                {
                    var d = path.nodes[1] - path.nodes[0];
                    SetLookDirection(Is2DScene ? new Vector3(d.X, 0f, d.Y) : new Vector3(d.X, 0f, d.Z), true);
                }
                justResumedPath = false;
                continue;
            }

            if (newTarget == -1) EndPath();
            else if (justResumedPath && turnBeforeWalking) TurnBeforeWalking();
            return;
        }
    }

    // ---- node pauses ----

    private void StopForPause()
    {
        if (retroPathfinding) StopAtOnce();
        else charState = CharState.Decelerate;
        pausePath = true;
    }

    /// <summary>Waits at the node for <paramref name="pauseTime"/> seconds of game time.</summary>
    public void PausePath(float pauseTime)
    {
        StopForPause();
        pausePathTime = Time.GameTime + pauseTime;
        nodeActionList = null;
    }

    /// <summary>Waits, then runs the cutscene and waits for it to finish.</summary>
    public void PausePath(float pauseTime, Cutscene cutscene)
    {
        StopForPause();
        if (pauseTime > 0f)
        {
            // A second beyond the wait, so the timed resumption cannot fire before the list has run.
            pausePathTime = Time.GameTime + pauseTime + 1f;
            StartRoutine(RunAfter(pauseTime, cutscene, null));
        }
        else
        {
            // Zero lets the clock test in PathUpdate pass, so if no list comes back the character
            // walks on instead of waiting for good.
            pausePathTime = 0f;
            RunNodeList(cutscene, null);
        }
    }

    /// <summary>Waits, then runs the asset and waits for its run to finish.</summary>
    public void PausePath(float pauseTime, ActionListAsset asset)
    {
        StopForPause();
        if (pauseTime > 0f)
        {
            pausePathTime = Time.GameTime + pauseTime + 1f;
            StartRoutine(RunAfter(pauseTime, null, asset));
        }
        else
        {
            pausePathTime = 0f;
            RunNodeList(null, asset);
        }
    }

    private IEnumerator RunAfter(float pauseTime, Cutscene? cutscene, ActionListAsset? asset)
    {
        yield return new WaitForSeconds(pauseTime);
        pausePathTime = 0f;
        RunNodeList(cutscene, asset);
    }

    private void RunNodeList(Cutscene? cutscene, ActionListAsset? asset)
    {
        if (Exists(cutscene))
        {
            cutscene.Interact();
            nodeActionList = cutscene;
        }
        else if (Exists(asset)) nodeActionList = KelpGame.RunActionListAsset(asset, -1, 0);
    }
}
