/*
 * Names the space used for moving and turning; new settings start at Engine2D.
 */
namespace TW;

public enum MovingTurning
{
    WorldSpace = 0,
    ScreenSpace = 1,
    TopDown = 2,
    Engine2D = 3,
}
