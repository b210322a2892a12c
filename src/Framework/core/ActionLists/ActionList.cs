using Engine;

namespace TW;

/// <summary>A scripted sequence of actions placed in a scene.</summary>
public class ActionList : Component
{
    /// <summary>The steps, by index from 0.</summary>
    public List<Action> actions = new();

    /// <summary>Runs the list; nothing runs until lists are run here.</summary>
    public virtual void Interact() { }
}
