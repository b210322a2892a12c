using Engine;

namespace TW;

/// <summary>A scripted sequence of actions placed in a scene.</summary>
public class ActionList : Component
{
}
