namespace TW;

public partial class Player
{
    /// <summary>Flipped by the "ToggleRun" input: while on, direct control runs when it would walk and walks when it would run.</summary>
    [NonSerialized] public bool toggleRun;
}
