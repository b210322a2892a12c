using Engine;

namespace Level4.Puzzle;

/// <summary>Marks a tracing point of a cloth outline; its object's collider is hit only while the object is active.</summary>
public class ShapeCollider : Component
{
}
