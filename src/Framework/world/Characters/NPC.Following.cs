/*
 * Keeps a character near a target by giving it a fresh walk when it falls behind. FollowAssign
 * checks and stores the settings, and StopFollowing ends the walk and clears the target.
 * FollowUpdate measures the gap through FollowCheckDistance, which also ends the walk when close
 * enough, and then routes towards the target. FollowCheckDistanceMax calls FollowUpdate early when
 * the gap calls for a change between walking and running.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class NPC
{
    /// <summary>The character followed, if any.</summary>
    [NonSerialized] public Char? followTarget;
    /// <summary>The target is whoever is the active player.</summary>
    [NonSerialized] public bool followTargetIsPlayer;
    [NonSerialized] public float followFrequency;
    [NonSerialized] public float followUpdateTimer;
    [NonSerialized] public float followDistance;
    [NonSerialized] public float followDistanceMax;
    [NonSerialized] public bool followFaceWhenIdle;
    [NonSerialized] public bool followRandomDirection;
    /// <summary>A non-local player following the active player into other scenes.</summary>
    [NonSerialized] public bool followAcrossScenes;

    public Char? GetFollowTarget() => followTarget;

    /// <summary>Starts following a character; a missing target or a frequency or distance of zero stops following instead.</summary>
    public void FollowAssign(Char? target, bool targetIsPlayer, float frequency, float distance, float distanceMax,
        bool faceWhenIdle = false, bool randomDirection = false, bool acrossScenes = false)
    {
        if (targetIsPlayer) target = KickStarter.player;

        // The first failing check names the fault, and negative values fail like zero. The
        // existence test comes first, so the later code can rely on a target.
        string? fault = !Exists(target) ? " cannot follow because no target was set."
            : frequency <= 0f ? " cannot follow because frequency was zero."
            : distance <= 0f ? " cannot follow because distance was zero."
            : distanceMax <= 0f ? " cannot follow because max distance was zero."
            : null;
        if (fault != null)
        {
            // A bad request also ends any following already under way.
            StopFollowing();
            TWDebug.LogWarning("NPC " + Name + fault, this);
            return;
        }

        followTarget = target;
        followTargetIsPlayer = targetIsPlayer;
        followFrequency = frequency;
        followUpdateTimer = frequency;
        followDistance = distance;
        followDistanceMax = distanceMax;
        followFaceWhenIdle = faceWhenIdle;
        followRandomDirection = randomDirection;
        // Holds only for a Player that is not the local one and whose target is the active player;
        // any other request is stored as false.
        followAcrossScenes = acrossScenes && ReferenceEquals(target, KickStarter.player) && this is Player { } self && !self.IsLocalPlayer();
    }

    public void StopFollowing()
    {
        // Must run before followTarget is cleared, because FollowStop ends the path only while the
        // target exists.
        FollowStop();
        followTarget = null;
        followTargetIsPlayer = false;
        followFrequency = 0f;
        followDistance = 0f;
    }

    protected void FollowStop()
    {
        if (Exists(followTarget)) EndPath();
    }

    /// <summary>Sets a walk going towards the target, running when it is far away.</summary>
    protected void FollowUpdate()
    {
        followUpdateTimer = followFrequency;
        float distance = FollowCheckDistance();
        // A missing target is reported as distance 0 and so returns here, which is why
        // followTarget can be used below without a check.
        if (distance <= followDistance) return;

        if (!Exists(ownPath))
        {
            TWDebug.LogWarning("Cannot move a character with no Paths component", this);
            return;
        }
        ownPath.pathType = TW_PathType.ForwardOnly;
        ownPath.affectY = true;

        Vector3 goal = followTarget!.Transform.Position;
        if (SceneSettings.ActInScreenSpace()) goal = KelpGame.GetScreenNavMesh(goal);

        var navigation = KickStarter.navigationManager;
        var engine = Exists(navigation) ? navigation.navigationEngine : null;
        Vector3[] points;
        if (engine != null)
        {
            // Aims at a point around the target, between the two follow distances, instead of at
            // the target itself.
            if (followRandomDirection) goal = engine.GetPointNear(goal, followDistance, followDistanceMax);
            points = engine.GetPointsArray(Transform.Position, goal, this);
        }
        else points = new[] { goal };

        // With distances of 2 and 5, a gap of 3 is walked and a gap of 6 is run.
        MoveAlongPoints(points, distance > followDistanceMax, true);
        isEvadingPlayer = false;
    }

    /// <summary>The distance to the target; within the follow distance the walk ends and the character may face the target.</summary>
    protected float FollowCheckDistance()
    {
        if (!Exists(followTarget)) return 0f;
        float distance = Vector3.Distance(followTarget.Transform.Position, Transform.Position);
        // An evading character is also close to its target, so without the second test its step
        // aside would be cut short.
        if (distance < followDistance && !isEvadingPlayer)
        {
            // A walk to a random point is left to finish, so the character may still be moving
            // here; the next test keeps it from turning to face the target on the way.
            if (!followRandomDirection) EndPath();
            if (!Exists(activePath) && followFaceWhenIdle)
            {
                var d = followTarget.Transform.Position - Transform.Position;
                // In a 2D scene the screen's Y becomes the look direction's Z: an offset of (3, 2,
                // 0) looks along (3, 0, 2).
                SetLookDirection(SceneSettings.IsEngine2D() ? new Vector3(d.X, 0f, d.Y) : d, false);
            }
        }
        return distance;
    }

    /// <summary>Starts running once beyond the maximum distance and walking again once within it.</summary>
    protected void FollowCheckDistanceMax()
    {
        if (!Exists(followTarget)) return;
        float distance = Vector3.Distance(followTarget.Transform.Position, Transform.Position);
        bool tooFar = distance > followDistanceMax;
        // Compared with isRunning so that a new route is made only when the pace has to change,
        // not on every check.
        if (tooFar != isRunning) FollowUpdate();
    }
}
