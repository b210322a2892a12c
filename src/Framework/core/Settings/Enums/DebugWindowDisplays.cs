/*
 * Sets where a debug window shows; showActiveActionLists in the settings starts at Never.
 */
namespace TW;

public enum DebugWindowDisplays
{
    Never = 0,
    EditorOnly = 1,
    EditorAndBuild = 2,
}
