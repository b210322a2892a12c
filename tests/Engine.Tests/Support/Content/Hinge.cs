namespace Engine.Tests;

/// <summary>A nested struct record.</summary>
public struct Hinge
{
    public float angle;
    public bool locked;
}
