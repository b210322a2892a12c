using System.Numerics;

namespace Engine;

/// <summary>
/// One light's glow as a camera draws it, over its sprites and added to them: a disc centred at
/// <see cref="Centre"/> (target pixels from the bottom left) of <see cref="Radius"/> pixels (the light's range),
/// brightest in the middle at <see cref="Color"/> × <see cref="Intensity"/> and fading to nothing at the edge.
/// </summary>
public readonly record struct LightDrawItem(
    Light Light,
    Vector3 WorldPosition,
    Vector2 Centre,
    float Radius,
    Color Color,
    float Intensity,
    float Range);
