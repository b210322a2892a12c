namespace TW;

/// <summary>On or off, as a remember component's start state.</summary>
public enum TW_OnOff
{
    On = 0,
    Off = 1,
}
