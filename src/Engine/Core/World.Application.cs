namespace Engine;

// The game's own request to close the application. The desktop host ends its loop at the next frame and runs the
// world's quit; without a window the request is only recorded.
public sealed partial class World
{
    /// <summary>How many times the game asked to close since this world was made.</summary>
    public int QuitRequestCount { get; private set; }

    /// <summary>Whether the game asked to close.</summary>
    public bool IsQuitRequested => QuitRequestCount > 0;

    /// <summary>Asks the application to close once the current frame is done.</summary>
    public void RequestQuit() => QuitRequestCount++;
}
