namespace TW;

/// <summary>Where the movie action plays its clip.</summary>
public enum MovieClipType
{
    FullScreen = 0,
    OnMaterial = 1,
    VideoPlayer = 2,
}
