using TW;

namespace Game.Bench;

/// <summary>A dialogue service whose voice line with audio never ends, so the effects and the music stay ducked.</summary>
public sealed class SpeakingDialog : Dialog
{
    public override bool AudioIsPlaying() => true;
}
