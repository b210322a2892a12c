namespace TW;

/// <summary>One interaction of a hotspot: what runs when it is used, looked at or given an item.</summary>
public class Button
{
}
