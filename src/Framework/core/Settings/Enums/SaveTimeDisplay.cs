/*
 * Sets how a save's time is shown; new settings start at DateOnly.
 */
namespace TW;

public enum SaveTimeDisplay
{
    DateOnly = 0,
    TimeAndDate = 1,
    None = 2,
    CustomFormat = 3,
}
