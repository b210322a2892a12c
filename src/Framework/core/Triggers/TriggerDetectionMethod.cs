namespace TW;

/// <summary>How a trigger finds what is inside it: the physics engine's callbacks, or a point test each frame.</summary>
public enum TriggerDetectionMethod
{
    RigidbodyCollision = 0,
    TransformPosition = 1,
}
