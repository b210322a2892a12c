using Engine;

/// <summary>Marks the earthworm minigame's scene; the game itself lives in its points, worm and body.</summary>
public class DazdovkyPuzzle : Component
{
}
