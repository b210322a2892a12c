namespace TW;

/// <summary>What happens to canvas slots past the end of the list.</summary>
public enum UIHideStyle
{
    DisableObject = 0,
    ClearContent = 1,
}
