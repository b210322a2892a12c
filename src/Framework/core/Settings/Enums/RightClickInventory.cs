/*
 * Sets what right-clicking an item does; some setting combinations force DoesNothing.
 */
namespace TW;

public enum RightClickInventory
{
    DeselectsItem = 0,
    ExaminesItem = 1,
    DoesNothing = 2,
    ExaminesHotspot = 3,
}
