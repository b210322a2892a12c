namespace TW;

/// <summary>A character that is not the player.</summary>
public class NPC : Char
{
}
