using Engine;

namespace TW;

/// <summary>Switches its object's light on and off, by name from actions.</summary>
public class LightSwitch : Component
{
    public bool enableOnStart;
    [NonSerialized] private Light? _light;

    protected override void OnCreate() => Switch(enableOnStart);

    public void TurnOn() => Switch(true);

    public void TurnOff() => Switch(false);

    public void Switch(bool turnOn)
    {
        if (!Exists(_light)) _light = GetComponent<Light>();
        if (Exists(_light)) _light.Enabled = turnOn;
    }
}
