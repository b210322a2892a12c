/*
 * Sets how direct input steers; TankControls lets PlayerCanReverse return true under Direct
 * movement.
 */
namespace TW;

public enum DirectMovementType
{
    RelativeToCamera = 0,
    TankControls = 1,
}
