namespace TW;

/// <summary>A layout direction: across (horizontal) or up and down (vertical).</summary>
public enum MenuOrientation
{
    Horizontal = 0,
    Vertical = 1,
}
