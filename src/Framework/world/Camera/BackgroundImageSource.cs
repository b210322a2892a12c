namespace TW;

/// <summary>What a background image shows: a picture or a video.</summary>
public enum BackgroundImageSource
{
    Texture = 0,
    VideoClip = 1,
}
