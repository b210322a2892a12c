using System.Numerics;
using Engine;

namespace TW;

// Speech: the line the character says, which does nothing yet.
public partial class Char
{
    /// <summary>Whether the character is speaking a line.</summary>
    [NonSerialized] public bool isTalking;

    /// <summary>With standard talking, the talking shows on the head layer while the body plays on.</summary>
    public bool separateTalkingLayer;

    /// <summary>Whether the lip-sync frames drive the character's own animation.</summary>
    public virtual bool LipSyncSceneObject() => false;

    /// <summary>The lip-sync frame now shown.</summary>
    public virtual int GetLipSyncFrame() => 0;

    private void OnStartSpeech(Speech speech) { }
    private void OnStopSpeech(Speech speech) { }
}
