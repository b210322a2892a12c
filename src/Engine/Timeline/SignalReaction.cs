namespace Engine;

/// <summary>What a <see cref="SignalReceiver"/> does for one signal.</summary>
public sealed class SignalReaction
{
    public string signal = "";
    public AuthoredEvent reaction = new();
}
