using Engine;

namespace TW;

/// <summary>The actions settings asset: the catalogue of action types.</summary>
public class ActionsManager : Asset
{
}
