namespace TW;

/// <summary>What the player does before a hotspot interaction runs.</summary>
public enum PlayerAction
{
    DoNothing = 0,
    TurnToFace = 1,
    WalkTo = 2,
    WalkToMarker = 3,
}
