/*
 * Sets when saves take screenshots; ExceptWhenAutosaving leaves autosaves out.
 */
namespace TW;

public enum SaveScreenshots
{
    Never = 0,
    Always = 1,
    ExceptWhenAutosaving = 2,
}
