namespace TW;

/// <summary>Which players a start point serves when players can be switched: any, only the active one, or only the others.</summary>
public enum PlayerStartActiveOption
{
    NoLimit = 0,
    ActivePlayerOnly = 1,
    InactivePlayersOnly = 2,
}
