using Engine;

/// <summary>Which colouring-book picture an object is.</summary>
public class PictureEnum : Component
{
    public enum Picture { Fish = 0, Truck = 1, Tobbo = 2, Zuna = 3, Cake = 4 }

    public Picture type;

    /// <summary>The picture's kind. It hides the object's own type query, so nothing calls that through this type.</summary>
    public new Picture GetType() => type;
}
