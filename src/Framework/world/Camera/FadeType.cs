namespace TW;

/// <summary>The direction of a fade: in (the cover goes away) or out (the view is covered).</summary>
public enum FadeType
{
    fadeIn = 0,
    fadeOut = 1,
}
