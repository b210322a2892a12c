namespace TW;

/// <summary>How the sprite-toolkit engine repeats an object's animation.</summary>
public enum WrapMode2D
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
