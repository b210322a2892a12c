namespace TW;

/// <summary>Where a variable's value is also kept.</summary>
public enum VarLink
{
    None = 0,
    /// <summary>A variable of an external state-machine add-on, which this game does not include: the link does nothing.</summary>
    PlaymakerVariable = 1,
    /// <summary>Also stored in the active options profile.</summary>
    OptionsData = 2,
    /// <summary>A script supplies and receives the value through the download and upload events.</summary>
    CustomScript = 3,
}
