/*
 * Moves a character along a path, stops it or resumes its last path, depending on movePathMethod.
 * AssignValues resolves the character and path before Run or Skip uses them. The first Run gives
 * the order; when waiting, later calls compare the character's current path with runtimeMovePath
 * and finish once they differ. Skip places the character where a finite path would have taken it,
 * while an endless path is prepared from its start. Both share ChooseRandomNode, PrepareStart and
 * GivePath for starting a path.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Makes a character walk along an authored path, stops it, or resumes the path it was interrupted on; with
/// waiting on a path that ends, the list is held until the character leaves the path.
/// </summary>
[Serializable]
public class ActionCharMove : Action
{
    public MovePathMethod movePathMethod = MovePathMethod.MoveOnNewPath;
    public bool isPlayer;
    public int playerID = -1;
    public int playerParameterID = -1;
    public Char? charToMove;
    public int charToMoveID;
    public int charToMoveParameterID = -1;
    [NonSerialized] public Char? runtimeChar;
    public Paths? movePath;
    public int movePathID;
    public int movePathParameterID = -1;
    /// <summary>
    /// Normally the authored path, but Skip replaces it with the resumed one when the method is
    /// ResumeLastSetPath.
    /// </summary>
    [NonSerialized] public Paths? runtimeMovePath;
    public bool stopInstantly;
    public bool doTeleport;
    /// <summary>
    /// Takes effect only on an IsRandom path with more than one node.
    /// </summary>
    public bool startRandom;

    public override ActionCategory Category => ActionCategory.Character;
    public override string Title => "Move along path";
    public override string Description => "Moves a character along a path, or stops or resumes its movement.";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeMovePath = AssignFile(parameters, movePathParameterID, movePathID, movePath);
        runtimeChar = isPlayer
            ? AssignPlayer(playerID, parameters, playerParameterID)
            : AssignFile(parameters, charToMoveParameterID, charToMoveID, charToMove);
    }

    public override float Run()
    {
        if (PathIsOnACharacter()) return 0f;

        if (isRunning)
        {
            // The null check stops an endless wait: with no path assigned and a character on no
            // path, both references are null and would compare as equal.
            if (EngineObject.Exists(runtimeChar) && ReferenceEquals(runtimeChar.GetPath(), runtimeMovePath) && runtimeMovePath != null) return defaultPauseTime;
            isRunning = false;
            return 0f;
        }

        isRunning = true;
        if (!EngineObject.Exists(runtimeChar)) return 0f;
        var character = runtimeChar;
        // Following is ended before any new order, unless the character is a player.
        if (character is NPC npc && !character.IsPlayer) npc.StopFollowing();

        switch (movePathMethod)
        {
            case MovePathMethod.StopMoving:
                character.EndPath();
                if (character.IsPlayer)
                {
                    // A player may also be walking toward a hotspot, which is cancelled separately
                    // from the path.
                    var interaction = KickStarter.playerInteraction;
                    if (EngineObject.Exists(interaction)) interaction.StopMovingToHotspot();
                }
                if (stopInstantly) character.Halt(true);
                return 0f;

            case MovePathMethod.ResumeLastSetPath:
                character.ResumeLastPath();
                return 0f;
        }

        if (!EngineObject.Exists(runtimeMovePath)) return 0f;
        var path = runtimeMovePath;
        // Picked once and handed to both the teleport and the path call, so that the character
        // starts on the node it was placed at.
        int randomNode = ChooseRandomNode(path);
        PrepareStart(character, path, randomNode);

        // Only ForwardOnly and ReverseOnly paths come to an end; waiting on another type could
        // hold the list forever. The change to willWait stays on this action afterwards.
        if (willWait && path.pathType != TW_PathType.ForwardOnly && path.pathType != TW_PathType.ReverseOnly)
        {
            willWait = false;
            LogWarning("Cannot pause while character moves along a linear path, as this will create an indefinite cutscene.");
        }

        GivePath(character, path, randomNode);
        return willWait ? defaultPauseTime : 0f;
    }

    public override void Skip()
    {
        if (!EngineObject.Exists(runtimeChar)) return;
        var character = runtimeChar;
        // Ends the walk before any teleport, and only if the character is on this very path.
        if (EngineObject.Exists(runtimeMovePath) && ReferenceEquals(character.GetPath(), runtimeMovePath)) character.EndPath(runtimeMovePath, true);
        if (character is NPC npc && !character.IsPlayer) npc.StopFollowing();

        if (movePathMethod == MovePathMethod.StopMoving) return;
        if (movePathMethod == MovePathMethod.ResumeLastSetPath)
        {
            character.ResumeLastPath();
            // Adopts the path just resumed, so the code below can jump to its end as it does for
            // an authored path. If there is none, the next check returns.
            runtimeMovePath = character.GetPath();
        }
        if (!EngineObject.Exists(runtimeMovePath)) return;
        var path = runtimeMovePath;
        var nodes = path.nodes;

        switch (path.pathType)
        {
            case TW_PathType.ReverseOnly:
                character.Teleport(path.Transform.Position);
                // With nodes A, B, C, a reversed walk ends at the path's own position, facing
                // along the last leg from B to A.
                if (nodes.Count > 1) FaceAlong(character, nodes[1], nodes[0]);
                return;

            case TW_PathType.ForwardOnly:
                character.Teleport(nodes.Count > 0 ? nodes[^1] : path.Transform.Position);
                // With nodes A, B, C, a forward walk ends at C, facing from B to C. A single node
                // gives no leg, so the facing is left alone.
                if (nodes.Count >= 2) FaceAlong(character, nodes[^2], nodes[^1]);
                return;
        }

        int randomNode = ChooseRandomNode(path);
        PrepareStart(character, path, randomNode);
        // An NPC on a path that never ends keeps walking it once the cutscene is skipped past.
        if (!isPlayer) GivePath(character, path, randomNode);
    }

    /// <summary>
    /// Called at the start of each Run, polling calls included, and makes Run finish without moving
    /// anyone. An unset path passes, since stopping and resuming need none.
    /// </summary>
    private bool PathIsOnACharacter()
    {
        if (!EngineObject.Exists(runtimeMovePath) || runtimeMovePath.GetComponent<Char>() == null) return false;
        LogWarning("Can't follow a Path attached to a Character!");
        return true;
    }

    /// <summary>
    /// Returns -1 when no random start applies, for instance for a path with one node; PrepareStart
    /// and GivePath both test for zero or more.
    /// </summary>
    private int ChooseRandomNode(Paths path) =>
        path.pathType == TW_PathType.IsRandom && startRandom && path.nodes.Count > 1 ? Rng.Range(0, path.nodes.Count) : -1;

    /// <summary>
    /// Does nothing unless doTeleport is set. With nodes A, B, C, a ReverseOnly path starts at C
    /// facing B, and a path without a random node starts at the path's position facing from A to B.
    /// A random start sets the position only.
    /// </summary>
    private void PrepareStart(Char character, Paths path, int randomNode)
    {
        if (!doTeleport) return;
        var nodes = path.nodes;
        if (randomNode >= 0)
        {
            character.Teleport(nodes[randomNode]);
            return;
        }
        if (path.pathType == TW_PathType.ReverseOnly && nodes.Count > 0)
        {
            character.Teleport(nodes[^1]);
            if (nodes.Count >= 3) FaceAlong(character, nodes[^1], nodes[^2]);
            return;
        }
        character.Teleport(path.Transform.Position);
        if (nodes.Count >= 2) FaceAlong(character, nodes[0], nodes[1]);
    }

    /// <summary>
    /// The -1 marker must not reach SetPath as a node index, so that case uses the overload without
    /// one.
    /// </summary>
    private static void GivePath(Char character, Paths path, int randomNode)
    {
        if (randomNode >= 0) character.SetPath(path, randomNode, 0);
        else character.SetPath(path);
    }

    /// <summary>
    /// Turns instantly along the leg between two points; the order of the arguments decides which
    /// way the character faces.
    /// </summary>
    private static void FaceAlong(Char character, Vector3 from, Vector3 to) => character.SetLookDirection(LegDirection.Between(from, to), true);

    /// <summary>
    /// Takes no wait option, so a caller who wants the list held sets willWait on the returned
    /// action.
    /// </summary>
    public static ActionCharMove CreateNew_NewPath(Char characterToMove, Paths pathToFollow, bool teleportToStart = false)
    {
        var action = CreateNew<ActionCharMove>();
        action.movePathMethod = MovePathMethod.MoveOnNewPath;
        action.charToMove = characterToMove;
        action.movePath = pathToFollow;
        action.doTeleport = teleportToStart;
        return action;
    }

    /// <summary>
    /// Leaves movePath unset; the path comes from the character itself when Run or Skip calls
    /// ResumeLastPath.
    /// </summary>
    public static ActionCharMove CreateNew_ResumeLastPath(Char characterToMove)
    {
        var action = CreateNew<ActionCharMove>();
        action.movePathMethod = MovePathMethod.ResumeLastSetPath;
        action.charToMove = characterToMove;
        return action;
    }

    /// <summary>
    /// Run ends the path in either case; stopInstantly adds the Halt call after it.
    /// </summary>
    public static ActionCharMove CreateNew_StopMoving(Char characterToStop, bool stopInstantly = false)
    {
        var action = CreateNew<ActionCharMove>();
        action.movePathMethod = MovePathMethod.StopMoving;
        action.charToMove = characterToStop;
        action.stopInstantly = stopInstantly;
        return action;
    }
}
