using Engine;

namespace TW;

/// <summary>
/// A timeline track that animates a sprite character from the way the timeline moves it. It has no mixer: each
/// clip's behaviour acts on the bound character alone.
/// </summary>
public class CharacterAnimation2DTrack : TrackAsset
{
}
