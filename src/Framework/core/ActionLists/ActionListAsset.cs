using Engine;

namespace TW;

/// <summary>An action list kept as an asset, run through a temporary object.</summary>
public class ActionListAsset : Asset
{
    /// <summary>Runs the asset's list with no parameter set.</summary>
    public virtual void Interact() => KelpGame.RunActionListAsset(this, -1, 0);
}
