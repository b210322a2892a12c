/*
 * Notes placements and answers scene matching from a field.
 */
namespace TW.Tests;

public class SpyPlayerStart : PlayerStart
{
    public bool matches;
    /// <summary>
    /// Stays at int.MinValue until MatchesPreviousScene is asked.
    /// </summary>
    public int askedFor = int.MinValue;

    public override void PlacePlayerAt() => Journal.Note(Name + ".PlacePlayerAt");

    public override bool MatchesPreviousScene(int playerID)
    {
        askedFor = playerID;
        return matches;
    }
}
