using Engine;

namespace TW;

/// <summary>A textured plane whose colours tint the sprites standing over it.</summary>
public class TintMap : Component
{
}
