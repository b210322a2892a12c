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

    /// <summary>Whether a spoken line with audio plays, so that effects and music duck; no line runs yet.</summary>
    public virtual bool AudioIsPlaying() => false;

    /// <summary>Ends the lines a character is speaking; no lines play until speech is built.</summary>
    public virtual void EndSpeechByCharacter(Char speaker) { }
}
