/*
 * Speaks a line through the dialog system and polls until it is over. AssignValues and
 * AssignParentList supply the speaker, text, parameters and variables that StartSpeech needs. Run
 * starts the first part, then each later call either waits, starts the next part or ends; a return
 * above zero with isRunning set asks to be called again. The progress between calls lives in
 * splitIndex, splitDelay, stopAction and speech. GetSpeechArray and GetTranslationID must agree on
 * part numbers, since StartSpeech pairs a part with its line ID by index.
 */
using Engine;

namespace TW;

/// <summary>
/// Dialogue: Play speech. Makes a character, or the narrator, say a line, optionally cut at its line breaks into
/// parts that follow each other, and by default holds the list until the line is over.
/// </summary>
[Serializable]
public class ActionSpeech : Action
{
    /// <summary>What separates the parts of a line: a line break, or a backslash and n as typed.</summary>
    public static readonly string[] stringSeparators = { "\n", "\\n" };

    public int constantID;
    public int parameterID = -1;
    public int messageParameterID = -1;
    public bool isPlayer;
    public int playerID = -1;
    public Char? speaker;
    public string messageText = "";
    public int lineID = -1;
    /// <summary>The line IDs of the second and later parts, in order.</summary>
    public int[] multiLineIDs = Array.Empty<int>();
    public bool isBackground;
    public bool noAnimation;
    // The legacy clip engine's face clips.
    public AnimationClip? headClip;
    public AnimationClip? mouthClip;
    public bool play2DHeadAnim;
    public string headClip2D = "";
    public int headLayer;
    public bool play2DMouthAnim;
    public string mouthClip2D = "";
    public int mouthLayer;
    /// <summary>Extra seconds to hold the list after the line has ended.</summary>
    public float waitTimeOffset;

    /// <summary>
    /// True once the closing wait has been returned, so the next call to Run ends the action.
    /// </summary>
    [NonSerialized] public bool stopAction;
    /// <summary>
    /// Zero-based index of the part being spoken, or of the one due after a pause.
    /// </summary>
    [NonSerialized] public int splitIndex;
    /// <summary>
    /// True while the pause before part splitIndex runs; that part has not been started yet.
    /// </summary>
    [NonSerialized] public bool splitDelay;
    [NonSerialized] public Char? runtimeSpeaker;
    [NonSerialized] public Speech? speech;
    [NonSerialized] public LocalVariables? localVariables;
    [NonSerialized] public bool runActionListInBackground;
    [NonSerialized] public List<ActionParameter> ownParameters = new();
    [NonSerialized] public AudioClip? addressableAudio;
    [NonSerialized] public TextAsset? addressableLipSync;

    public override ActionCategory Category => ActionCategory.Dialogue;
    public override string Title => "Play speech";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // Kept because StartSpeech converts the text's tokens with these parameters later; a null
        // list leaves the earlier one in place.
        if (parameters is not null) ownParameters = parameters;
        messageText = AssignString(parameters, messageParameterID, messageText);
        runtimeSpeaker = isPlayer ? AssignPlayer(playerID, parameters, parameterID) : AssignFile(parameters, parameterID, constantID, speaker);
    }

    public override void AssignParentList(ActionList actionList)
    {
        if (EngineObject.Exists(actionList))
        {
            localVariables = GetLocalVariablesOfList(actionList);
            // A list that runs in the background makes StartSpeech play the line as background
            // speech even when isBackground is false; Run still waits for it.
            runActionListInBackground = actionList.actionListType == ActionListType.RunInBackground;
        }
        // Falls back to the scene-wide variables when the list gave none.
        localVariables ??= KickStarter.localVariables;
        base.AssignParentList(actionList);
    }

    public override float Run()
    {
        var dialog = KickStarter.dialog;
        if (!EngineObject.Exists(dialog) || !EngineObject.Exists(KickStarter.stateHandler)) return 0f;
        var settings = KickStarter.speechManager;
        if (EngineObject.Exists(settings) && settings.referenceSpeechFiles == ReferenceSpeechFiles.ByAddressable && lineID >= 0)
            LogWarning("Cannot play speech audio by Addressable asset: the Addressable asset system is not available in this build.");

        // The first call of a run. The progress fields are reset here because they keep their
        // values from an earlier run of the same action.
        if (!isRunning)
        {
            stopAction = false;
            splitDelay = false;
            isRunning = true;
            splitIndex = 0;
            StartSpeech(null, null);

            if (isBackground)
            {
                var parts = GetSpeechArray();
                if (EngineObject.Exists(settings) && settings.separateLines && parts.Length >= 2)
                    LogWarning("Cannot separate multiple speech lines when 'Is Background?' is checked - will only play '" + parts[0] + "'");
                // A background line is not polled, so the part at index 0 is the only one started.
                isRunning = false;
                return 0f;
            }
            return defaultPauseTime;
        }

        // Reached after the closing wait. Without this test the code below would work out the same
        // wait again and the action would not end.
        if (stopAction)
        {
            if (speech is not null) speech.continueFromSpeech = false;
            isRunning = false;
            return 0f;
        }
        // Ends the action without waiting for the line to finish, dropping later parts and the
        // closing wait. It has to come before the isAlive test, which would otherwise keep holding
        // the list.
        if (speech is not null && speech.continueFromSpeech)
        {
            speech.continueFromSpeech = false;
            isRunning = false;
            return 0f;
        }
        if (speech is not null && speech.isAlive) return defaultPauseTime;

        if (EngineObject.Exists(settings) && settings.separateLines)
        {
            // The pause is over, and splitIndex was already advanced before it, so the part can
            // start directly.
            if (splitDelay)
            {
                splitDelay = false;
                StartSpeech(null, null);
                return defaultPauseTime;
            }
            // For "A\nB" with a pause of 0.5, the end of A moves the index to 1 and returns 0.5;
            // the next call starts B. When B ends, the index becomes 2, which is not below 2, and
            // the closing wait follows.
            splitIndex++;
            if (splitIndex < GetSpeechArray().Length)
            {
                if (settings.separateLinePause > 0f)
                {
                    splitDelay = true;
                    return settings.separateLinePause;
                }
                StartSpeech(null, null);
                return defaultPauseTime;
            }
        }

        // The action's offset adds to the settings' one and may be negative: -1 with 0.5 gives
        // -0.5, so the action ends at once.
        float closingWait = waitTimeOffset + (EngineObject.Exists(settings) ? settings.waitTimeOffset : 0f);
        if (closingWait > 0f)
        {
            stopAction = true;
            return closingWait;
        }
        isRunning = false;
        return 0f;
    }

    /// <summary>Starts the part being spoken, in the subtitle language, with its tokens converted.</summary>
    public void StartSpeech(AudioClip? audioClip, TextAsset? lipSyncText)
    {
        int language = Options.GetLanguage();
        var languages = KickStarter.runtimeLanguages;
        string text = messageText ?? "";
        // Languages of 0 or below use the authored text.
        if (language > 0 && EngineObject.Exists(languages)) text = languages.GetTranslation(text, lineID, language, TW_TextType.Speech);
        text = text.Replace("\\n", "\n");

        int partLineID = lineID;
        var settings = KickStarter.speechManager;
        var parts = GetSpeechArray();
        if (EngineObject.Exists(settings) && settings.separateLines && parts.Length >= 2)
        {
            // The part replaces the whole text, including any translation made above, and is then
            // translated under its own line ID.
            text = splitIndex >= 0 && splitIndex < parts.Length ? parts[splitIndex] : "";
            partLineID = GetTranslationID(splitIndex);
            if (language > 0 && EngineObject.Exists(languages)) text = languages.GetTranslation(text, partLineID, language, TW_TextType.Speech);
        }

        // An empty part starts nothing and leaves speech pointing at the previous line, so Run
        // moves on at its next call if that line is over.
        if (string.IsNullOrEmpty(text)) return;
        text = KelpGame.ConvertTokens(text, language, localVariables, ownParameters);

        var dialog = KickStarter.dialog;
        if (!EngineObject.Exists(dialog)) return;
        speech = dialog.StartDialog(runtimeSpeaker, text, isBackground || runActionListInBackground, partLineID, noAnimation, false,
            audioClip, lipSyncText);

        if (EngineObject.Exists(runtimeSpeaker) && !noAnimation && speech is not null)
            runtimeSpeaker.GetAnimEngine().ActionSpeechRun(this);
    }

    /// <summary>
    /// Ends the speech in progress and, instead of starting the line, writes it to the speech log
    /// as one record: the full authored text, unsplit and untranslated, under the first line ID.
    /// </summary>
    public override void Skip()
    {
        var dialog = KickStarter.dialog;
        if (EngineObject.Exists(dialog)) dialog.KillDialog(true, true, SpeechMenuLimit.All, SpeechMenuType.All, "");

        var record = new SpeechLog
        {
            fullText = messageText ?? "",
            lineID = lineID,
            speakerName = EngineObject.Exists(runtimeSpeaker) ? runtimeSpeaker.SceneObject.Name : "",
            textWithRichTextTags = "",
        };
        if (EngineObject.Exists(runtimeSpeaker) && !noAnimation) runtimeSpeaker.GetAnimEngine().ActionSpeechSkip(this);

        var runtimeVariables = KickStarter.runtimeVariables;
        if (EngineObject.Exists(runtimeVariables)) runtimeVariables.AddToSpeechLog(record);
    }

    /// <summary>The parts of the authored text, cut at its line breaks.</summary>
    public string[] GetSpeechArray()
    {
        // Typed backslash-n pairs become real breaks first. Empty parts are kept, so "A\n\nB"
        // gives three parts and the indexes stay in step with the line IDs.
        string text = (messageText ?? "").Replace("\\n", "\n");
        return text.Split(stringSeparators, StringSplitOptions.None);
    }

    public string GetTranslatableString(int index)
    {
        var settings = KickStarter.speechManager;
        if (EngineObject.Exists(settings) && settings.separateLines)
        {
            var parts = GetSpeechArray();
            return index >= 0 && index < parts.Length ? parts[index] : "";
        }
        return messageText;
    }

    /// <summary>The line ID of a part: the action's own for the first, else its entry of the later IDs, -1 without one.</summary>
    public int GetTranslationID(int index)
    {
        if (index <= 0) return lineID;
        // Later IDs are stored from the second part on, so part 2 reads entry 1.
        int entry = index - 1;
        return multiLineIDs is not null && entry < multiLineIDs.Length ? multiLineIDs[entry] : -1;
    }

    /// <summary>A speech action for a character (none: narration) that waits for its line unless told not to.</summary>
    public static ActionSpeech CreateNew(Char? charToSpeak, string subtitleText, int translationID = -1, bool waitUntilFinish = true) =>
        new()
        {
            speaker = charToSpeak,
            messageText = subtitleText ?? "",
            lineID = translationID,
            isBackground = !waitUntilFinish,
        };

    /// <summary>A speech action of several parts: the first ID is the first part's, the others the later parts'.</summary>
    public static ActionSpeech CreateNew(Char? characterToSpeak, string subtitleText, int[] translationIDs, bool waitUntilFinish = true)
    {
        var action = CreateNew(characterToSpeak, subtitleText, translationIDs is { Length: > 0 } ? translationIDs[0] : -1, waitUntilFinish);
        // IDs 10, 11, 12 give lineID 10 and later IDs 11 and 12; a null or empty array gives -1
        // and no later IDs.
        action.multiLineIDs = translationIDs is { Length: > 1 } ? translationIDs[1..] : Array.Empty<int>();
        return action;
    }
}
