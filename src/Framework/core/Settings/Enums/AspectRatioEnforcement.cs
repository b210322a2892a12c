/*
 * Sets how the aspect ratio is held; under NoneEnforced, SettingsManager.AspectRatio returns -1.
 */
namespace TW;

public enum AspectRatioEnforcement
{
    NoneEnforced = 0,
    Fixed = 1,
    SetMinimum = 2,
}
