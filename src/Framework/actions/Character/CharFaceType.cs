namespace TW;

/// <summary>Whether a facing turn moves the whole body or only the head.</summary>
public enum CharFaceType
{
    Body = 0,
    Head = 1,
}
