using Engine;

namespace TW;

/// <summary>
/// The running speech lines, on the scene engine object: it starts lines, keeps them oldest first, updates their
/// input and display each frame and ends them.
/// </summary>
public partial class Dialog : Component
{
    /// <summary>The live lines, oldest first.</summary>
    [NonSerialized] public List<Speech> speechList = new();
    /// <summary>The sound whose source plays narration; made under "_Sounds" when first needed.</summary>
    public Sound? narratorSound;
    /// <summary>Seconds between choosing a conversation option and running it.</summary>
    public float conversationDelay = 0.3f;
    /// <summary>The rich-text tags that scrolling text understands.</summary>
    public List<string> richTextTags = new() { "b", "i", "size=", "color=" };
    /// <summary>The keys of custom event tokens ("[key:value]") in spoken lines.</summary>
    public List<string> speechEventTokenKeys = new();

    [NonSerialized] public AudioSource? defaultAudioSource;
    [NonSerialized] public AudioSource? narratorAudioSource;

    public List<string> SpeechEventTokenKeys
    {
        get => speechEventTokenKeys;
        set => speechEventTokenKeys = value ?? new List<string>();
    }

    protected override void OnEnable()
    {
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnChangeVolume += OnChangeVolume;
        EventManager.OnManuallyTurnTWOff += OnManuallyTurnTWOff;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnChangeVolume -= OnChangeVolume;
        EventManager.OnManuallyTurnTWOff -= OnManuallyTurnTWOff;
    }

    protected override void OnDestroy()
    {
        defaultAudioSource = null;
        narratorAudioSource = null;
    }

    private void OnInitialiseScene() => KillDialog(true, true, SpeechMenuLimit.All, SpeechMenuType.All, "");

    private void OnChangeVolume(SoundType soundType, float newVolume)
    {
        if (soundType != SoundType.Speech) return;
        foreach (var speech in speechList) speech.UpdateVolume();
    }

    private void OnManuallyTurnTWOff() => KillDialog(true, true, SpeechMenuLimit.All, SpeechMenuType.All, "");

    // ---- each frame ----

    /// <summary>Skip input for every live line, and the button that ends a conversation; nothing while paused.</summary>
    public virtual void _Update()
    {
        var state = KickStarter.stateHandler;
        if (Exists(state) && state.gameState == GameState.Paused) return;
        for (int i = 0; i < speechList.Count; i++) speechList[i].UpdateInput();

        var input = KickStarter.playerInput;
        if (Exists(state) && state.gameState == GameState.DialogOptions && Exists(input) && input.InputGetButtonDown("EndConversation"))
            input.EndConversation();
    }

    /// <summary>Every live line's display; one ended line leaves per frame, so the others wait for the next.</summary>
    public virtual void _LateUpdate()
    {
        for (int i = 0; i < speechList.Count; i++) speechList[i].UpdateDisplay();
        for (int i = 0; i < speechList.Count; i++)
        {
            if (speechList[i].isAlive) continue;
            EndSpeech(i, false);
            break;
        }
    }

    // ---- starting ----

    /// <summary>
    /// Starts one spoken line (no speaker: narration) and returns it; none when the line may not be spoken again.
    /// While no list blocks gameplay and no scripted cutscene runs, the line is background whatever is asked.
    /// </summary>
    public virtual Speech? StartDialog(Char? speaker, string text, bool isBackground = false, int lineID = -1, bool noAnimation = false,
        bool preventSkipping = false, AudioClip? audioOverride = null, TextAsset? lipsyncOverride = null)
    {
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages) && !languages.MarkLineAsSpoken(lineID)) return null;

        var lists = KickStarter.actionListManager;
        var state = KickStarter.stateHandler;
        bool gameplayBlocked = Exists(lists) && lists.IsGameplayBlocked();
        bool scriptedCutscene = Exists(state) && state.EnforceCutsceneMode;
        if (!gameplayBlocked && !scriptedCutscene) isBackground = true;

        return StartLine(speaker, text ?? "", isBackground, lineID, noAnimation, preventSkipping, audioOverride, lipsyncOverride);
    }

    /// <summary>Starts the speech settings' line with that ID, background only when asked.</summary>
    public Speech? StartDialog(Char? speaker, int lineID, bool isBackground = false, bool noAnimation = false)
    {
        var settings = KickStarter.speechManager;
        var line = Exists(settings) ? settings.GetLine(lineID) : null;
        if (line is null)
        {
            TWDebug.LogWarning("Cannot start dialog because the line ID " + lineID + " was not found in the Speech Manager.");
            return null;
        }
        var languages = KickStarter.runtimeLanguages;
        if (Exists(languages) && !languages.MarkLineAsSpoken(lineID)) return null;

        string text = line.text ?? "";
        int language = Options.GetLanguage();
        if (language > 0 && Exists(languages)) text = languages.GetTranslation(text, lineID, language, TW_TextType.Speech);
        return StartLine(speaker, text, isBackground, lineID, noAnimation, false, null, null);
    }

    private Speech StartLine(Char? speaker, string text, bool isBackground, int lineID, bool noAnimation, bool preventSkipping,
        AudioClip? audioOverride, TextAsset? lipsyncOverride)
    {
        for (int i = speechList.Count - 1; i >= 0; i--)
            if (ReferenceEquals(speechList[i].GetSpeakingCharacter(), speaker)) EndSpeech(i, false);

        var speech = new Speech(speaker, text, lineID, isBackground, noAnimation, preventSkipping, audioOverride, lipsyncOverride);
        speechList.Add(speech);

        var runtimeVariables = KickStarter.runtimeVariables;
        if (Exists(runtimeVariables)) runtimeVariables.AddToSpeechLog(speech.log);
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.AssignSpeechToMenu(speech);

        if (speech.hasAudio)
        {
            var settings = KickStarter.speechManager;
            if (Exists(settings) && settings.relegateBackgroundSpeechAudio)
                foreach (var other in speechList)
                    if (!ReferenceEquals(other, speech)) other.EndBackgroundSpeechAudio(speaker);
            var state = KickStarter.stateHandler;
            if (Exists(state)) state.UpdateAllMaxVolumes();
        }
        return speech;
    }

    // ---- ending ----

    /// <summary>Ends the live lines that meet the filters; then the sounds' volumes follow, and the subtitle menus go off when asked.</summary>
    public virtual void KillDialog(bool stopCharacter, bool forceMenusOff, SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All,
        SpeechMenuType speechMenuType = SpeechMenuType.All, string limitToCharacters = "")
    {
        bool ended = false;
        for (int i = speechList.Count - 1; i >= 0; i--)
        {
            if (i >= speechList.Count || !speechList[i].HasConditions(speechMenuLimit, speechMenuType, limitToCharacters)) continue;
            EndSpeech(i, stopCharacter);
            ended = true;
        }
        if (!ended) return;

        var state = KickStarter.stateHandler;
        if (Exists(state)) state.UpdateAllMaxVolumes();
        var menus = KickStarter.playerMenus;
        if (forceMenusOff && Exists(menus)) menus.ForceOffSubtitles(speechMenuLimit);
    }

    /// <summary>Ends one line; a line that is not live is logged. No line at all changes nothing.</summary>
    public void KillDialog(Speech? speech)
    {
        if (speech is null) return;
        int index = speechList.IndexOf(speech);
        if (index >= 0) EndSpeech(index, true);
        else TWDebug.Log("Cannot kill dialog '" + speech.log.fullText + "' because it is not in the speech list.");
        var state = KickStarter.stateHandler;
        if (Exists(state)) state.UpdateAllMaxVolumes();
    }

    /// <summary>Ends the first live line of the character (none: the first narration), stopping the character.</summary>
    public virtual void EndSpeechByCharacter(Char? character)
    {
        for (int i = 0; i < speechList.Count; i++)
        {
            if (!ReferenceEquals(speechList[i].GetSpeakingCharacter(), character)) continue;
            EndSpeech(i, true);
            return;
        }
    }

    /// <summary>The line leaves the menus and the list; its speaker stops when asked (narration: its audio).</summary>
    private void EndSpeech(int i, bool stopCharacter)
    {
        if (i < 0 || i >= speechList.Count) return;
        var speech = speechList[i];
        var menus = KickStarter.playerMenus;
        if (Exists(menus)) menus.RemoveSpeechFromMenu(speech);
        if (stopCharacter)
        {
            if (Exists(speech.speaker)) speech.speaker.StopSpeaking();
            else speech.EndSpeechAudio();
        }
        speech.isAlive = false;
        speechList.RemoveAt(i);
        if (speech.hasAudio)
        {
            var state = KickStarter.stateHandler;
            if (Exists(state)) state.UpdateAllMaxVolumes();
        }
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnStopSpeech(speech, speech.speaker);
    }

    // ---- queries ----

    /// <summary>Whether a voiced line plays while the speech volume is up, so that effects and music duck.</summary>
    public virtual bool AudioIsPlaying()
    {
        if (Options.optionsData is null || Options.GetSpeechVolume() <= 0f) return false;
        return FoundAudio();
    }

    public bool FoundAudio()
    {
        foreach (var speech in speechList)
            if (speech.hasAudio) return true;
        return false;
    }

    public bool IsAnySpeechPlaying(bool ignoreBackgroundSpeech = false)
    {
        if (speechList.Count == 0) return false;
        if (!ignoreBackgroundSpeech) return true;
        var state = KickStarter.stateHandler;
        if (Exists(state) && state.IsInGameplay()) return false;
        foreach (var speech in speechList)
            if (!speech.isBackground) return true;
        return false;
    }

    public Speech? GetLatestSpeech() => speechList.Count > 0 ? speechList[^1] : null;

    public string GetSpeaker(int languageNumber = 0) => GetLatestSpeech()?.GetSpeaker(languageNumber) ?? "";

    public Char? GetSpeakingCharacter() => GetLatestSpeech()?.GetSpeakingCharacter();

    public bool CharacterIsSpeaking(Char? character)
    {
        foreach (var speech in speechList)
            if (ReferenceEquals(speech.GetSpeakingCharacter(), character)) return true;
        return false;
    }

    public bool LineIsPlaying(int lineID) => GetLiveSpeechWithID(lineID) is not null;

    public Speech? GetLiveSpeechWithID(int lineID)
    {
        foreach (var speech in speechList)
            if (speech.log.lineID == lineID) return speech;
        return null;
    }
}
