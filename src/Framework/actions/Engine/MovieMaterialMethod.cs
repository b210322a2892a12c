namespace TW;

/// <summary>What the movie action does with a scene video player.</summary>
public enum MovieMaterialMethod
{
    PlayMovie = 0,
    PauseMovie = 1,
    StopMovie = 2,
}
