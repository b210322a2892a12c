using Engine;

namespace TW;

/// <summary>A scripted sequence of actions placed in a scene.</summary>
public class ActionList : Component
{
    /// <summary>The steps, by index from 0.</summary>
    public List<Action> actions = new();
}
