namespace TW;

/// <summary>Which running lines a speech filter takes: all, only those that block gameplay, or only background ones.</summary>
public enum SpeechMenuLimit
{
    All = 0,
    BlockingOnly = 1,
    BackgroundOnly = 2,
}
