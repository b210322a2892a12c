namespace TW.Tests;

/// <summary>The record of <see cref="SwitchRemember"/>.</summary>
[Serializable]
public class SwitchData : RememberData
{
    public bool isOn;
}
