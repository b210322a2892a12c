using Engine;

namespace TW;

/// <summary>The running speech lines, on the scene engine object. No line runs at first.</summary>
public class Dialog : Component
{
    public virtual void _Update() { }
    public virtual void _LateUpdate() { }

    /// <summary>Ends the running lines that meet the filters; no line runs yet, so nothing ends.</summary>
    public virtual void KillDialog(bool stopCharacter, bool forceMenusOff, SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All,
        SpeechMenuType speechMenuType = SpeechMenuType.All, string limitToCharacters = "") { }

    /// <summary>Starts one spoken line (no speaker: narration) and returns it; no lines are shown yet, so none starts.</summary>
    public virtual Speech? StartDialog(Char? speaker, string text, bool isBackground = false, int lineID = -1, bool noAnimation = false,
        bool preventSkipping = false, AudioClip? audioOverride = null, TextAsset? lipsyncOverride = null) => null;

    /// <summary>Ends the first live line of the character; no line runs yet, so nothing ends.</summary>
    public virtual void EndSpeechByCharacter(Char? character) { }

    /// <summary>Whether a spoken line with audio plays, so that effects and music duck; no line runs yet.</summary>
    public virtual bool AudioIsPlaying() => false;
}
