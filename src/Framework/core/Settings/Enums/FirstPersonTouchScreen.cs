/*
 * Selects first-person touch controls; CustomInput makes the three IsFirstPersonDrag queries
 * return false.
 */
namespace TW;

public enum FirstPersonTouchScreen
{
    TouchControlsTurningOnly = 0,
    OneTouchToMoveAndTurn = 1,
    OneTouchToTurnAndTwoTouchesToMove = 2,
    CustomInput = 3,
}
