namespace Game;

/// <summary>Which screen effect of the main camera the demo room shows.</summary>
public enum DemoMode
{
    /// <summary>The room half covered by a fade to black.</summary>
    Fade,
    /// <summary>The room kept at 16:9 with bars in a window of another shape.</summary>
    Bars,
    /// <summary>The room cutting to a closer camera, half way through dissolving the picture of the old view.</summary>
    Crossfade,
}
