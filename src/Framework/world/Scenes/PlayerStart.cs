using Engine;

namespace TW;

/// <summary>A point where a player can be placed when a scene starts.</summary>
public class PlayerStart : Component
{
    /// <summary>Moves the active player here.</summary>
    public virtual void PlacePlayerAt() { }

    /// <summary>Whether this start point is the one for a player arriving from its previous scene; none is until start points are built.</summary>
    public virtual bool MatchesPreviousScene(int playerID) => false;
}
