namespace TW;

/// <summary>How a comment action writes its text to the log, if at all.</summary>
public enum TWLogType
{
    No = 0,
    AsInfo = 1,
    AsWarning = 2,
    AsError = 3,
}
