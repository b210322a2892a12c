using Engine;

/// <summary>A spot of the maze with whether the worm has stepped on it; nothing in the game reads it.</summary>
[Serializable]
public class WormItem
{
    public bool stepped;
    public CircleCollider2D? collider;
}
