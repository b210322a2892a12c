namespace TW;

/// <summary>How an option is switched: on or off, and whether it stays so for good (locked).</summary>
public enum SwitchType
{
    On = 0,
    Off = 1,
    OnForever = 2,
    OffForever = 3,
}
