using Engine;

namespace TW;

/// <summary>A conversation: options the player chooses between.</summary>
public class Conversation : Component
{
}
