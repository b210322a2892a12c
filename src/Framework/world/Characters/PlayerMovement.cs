using Engine;

namespace TW;

/// <summary>Moves the player from input, on the scene engine object.</summary>
public class PlayerMovement : Component
{
    public virtual void UpdatePlayerMovement() { }
}
