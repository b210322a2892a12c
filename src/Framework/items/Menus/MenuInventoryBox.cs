namespace TW;

/// <summary>A menu element that shows inventory slots.</summary>
public class MenuInventoryBox : MenuElement
{
    /// <summary>Scrolls back to the first slot.</summary>
    public void ResetOffset() { }
}
