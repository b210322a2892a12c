using System.Numerics;
using Engine;

namespace TW;

/// <summary>Moves the player from input, on the scene engine object.</summary>
public class PlayerMovement : Component
{
    public virtual void UpdatePlayerMovement() { }

    /// <summary>The walkable point under a screen position; zero where there is none.</summary>
    public virtual Vector3 ClickPoint(Vector2 screenPosition, bool onlyCheck = false) => Vector3.Zero;
}
