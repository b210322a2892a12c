namespace Engine;

/// <summary>How the sprite masks a camera sees limit where a sprite renderer shows.</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
