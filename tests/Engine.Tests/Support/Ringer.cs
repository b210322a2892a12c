/*
 * Two private methods each append their name and the current frame count, such as "ring at 3".
 */
namespace Engine.Tests;

/// <summary>Counts named delayed calls.</summary>
public class Ringer : Component
{
    public readonly List<string> rings = new();

    private void Ring() => rings.Add($"ring at {Time.FrameCount}");
    private void Chime() => rings.Add($"chime at {Time.FrameCount}");
}
