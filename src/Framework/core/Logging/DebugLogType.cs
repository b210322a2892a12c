/*
 * Sets how TWDebug filters and prints a message; OnlyWarningsOrErrors hides Info alone.
 */
namespace TW;

public enum DebugLogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
