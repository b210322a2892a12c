/*
 * Marks a file access as ahead, done or failed.
 */
namespace TW;

public enum FileAccessState
{
    /// <summary>
    /// An unset field reads as this.
    /// </summary>
    Before = 0,
    After = 1,
    Fail = 2,
}
