/*
 * Selects how touch drives direct movement; new settings start at DragBased.
 */
namespace TW;

public enum DirectTouchScreen
{
    DragBased = 0,
    CustomInput = 1,
}
