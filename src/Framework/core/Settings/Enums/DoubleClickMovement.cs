/*
 * Sets what a double click means for walking; new settings start at MakesPlayerRun.
 */
namespace TW;

public enum DoubleClickMovement
{
    MakesPlayerRun = 0,
    RequiredToWalk = 1,
    Disabled = 2,
}
