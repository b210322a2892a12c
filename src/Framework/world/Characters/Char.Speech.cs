using System.Numerics;
using Engine;

namespace TW;

// Speech, head turning, expressions, hand IK and footsteps: the character's second half, which does nothing yet.
public partial class Char
{
    /// <summary>Whether the character is speaking a line.</summary>
    [NonSerialized] public bool isTalking;


    private void OnStartSpeech(Speech speech) { }
    private void OnStopSpeech(Speech speech) { }

    private void UpdateHeadTurn() { }
    private void UpdateHandIK() { }

    /// <summary>Plays the walking or running sound while moving.</summary>
    public void PlayStandardAudio() { }

    /// <summary>Stops the walking or running sound.</summary>
    public void StopStandardAudio() { }
}
