using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds it has lived, and will live in all.</summary>
    public float age;
    public float lifetime;
    /// <summary>Side of its square in world units.</summary>
    public float size;
    public Color color;
}
