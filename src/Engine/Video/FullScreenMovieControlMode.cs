namespace Engine;

/// <summary>How a full-screen movie may be ended.</summary>
public enum FullScreenMovieControlMode
{
    /// <summary>Any tap, click or key ends it early.</summary>
    CancelOnInput,
    /// <summary>No controls: it runs its length.</summary>
    Hidden,
}
