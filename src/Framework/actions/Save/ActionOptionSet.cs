/*
 * Writes one of the player's options through Options, with method choosing which. The index field
 * carries a language or the subtitles state, and volume carries any of the three levels.
 * AssignValues replaces the field that method uses with its parameter's value, and Run then passes
 * it on, going through SetLanguage for languages because the index must be checked first. The
 * creators fill these fields for scripts.
 */
using Engine;

namespace TW;

/// <summary>
/// Save: Set Option. Sets the text or voice language, the subtitles or one of the three volumes in the player's
/// options, which are stored at once and announced, so menus and sounds follow.
/// </summary>
[Serializable]
public class ActionOptionSet : Action
{
    public OptionSetMethod method = OptionSetMethod.Language;
    /// <summary>The language index; for subtitles, 1 shows them and any other value hides them.</summary>
    public int index;
    /// <summary>An Integer parameter for the language, a Boolean one for the subtitles.</summary>
    public int indexParameterID = -1;
    public float volume;
    public int volumeParameterID = -1;
    public SplitLanguageType splitLanguageType = SplitLanguageType.TextAndVoice;

    public override ActionCategory Category => ActionCategory.Save;
    public override string Title => "Set Option";
    public override string Description => "Set an Options variable to a specific value";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        switch (method)
        {
            case OptionSetMethod.Language:
                index = AssignInteger(parameters, indexParameterID, index);
                break;
            case OptionSetMethod.Subtitles:
                // Only a Boolean parameter counts; with none, or one of another type, index keeps
                // its set value. The result is 1 or 0, matching the test in Run.
                if (GetParameterWithID(parameters, indexParameterID) is { parameterType: ParameterType.Boolean } shown)
                    index = shown.intValue == 1 ? 1 : 0;
                break;
            default:
                // Serves all three volume methods. The level is held between 0 and 1, so 1.4
                // becomes 1 and -0.2 becomes 0. Run does not limit it again, so this step must
                // come first.
                volume = Math.Clamp(AssignFloat(parameters, volumeParameterID, volume), 0f, 1f);
                break;
        }
    }

    public override float Run()
    {
        switch (method)
        {
            case OptionSetMethod.Language:
                SetLanguage();
                break;
            case OptionSetMethod.Subtitles:
                Options.SetSubtitles(index == 1);
                break;
            case OptionSetMethod.SFXVolume:
                Options.SetSFXVolume(volume);
                break;
            case OptionSetMethod.SpeechVolume:
                Options.SetSpeechVolume(volume);
                break;
            case OptionSetMethod.MusicVolume:
                Options.SetMusicVolume(volume);
                break;
        }
        return 0f;
    }

    private void SetLanguage()
    {
        var speech = KickStarter.speechManager;
        // Valid indices run from 0 to one below the language count: with three languages, 2 is
        // accepted and 3 is refused. A refused index leaves both languages as they were.
        if (index < 0 || !EngineObject.Exists(speech) || index >= speech.languages.Count)
        {
            LogWarning("Could not set language to index: " + InvariantText.Of(index) + " - does this language exist?");
            return;
        }
        // When voice and text share one language, splitLanguageType is ignored and even VoiceOnly
        // changes the common language.
        if (!speech.separateVoiceAndTextLanguages)
        {
            Options.SetLanguage(index);
            return;
        }
        // TextAndVoice passes both tests, so it sets the two languages one after the other; the
        // other choices pass only one.
        if (splitLanguageType is SplitLanguageType.TextAndVoice or SplitLanguageType.TextOnly) Options.SetLanguage(index);
        if (splitLanguageType is SplitLanguageType.TextAndVoice or SplitLanguageType.VoiceOnly) Options.SetVoiceLanguage(index);
    }

    public static ActionOptionSet CreateNew_Language(int languageIndex, SplitLanguageType splitLanguageType = SplitLanguageType.TextAndVoice)
    {
        var action = CreateNew<ActionOptionSet>();
        action.method = OptionSetMethod.Language;
        action.index = languageIndex;
        action.splitLanguageType = splitLanguageType;
        return action;
    }

    /// <summary>
    /// Stores the state as 1 or 0 because Run shows subtitles only for exactly 1.
    /// </summary>
    public static ActionOptionSet CreateNew_Subtitles(bool newState)
    {
        var action = CreateNew<ActionOptionSet>();
        action.method = OptionSetMethod.Subtitles;
        action.index = newState ? 1 : 0;
        return action;
    }

    public static ActionOptionSet CreateNew_SFXVolume(float newVolume) => Volume(OptionSetMethod.SFXVolume, newVolume);

    public static ActionOptionSet CreateNew_MusicVolume(float newVolume) => Volume(OptionSetMethod.MusicVolume, newVolume);

    public static ActionOptionSet CreateNew_SpeechVolume(float newVolume) => Volume(OptionSetMethod.SpeechVolume, newVolume);

    /// <summary>
    /// Shared by the three volume creators; the level is stored as given and limited when
    /// AssignValues runs.
    /// </summary>
    private static ActionOptionSet Volume(OptionSetMethod method, float newVolume)
    {
        var action = CreateNew<ActionOptionSet>();
        action.method = method;
        action.volume = newVolume;
        return action;
    }
}
