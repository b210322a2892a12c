namespace TW;

/// <summary>One element of a menu.</summary>
public class MenuElement
{
    public int ID;
    public bool isVisible = true;
    public Engine.AudioClip? hoverSound;

    /// <summary>Performs the element's click for that slot; whether it acted.</summary>
    public virtual bool ProcessClick(Menu menu, int slot, MouseState mouseState) => false;

    public virtual bool IsVisible
    {
        get => isVisible;
        set => isVisible = value;
    }
}
