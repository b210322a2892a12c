using Engine;

namespace TW;

/// <summary>Dialogue: Stop speech. Ends the matching speech lines at once, optionally forcing the subtitle menus off.</summary>
[Serializable]
public class ActionSpeechStop : Action
{
    public SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All;
    public SpeechMenuType speechMenuType = SpeechMenuType.All;
    /// <summary>The character names for the two kinds that name characters.</summary>
    public string limitToCharacters = "";
    /// <summary>Also force the subtitle menus off.</summary>
    public bool forceMenus;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Stop speech";
    public override string Description => "Ends the speech that is playing.";

    public override float Run()
    {
        var dialog = KickStarter.dialog;
        if (EngineObject.Exists(dialog)) dialog.KillDialog(true, forceMenus, speechMenuLimit, speechMenuType, limitToCharacters);
        return 0f;
    }

    public static ActionSpeechStop CreateNew(SpeechMenuLimit speechToStop, SpeechMenuType charactersToStop, string specificCharacters = "", bool forceOffSubtitles = false) => new()
    {
        speechMenuLimit = speechToStop,
        speechMenuType = charactersToStop,
        limitToCharacters = specificCharacters ?? "",
        forceMenus = forceOffSubtitles,
    };
}
