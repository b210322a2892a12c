namespace TW;

/// <summary>One menu: its elements, how it appears and the key that toggles it.</summary>
public class Menu
{
    public int id;
    public string title = "";
    public AppearType appearType;
    public string toggleKey = "";
    public List<MenuElement> elements = new();

    public bool IsOn() => false;
}
