namespace TW;

/// <summary>How an arrow prompt is answered: by keys, by clicks, or either.</summary>
public enum ArrowPromptType
{
    KeyOnly = 0,
    ClickOnly = 1,
    KeyAndClick = 2,
}
