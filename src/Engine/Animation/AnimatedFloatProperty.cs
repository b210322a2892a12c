using System.Numerics;

namespace Engine;

/// <summary>
/// How a clip reads and writes one float property of an animated target. Properties that are channels of one
/// vector (a transform's position, Euler angles, scale) name their <see cref="Vector"/>, so that the channels a
/// clip sets are written together in one assignment. Discrete properties (an active flag) take the key on the
/// left rather than a blend.
/// </summary>
internal sealed class AnimatedFloatProperty
{
    public required string Name { get; init; }
    public required Func<object, float> Get { get; init; }
    public required Action<object, float> Set { get; init; }
    public bool Discrete { get; init; }
    public VectorProperty? Vector { get; init; }
    public int Channel { get; init; } = -1;
}

/// <summary>A vector property whose channels clips animate one by one.</summary>
internal sealed class VectorProperty
{
    public required Func<object, Vector3> Get { get; init; }
    public required Action<object, Vector3> Set { get; init; }
}

/// <summary>How a clip writes a sprite property of a component.</summary>
internal sealed class AnimatedSpriteProperty
{
    public required string Name { get; init; }
    public required Func<object, Sprite?> Get { get; init; }
    public required Action<object, Sprite?> Set { get; init; }
}
