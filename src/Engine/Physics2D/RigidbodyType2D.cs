namespace Engine;

/// <summary>How a 2D body moves: by gravity and forces, only where it is told, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
