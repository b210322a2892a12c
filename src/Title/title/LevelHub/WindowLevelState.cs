/// <summary>How a level's window in the hub shows: shut, open and shaking for the child to pick, or done.</summary>
public enum WindowLevelState
{
    Closed = 0,
    Opened = 1,
    Finished = 2,
}
