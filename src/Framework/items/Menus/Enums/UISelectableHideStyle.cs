namespace TW;

/// <summary>What hiding an element does to its canvas control.</summary>
public enum UISelectableHideStyle
{
    DisableObject = 0,
    DisableInteractability = 1,
}
