using Engine;

namespace TW;

/// <summary>A conversation: options the player chooses between.</summary>
public class Conversation : Component
{
    /// <summary>Runs the option shown in that slot, as a click on it would.</summary>
    public virtual void RunOption(int slot, bool force = false) { }

    /// <summary>Opens the conversation; nothing until conversations are built.</summary>
    public virtual void Interact() { }
}
