namespace TW;

/// <summary>How a legacy clip plays past its end.</summary>
public enum LegacyWrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 3,
    ClampForever = 4,
}
