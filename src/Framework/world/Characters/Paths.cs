using Engine;

namespace TW;

/// <summary>A route of nodes that a character walks along.</summary>
public class Paths : Component
{
}
