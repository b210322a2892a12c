namespace TW;

/// <summary>A document definition of the inventory settings.</summary>
public class Document
{
    public int ID;
    public string title = "";
    public int titleLineID = -1;
}
