/*
 * Selects screen or world space; hotspotDrawing in the settings starts at ScreenSpace.
 */
namespace TW;

public enum ScreenWorld
{
    ScreenSpace = 0,
    WorldSpace = 1,
}
