using Engine;

namespace TW;

/// <summary>The variables settings asset: the global variables and their defaults.</summary>
public class VariablesManager : Asset
{
}
