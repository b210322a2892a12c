using Engine;

namespace TW;

/// <summary>An action list kept as an asset, run through a temporary object.</summary>
public class ActionListAsset : Asset
{
}
