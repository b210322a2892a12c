namespace TW;

/// <summary>A crafting recipe: the ingredients that make an item.</summary>
public class Recipe
{
    public int id;
    public string label = "";
}
