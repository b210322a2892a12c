using Engine;

namespace TW;

/// <summary>A conversation: options the player chooses between.</summary>
public class Conversation : Component
{
    /// <summary>Opens the conversation; nothing until conversations are built.</summary>
    public virtual void Interact() { }
}
