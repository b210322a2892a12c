using Engine;

namespace TW;

/// <summary>Stands in for the first-person add-on, which this game does not include; it reports so when it starts.</summary>
public class UltimateFPSIntegration : Component
{
    protected override void OnStart() =>
        TWDebug.LogError("'UltimateFPSIsPresent' must be listed in your Hollin Player Setting's 'Scripting define symbols' for TW's UFPS integration to work.", this);
}
