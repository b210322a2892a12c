/*
 * Moves the character off when the player comes within minPlayerDistance. StayAwayFromPlayer tries
 * directions in order of preference, and TryNavPoint turns each into a reachable point and starts
 * the walk, or returns false so that the next is tried.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class NPC
{
    /// <summary>Steps out of the way of an active player that comes closer than the kept distance.</summary>
    protected void StayAwayFromPlayer()
    {
        var player = KickStarter.player;
        if (!Exists(player) || ReferenceEquals(player, this)) return;
        Vector3 fromPlayer = Transform.Position - player.Transform.Position;
        if (fromPlayer.Length() >= minPlayerDistance) return;

        // Sideways lies in the floor: in a 2D scene the floor is the screen's plane, whose normal is the view axis.
        Vector3 up = SceneSettings.IsEngine2D() ? Vector3.UnitZ : Transform.Up;
        Vector3 side = Vector3.Cross(up, fromPlayer);
        Vector3 otherSide = Vector3.Cross(-up, fromPlayer);
        if (side.LengthSquared() > 0f) side = Vector3.Normalize(side);
        if (otherSide.LengthSquared() > 0f) otherSide = Vector3.Normalize(otherSide);

        // Straight away comes first, then either side; heading towards the player is the last
        // resort, for a character that is boxed in.
        if (TryNavPoint(fromPlayer, true)) return;
        if (TryNavPoint(side, false)) return;
        if (TryNavPoint(otherSide, false)) return;
        TryNavPoint(-fromPlayer, false);
    }

    private bool TryNavPoint(Vector3 direction, bool allowUpdating)
    {
        if (direction.LengthSquared() <= 0f) return false;
        // With a kept distance of 2 and the player 0.5 away, the first try aims (2 - 0.5) * 1.2 =
        // 1.8 units off.
        Vector3 target = Transform.Position + Vector3.Normalize(direction) * (minPlayerDistance - direction.Length()) * 1.2f;
        if (SceneSettings.ActInScreenSpace()) target = KelpGame.GetScreenNavMesh(target);
        else if (!SceneSettings.IsEngine2D()) target.Y = Transform.Position.Y;

        var navigation = KickStarter.navigationManager;
        var engine = Exists(navigation) ? navigation.navigationEngine : null;
        var points = engine != null ? engine.GetPointsArray(Transform.Position, target, this) : new[] { target };
        // A route that ends too near the present position, as against a wall, is refused.
        if (points.Length == 0 || Vector3.Distance(points[^1], Transform.Position) < 0.6f * minPlayerDistance) return false;

        if (allowUpdating) MoveAlongPoints(points, false, true);
        else MoveToPoint(points[^1], false, false);
        // Keeps FollowCheckDistance from ending this walk while the player is still close;
        // FollowUpdate clears it.
        isEvadingPlayer = true;
        followUpdateTimer = followFrequency;
        return true;
    }
}
