namespace Engine;

/// <summary>Authored: a name under which code sets a group's level in dB (<see cref="AudioMixer.SetFloat"/>).</summary>
public sealed class AudioMixerExposedParameter
{
    public string name = "";
    public string group = "";
}
