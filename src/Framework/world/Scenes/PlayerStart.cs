using Engine;

namespace TW;

/// <summary>A point where a player can be placed when a scene starts.</summary>
public class PlayerStart : Component
{
    /// <summary>Moves the active player here.</summary>
    public virtual void PlacePlayerAt() { }
}
