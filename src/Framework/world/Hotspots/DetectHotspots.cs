using Engine;

namespace TW;

/// <summary>The trigger region around the player that finds the hotspots in its vicinity.</summary>
public class DetectHotspots : Component
{
}
