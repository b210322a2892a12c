namespace Engine;

/// <summary>Surface data a collider carries. Contacts have no response, so it is kept and copied, not simulated.</summary>
public sealed class PhysicMaterial : Asset
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;
}
