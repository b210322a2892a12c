namespace TW;

/// <summary>A facial expression a character can show, with the portrait shown while it is active.</summary>
[Serializable]
public class Expression
{
    public int ID;
    public string label = "New expression";
    public CursorIconBase portraitIcon = new();

    public Expression() { }

    /// <summary>A new expression numbered after the ones that exist: the first number none of them takes.</summary>
    public Expression(IEnumerable<int>? usedIDs) => ID = IdUtility.FirstFreeID(usedIDs);
}
