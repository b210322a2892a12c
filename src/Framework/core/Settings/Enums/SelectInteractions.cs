/*
 * Sets how an interaction is picked; touch input makes SelectInteractionMethod return
 * ClickingMenu.
 */
namespace TW;

public enum SelectInteractions
{
    ClickingMenu = 0,
    CyclingMenuAndClickingHotspot = 1,
    CyclingCursorAndClickingHotspot = 2,
}
