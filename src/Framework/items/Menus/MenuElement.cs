namespace TW;

/// <summary>One element of a menu.</summary>
public class MenuElement
{
    public int ID;
}
