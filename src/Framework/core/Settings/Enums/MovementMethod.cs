/*
 * Names how the player is moved; FirstPerson also makes SettingsManager ignore offsetTouchCursor.
 */
namespace TW;

public enum MovementMethod
{
    PointAndClick = 0,
    Direct = 1,
    FirstPerson = 2,
    Drag = 3,
    None = 4,
    StraightToCursor = 5,
}
