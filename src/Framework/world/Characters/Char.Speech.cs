using System.Numerics;
using Engine;

namespace TW;

// Speech, head turning, expressions, hand IK and footsteps: the character's second half, which does nothing yet.
public partial class Char
{
    /// <summary>Whether the character is speaking a line.</summary>
    [NonSerialized] public bool isTalking;

    /// <summary>With standard talking, the talking shows on the head layer while the body plays on.</summary>
    public bool separateTalkingLayer;
    /// <summary>Portraits and the expression parameter come from the current expression.</summary>
    public bool useExpressions;
    public AudioClip? walkSound;
    public AudioClip? runSound;

    /// <summary>Whether the lip-sync frames drive the character's own animation.</summary>
    public virtual bool LipSyncSceneObject() => false;

    /// <summary>The lip-sync frame now shown.</summary>
    public virtual int GetLipSyncFrame() => 0;

    /// <summary>The lip-sync frame now shown, as a fraction of all the frames.</summary>
    public virtual float GetLipSyncNormalised() => 0f;

    /// <summary>The ID of the current expression, 0 for none.</summary>
    public virtual int GetExpressionID() => 0;

    /// <summary>Removes the custom clips added to the character's clip players.</summary>
    public virtual void ResetBaseClips() { }

    public virtual void SetHeadTurnTarget(Transform? headTurnTarget, Vector3 headTurnTargetOffset, bool isInstant, HeadFacing headFacing = HeadFacing.Manual) { }
    public virtual void ClearHeadTurnTarget(bool isInstant, HeadFacing headFacing) { }

    private void OnStartSpeech(Speech speech) { }
    private void OnStopSpeech(Speech speech) { }

    private void UpdateHeadTurn() { }
    private void UpdateHandIK() { }

    /// <summary>Plays the walking or running sound while moving.</summary>
    public void PlayStandardAudio() { }

    /// <summary>Stops the walking or running sound.</summary>
    public void StopStandardAudio() { }
}
