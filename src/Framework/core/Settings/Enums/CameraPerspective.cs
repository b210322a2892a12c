/*
 * Names the camera's perspective; new settings start at ThreeD, not at zero.
 */
namespace TW;

public enum CameraPerspective
{
    TwoD = 0,
    TwoPointFiveD = 1,
    ThreeD = 2,
}
