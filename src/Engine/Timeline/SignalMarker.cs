namespace Engine;

/// <summary>
/// A marker that, each time playback passes its time (each loop pass too), raises its <see cref="signal"/> on the
/// track's bound object (the director's own object when the track has none): every <see cref="SignalReceiver"/>
/// there invokes its authored event for that signal.
/// </summary>
public sealed class SignalMarker : TimelineMarker
{
    public string signal = "";
}
