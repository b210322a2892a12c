namespace TW;

/// <summary>One element of a menu.</summary>
public class MenuElement
{
    public int ID;
    public bool isVisible = true;

    public virtual bool IsVisible
    {
        get => isVisible;
        set => isVisible = value;
    }
}
