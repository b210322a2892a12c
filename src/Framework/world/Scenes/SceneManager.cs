using Engine;

namespace TW;

/// <summary>The scene-manager settings asset, one of the eight managers. It holds nothing the game reads.</summary>
public class SceneManager : Asset
{
}
