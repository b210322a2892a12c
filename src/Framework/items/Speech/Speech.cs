using Engine;

namespace TW;

/// <summary>
/// One spoken line: the text a character (or the narrator, with no speaker) says, its audio, its subtitle timing,
/// its scrolling and the pauses, expressions and events its tokens ask for.
/// </summary>
public partial class Speech
{
    /// <summary>The speaking character; none for narration.</summary>
    public Char? speaker;
    public SpeechLog log;

    /// <summary>What subtitles show now.</summary>
    public string displayText { get; private set; } = "";
    /// <summary>Gameplay goes on while the line plays.</summary>
    public bool isBackground { get; private set; }
    public bool isAlive;
    /// <summary>An audio clip was assigned and started.</summary>
    public bool hasAudio { get; private set; }
    /// <summary>Set when a "[continue]" point or a held line's end is reached; the speech action reads it.</summary>
    public bool continueFromSpeech;
    /// <summary>The speaker is not animated: no talking animation, no lip sync.</summary>
    public bool noAnimation;

    /// <summary>The next gap of <see cref="speechGaps"/>; -1 when there are none.</summary>
    public int gapIndex = -1;
    /// <summary>The character index of "[continue]" or "[hold]"; -1 for none.</summary>
    public int continueIndex = -1;
    public List<SpeechGap> speechGaps = new();
    /// <summary>Seconds of display left.</summary>
    public float endTime;
    public float continueTime;
    /// <summary>Seconds left before skipping is allowed.</summary>
    public float minSkipTime;
    public bool preventSkipping;
    public bool isSkippable;
    public bool pauseGap;
    /// <summary>The text held a "[hold]" token: the line never ends by itself.</summary>
    public bool holdForever;
    /// <summary>0 to 1: how much of the text has scrolled in.</summary>
    public float scrollAmount;
    public float pauseEndTime;
    public bool pauseIsIndefinite;
    public AudioSource? audioSource;
    public bool isRTL;
    public List<RichTextTagInstance> richTextTagInstances = new();
    public int currentCharIndex;
    public float minDisplayTime;
    /// <summary>The speaker's name as "[speaker]" tokens show it.</summary>
    public string realName = "";

    /// <summary>An empty line, not running.</summary>
    public Speech()
    {
        log.Clear();
    }

    /// <summary>A narration text prepared (gaps, tags, shown text) without being spoken.</summary>
    public Speech(string message) : this(null, message) { }

    /// <summary>A text prepared for a speaker (gaps, tags, shown text) without being spoken.</summary>
    public Speech(Char? speaker, string message)
    {
        log.Clear();
        log.fullText = message ?? "";
        this.speaker = speaker;
        realName = "Narrator";
        if (EngineObject.Exists(speaker)) realName = SpeakerObjectName(speaker);
        log.speakerName = realName;
        isRTL = CurrentLanguageReadsRightToLeft();
        InitSpeech(message ?? "", true);
    }

    /// <summary>A line started by the dialogue service: its speaker's side, its audio, its text; raises the start events.</summary>
    public Speech(Char? _speaker, string _message, int lineID, bool _isBackground, bool _noAnimation, bool _preventSkipping,
        AudioClip? audioOverride, TextAsset? lipsyncOverride)
    {
        _message ??= "";
        log.Clear();
        log.lineID = lineID;
        log.fullText = _message;
        isRTL = CurrentLanguageReadsRightToLeft();
        isBackground = _isBackground;
        preventSkipping = _preventSkipping;
        var settings = KickStarter.speechManager;

        if (EngineObject.Exists(_speaker))
        {
            speaker = _speaker;
            noAnimation = _noAnimation;
            realName = SpeakerObjectName(_speaker);
            log.speakerName = realName;
            if (_speaker is Player player && player.IsActivePlayer() && !(settings?.usePlayerRealName ?? false))
                log.speakerName = "Player";
            var hotspot = _speaker.GetComponent<Hotspot>();
            if (EngineObject.Exists(hotspot) && !string.IsNullOrEmpty(hotspot.hotspotName))
            {
                realName = hotspot.hotspotName;
                log.speakerName = realName;
            }
            if (settings?.resetExpressionsEachLine ?? false) _speaker.ClearExpression();
            if (!noAnimation)
            {
                var dialog = KickStarter.dialog;
                var shapes = EngineObject.Exists(dialog)
                    ? dialog.GenerateLipSyncShapes(settings?.lipSyncMode ?? LipSyncMode.Off, lineID, _speaker, Options.GetLanguageName(), _message, lipsyncOverride)
                    : new List<LipSyncShape>();
                _speaker.StartLipSync(shapes);
            }
        }
        else
        {
            speaker = null;
            realName = "Narrator";
            log.speakerName = "Narrator";
        }

        if (ScrollingAsked() && !(settings?.textScrollSpeed > 0f))
            TWDebug.LogWarning("Text Scroll Speed must be greater than zero - please amend your Speech Manager");

        AudioClip? clip = audioOverride;
        if (clip is null && lineID >= 0 && _message.Length > 0 && (settings?.searchAudioFiles ?? false))
        {
            var languages = KickStarter.runtimeLanguages;
            if (EngineObject.Exists(languages)) clip = languages.GetSpeechAudioClip(lineID, speaker);
        }
        if (clip is not null) AssignAudioClip(clip);

        InitSpeech(_message, true);

        var events = KickStarter.eventManager;
        if (EngineObject.Exists(events))
        {
            events.Call_OnStartSpeech(this, speaker, log.fullText, lineID);
            if (CanScroll()) events.Call_OnStartSpeechScroll(this, speaker, log.fullText, lineID);
        }
    }

    private static string SpeakerObjectName(Char character) => character.SceneObject.Name;

    private static bool CurrentLanguageReadsRightToLeft()
    {
        var languages = KickStarter.runtimeLanguages;
        return EngineObject.Exists(languages) && languages.LanguageReadsRightToLeft(Options.GetLanguage());
    }

    // ---- audio ----

    /// <summary>Plays the clip on the speaker's speech source, or the narrator's; a missing source warns and the line goes on silent.</summary>
    private void AssignAudioClip(AudioClip clip)
    {
        if (EngineObject.Exists(speaker))
        {
            speaker.SetSpeechVolume(Options.GetSpeechVolume());
            audioSource = speaker.speechAudioSource;
            if (!EngineObject.Exists(audioSource))
            {
                TWDebug.LogWarning(speaker.SceneObject.Name + " has no audio source component!", speaker);
                audioSource = null;
                return;
            }
        }
        else
        {
            var dialog = KickStarter.dialog;
            audioSource = EngineObject.Exists(dialog) ? dialog.GetNarratorAudioSource() : null;
            if (!EngineObject.Exists(audioSource))
            {
                TWDebug.LogWarning("Cannot play audio for speech line '" + log.fullText + "' as there is no AudioSource - assign a new 'Default Sound' in the Scene Manager.");
                audioSource = null;
                return;
            }
        }
        audioSource.clip = clip;
        audioSource.loop = false;
        audioSource.Play();
        hasAudio = true;
    }

    /// <summary>Stops the line's audio, when it has a source.</summary>
    public void EndSpeechAudio()
    {
        if (EngineObject.Exists(audioSource)) audioSource.Stop();
    }

    /// <summary>Silences this background line's audio when another speaker starts a voiced line; its text stays.</summary>
    public void EndBackgroundSpeechAudio(Char? newSpeaker)
    {
        if (isBackground && hasAudio && speaker is not null && !ReferenceEquals(speaker, newSpeaker) && EngineObject.Exists(audioSource))
            audioSource.Stop();
    }

    /// <summary>The speaker follows a change of the speech volume option.</summary>
    public void UpdateVolume()
    {
        if (EngineObject.Exists(speaker)) speaker.SetSpeechVolume(Options.GetSpeechVolume());
    }

    // ---- queries ----

    /// <summary>Whether the line scrolls in: the settings ask for it and its speed can move it.</summary>
    public bool CanScroll() => ScrollingAsked() && KickStarter.speechManager!.textScrollSpeed > 0f;

    /// <summary>Whether the settings ask this kind of line to scroll, whatever its speed.</summary>
    private bool ScrollingAsked()
    {
        var settings = KickStarter.speechManager;
        if (!EngineObject.Exists(settings)) return false;
        return speaker is null ? settings.scrollNarration : settings.scrollSubtitles;
    }

    public bool IsScrolling() => CanScroll() && scrollAmount < 1f;
    public bool IsPaused() => pauseGap;
    public bool IsPlayingAudio() => hasAudio && EngineObject.Exists(audioSource) && audioSource.IsPlaying;
    public bool IsBackgroundSpeech() => isBackground;
    public Char? GetSpeakingCharacter() => speaker;
    public string SpeakerName => log.speakerName;
    public int LineID => log.lineID;
    public string FullText => log.fullText;

    /// <summary>The speech settings' line with this line's ID; none without one.</summary>
    public SpeechLine? SpeechLine
    {
        get
        {
            var settings = KickStarter.speechManager;
            return EngineObject.Exists(settings) && log.lineID >= 0 ? settings.GetLine(log.lineID) : null;
        }
    }

    /// <summary>The speaker's name in that language: the translated character name, else the logged name.</summary>
    public string GetSpeaker(int languageNumber = 0)
    {
        if (EngineObject.Exists(speaker) && log.speakerName != "Player")
        {
            var hotspot = speaker.GetComponent<Hotspot>();
            if (EngineObject.Exists(hotspot) && !string.IsNullOrEmpty(hotspot.hotspotName)) return log.speakerName;
            return speaker.GetName(languageNumber);
        }
        return log.speakerName;
    }

    /// <summary>The colour of the line's subtitles: the speaker's speech colour; white for narration.</summary>
    public Color GetColour() => EngineObject.Exists(speaker) ? speaker.speechColor : Color.White;

    /// <summary>The speaker's portrait for menus; none for narration.</summary>
    public CursorIconBase? GetPortrait() => EngineObject.Exists(speaker) ? speaker.GetPortrait() : null;

    /// <summary>The sprite the speaker's portrait shows now; none for narration.</summary>
    public Sprite? GetPortraitSprite() => EngineObject.Exists(speaker) ? speaker.GetPortraitSprite() : null;

    /// <summary>
    /// Whether the speaker animates: never without animation or while paused on an empty shown text; always for a
    /// line that does not scroll or whose lip sync follows audio; otherwise while not paused at a gap.
    /// </summary>
    public bool IsAnimating()
    {
        if (noAnimation) return false;
        if (pauseGap && string.IsNullOrEmpty(displayText)) return false;
        if (!CanScroll()) return true;
        var mode = KickStarter.speechManager?.lipSyncMode ?? LipSyncMode.Off;
        if (mode is not (LipSyncMode.Off or LipSyncMode.FromSpeechText)) return true;
        return !pauseGap;
    }

    /// <summary>Prepares the line again with a new text; an empty one changes nothing.</summary>
    public void ReplaceDisplayText(string newText, bool resetScrollAmount)
    {
        if (!string.IsNullOrEmpty(newText)) InitSpeech(newText, resetScrollAmount);
    }
}
