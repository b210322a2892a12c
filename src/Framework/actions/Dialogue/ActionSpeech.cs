using Engine;

namespace TW;

/// <summary>
/// Dialogue: Play speech. Makes a character, or the narrator, say a line; the speaker's animation engine plays
/// the 2D head and mouth animations the action names.
/// </summary>
[Serializable]
public class ActionSpeech : Action
{
    public Char? speaker;
    public bool play2DHeadAnim;
    public string headClip2D = "";
    public int headLayer;
    public bool play2DMouthAnim;
    public string mouthClip2D = "";
    public int mouthLayer;

    // The legacy clip engine's face clips.
    public AnimationClip? headClip;
    public AnimationClip? mouthClip;
    [NonSerialized] public Char? runtimeSpeaker;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Play speech";
}
