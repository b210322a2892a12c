/*
 * Filters debug logging; unlike ActionCommentLogging, its zero value is Always, not Never.
 */
namespace TW;

public enum ShowDebugLogs
{
    Always = 0,
    OnlyWarningsOrErrors = 1,
    Never = 2,
}
