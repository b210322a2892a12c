/*
 * Sets when action comments are logged; a new settings asset starts at Never.
 */
namespace TW;

public enum ActionCommentLogging
{
    Never = 0,
    OnlyIfVisible = 1,
    Always = 2,
}
