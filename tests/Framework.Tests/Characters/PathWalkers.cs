namespace TW.Tests;

/// <summary>
/// What a non-player character's own update does before the shared one: it walks while it has an active, unpaused
/// path, unless it is still turning on the spot. Plain characters never set themselves moving.
/// </summary>
internal static class PathWalking
{
    public static void SetMoving(Char character)
    {
        if (!character.IsMovingAlongPath()) return;
        if (character.IsTurningBeforeWalking())
        {
            if (character.charState == CharState.Custom) character.charState = CharState.Idle;
        }
        else character.charState = CharState.Move;
    }
}

/// <summary>A test-only non-player character that walks its paths.</summary>
public class WalkingNPC : NPC
{
    public override void _Update()
    {
        PathWalking.SetMoving(this);
        base._Update();
    }
}

/// <summary>A test-only player that walks its paths.</summary>
public class WalkingPlayer : Player
{
    public override void _Update()
    {
        PathWalking.SetMoving(this);
        base._Update();
    }
}
