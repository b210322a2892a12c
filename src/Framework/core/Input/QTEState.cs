namespace TW;

/// <summary>The outcome of the current or last quick-time event: None while it runs (or before any).</summary>
public enum QTEState
{
    None = 0,
    Win = 1,
    Lose = 2,
}
