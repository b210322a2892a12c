using Engine;

namespace TW;

/// <summary>A timeline clip that animates a 2D character. Nothing sets one on a character until the timeline tracks are built.</summary>
public class CharacterAnimation2DShot : PlayableAsset
{
}
