namespace TW;

/// <summary>Which pointer event clicks a canvas slot.</summary>
public enum UIPointerState
{
    PointerClick = 0,
    PointerDown = 1,
    PointerEnter = 2,
}
