namespace TW;

/// <summary>One menu: its elements, how it appears and the key that toggles it.</summary>
public class Menu
{
    public int id;
    public string title = "";
    public AppearType appearType;
    public string toggleKey = "";
    public List<MenuElement> elements = new();
    /// <summary>The rectangle transform of a canvas menu; a component until the engine's UI canvas lands.</summary>
    public Engine.RectTransform? rectTransform;

    public bool IsOn() => false;
}
