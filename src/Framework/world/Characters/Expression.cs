namespace TW;

/// <summary>One of a character's facial expressions: its portrait, and the blend-shape key it maps to by label.</summary>
[Serializable]
public class Expression
{
    public int ID;
    public string label = "";
    public CursorIconBase? portraitIcon;
}
