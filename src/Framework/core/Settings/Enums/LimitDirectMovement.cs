/*
 * Limits the directions of direct movement; new settings start at NoLimit.
 */
namespace TW;

public enum LimitDirectMovement
{
    NoLimit = 0,
    FourDirections = 1,
    EightDirections = 2,
}
