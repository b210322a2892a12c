namespace TW;

/// <summary>An item definition of the inventory settings.</summary>
public class InvItem
{
    public int id;
    public string label = "";
}
