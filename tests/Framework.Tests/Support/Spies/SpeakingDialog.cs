namespace TW.Tests;

/// <summary>A dialogue service whose voice line with audio plays while <see cref="talking"/> is set.</summary>
public class SpeakingDialog : Dialog
{
    public bool talking;

    public override bool AudioIsPlaying() => talking;
}
