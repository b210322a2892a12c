/*
 * Carries notifications about speech, conversations, quick-time events and audio from the code
 * that raises them to static subscribers. Each Call_ method chooses one or more delegate fields,
 * by a flag or by stage, and invokes them synchronously; fields without subscribers are skipped.
 * Speech stages go out twice, first with separate values and then with the Speech object, while
 * conversation start and end are first checked for a live object. The fields are static, so all
 * EventManager instances reach the same handlers, and subscribers must detach themselves when they
 * are done.
 */
using Engine;

namespace TW;

public partial class EventManager
{
    /// <summary>
    /// Shared by the start event and the three scroll events; the stage is known only from the
    /// event a handler was attached to. A null speaker is allowed, so handlers must check before
    /// using it.
    /// </summary>
    public delegate void Delegate_StartSpeech(Char? speakingCharacter, string speechText, int lineID);
    /// <summary>
    /// The _Alt form hands over the Speech itself, for handlers that need more than the speaker,
    /// text and line ID.
    /// </summary>
    public delegate void Delegate_Speech(Speech speech);
    public delegate void Delegate_StopSpeech(Char? speakingCharacter);
    public delegate void Delegate_OnSkipSpeech(Speech speech, bool justCompletingScroll);
    public delegate void Delegate_SpeechToken(Char? speakingCharacter, int lineID, string tokenKey, string tokenValue);
    public delegate void Delegate_SpeechTokenAlt(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// Returns a value through a multicast delegate, so all handlers run but only the last one's
    /// result counts. A handler that doesn't know the token still overrides an earlier answer if it
    /// comes last: "Anna" followed by "" gives "".
    /// </summary>
    public delegate string Delegate_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue);
    /// <summary>
    /// Works without a Speech, so the answer can depend only on the key, the value and the
    /// handler's own state.
    /// </summary>
    public delegate string Delegate_OnRequestTextTokenReplacement(string tokenKey, string tokenValue);
    public delegate void Delegate_OnLoadSpeechAssetBundle(int language);

    /// <summary>
    /// Each field holds the whole subscriber list of one event and is null while that list is
    /// empty. Being static, it keeps its handlers, and the objects they belong to, reachable until
    /// they are removed.
    /// </summary>
    private static Delegate_StartSpeech? onStartSpeech;
    private static Delegate_Speech? onStartSpeech_Alt;
    private static Delegate_StartSpeech? onStartSpeechScroll;
    private static Delegate_Speech? onStartSpeechScroll_Alt;
    private static Delegate_StartSpeech? onEndSpeechScroll;
    private static Delegate_Speech? onEndSpeechScroll_Alt;
    private static Delegate_StartSpeech? onCompleteSpeechScroll;
    private static Delegate_Speech? onCompleteSpeechScroll_Alt;
    private static Delegate_StopSpeech? onStopSpeech;
    private static Delegate_Speech? onStopSpeech_Alt;
    private static Delegate_OnSkipSpeech? onSkipSpeech;
    private static Delegate_SpeechToken? onSpeechToken;
    private static Delegate_SpeechTokenAlt? onSpeechToken_Alt;
    /// <summary>
    /// The raiser falls back to the empty string both when this is null and when the last handler
    /// returns null, so its caller gets a non-null string either way.
    /// </summary>
    private static Delegate_OnRequestSpeechTokenReplacement? onRequestSpeechTokenReplacement;
    private static Delegate_OnRequestTextTokenReplacement? onRequestTextTokenReplacement;
    private static Delegate_OnLoadSpeechAssetBundle? onLoadSpeechAssetBundle;

    /// <summary>
    /// The field is passed by reference so that the combined delegate can be stored back into it.
    /// Outside code can only add or remove handlers; invoking or clearing the list is possible only
    /// from within this class.
    /// </summary>
    public static event Delegate_StartSpeech OnStartSpeech { add => EventSlot.Add(ref onStartSpeech, value); remove => EventSlot.Remove(ref onStartSpeech, value); }
    public static event Delegate_Speech OnStartSpeech_Alt { add => EventSlot.Add(ref onStartSpeech_Alt, value); remove => EventSlot.Remove(ref onStartSpeech_Alt, value); }
    public static event Delegate_StartSpeech OnStartSpeechScroll { add => EventSlot.Add(ref onStartSpeechScroll, value); remove => EventSlot.Remove(ref onStartSpeechScroll, value); }
    public static event Delegate_Speech OnStartSpeechScroll_Alt { add => EventSlot.Add(ref onStartSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onStartSpeechScroll_Alt, value); }
    public static event Delegate_StartSpeech OnEndSpeechScroll { add => EventSlot.Add(ref onEndSpeechScroll, value); remove => EventSlot.Remove(ref onEndSpeechScroll, value); }
    public static event Delegate_Speech OnEndSpeechScroll_Alt { add => EventSlot.Add(ref onEndSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onEndSpeechScroll_Alt, value); }
    public static event Delegate_StartSpeech OnCompleteSpeechScroll { add => EventSlot.Add(ref onCompleteSpeechScroll, value); remove => EventSlot.Remove(ref onCompleteSpeechScroll, value); }
    public static event Delegate_Speech OnCompleteSpeechScroll_Alt { add => EventSlot.Add(ref onCompleteSpeechScroll_Alt, value); remove => EventSlot.Remove(ref onCompleteSpeechScroll_Alt, value); }
    public static event Delegate_StopSpeech OnStopSpeech { add => EventSlot.Add(ref onStopSpeech, value); remove => EventSlot.Remove(ref onStopSpeech, value); }
    public static event Delegate_Speech OnStopSpeech_Alt { add => EventSlot.Add(ref onStopSpeech_Alt, value); remove => EventSlot.Remove(ref onStopSpeech_Alt, value); }
    public static event Delegate_OnSkipSpeech OnSkipSpeech { add => EventSlot.Add(ref onSkipSpeech, value); remove => EventSlot.Remove(ref onSkipSpeech, value); }
    public static event Delegate_SpeechToken OnSpeechToken { add => EventSlot.Add(ref onSpeechToken, value); remove => EventSlot.Remove(ref onSpeechToken, value); }
    public static event Delegate_SpeechTokenAlt OnSpeechToken_Alt { add => EventSlot.Add(ref onSpeechToken_Alt, value); remove => EventSlot.Remove(ref onSpeechToken_Alt, value); }
    public static event Delegate_OnRequestSpeechTokenReplacement OnRequestSpeechTokenReplacement { add => EventSlot.Add(ref onRequestSpeechTokenReplacement, value); remove => EventSlot.Remove(ref onRequestSpeechTokenReplacement, value); }
    public static event Delegate_OnRequestTextTokenReplacement OnRequestTextTokenReplacement { add => EventSlot.Add(ref onRequestTextTokenReplacement, value); remove => EventSlot.Remove(ref onRequestTextTokenReplacement, value); }
    public static event Delegate_OnLoadSpeechAssetBundle OnLoadSpeechAssetBundle { add => EventSlot.Add(ref onLoadSpeechAssetBundle, value); remove => EventSlot.Remove(ref onLoadSpeechAssetBundle, value); }

    /// <summary>
    /// The caller supplies the speaker, text and line ID next to the Speech. They are not compared
    /// with it, so the caller must keep them consistent, or the plain and _Alt handlers will see
    /// different facts.
    /// </summary>
    public void Call_OnStartSpeech(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        // Plain handlers finish before any _Alt handler starts, so changes they make to shared
        // state are already visible to the second group.
        onStartSpeech?.Invoke(speakingCharacter, speechText, lineID);
        onStartSpeech_Alt?.Invoke(speech);
    }

    /// <summary>
    /// Does not raise the start event as well; a caller that begins a line with scrolling text must
    /// raise both if both kinds of listeners are to hear of it.
    /// </summary>
    public void Call_OnStartSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onStartSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onStartSpeechScroll_Alt?.Invoke(speech);
    }

    public void Call_OnEndSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onEndSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onEndSpeechScroll_Alt?.Invoke(speech);
    }

    /// <summary>
    /// Uses its own pair of fields, apart from the scroll-end pair, so a listener interested in
    /// both outcomes must subscribe to both.
    /// </summary>
    public void Call_OnCompleteSpeechScroll(Speech speech, Char? speakingCharacter, string speechText, int lineID)
    {
        onCompleteSpeechScroll?.Invoke(speakingCharacter, speechText, lineID);
        onCompleteSpeechScroll_Alt?.Invoke(speech);
    }

    public void Call_OnStopSpeech(Speech speech, Char? speakingCharacter)
    {
        // Passes just the speaker, which may be null; the Speech goes to the _Alt handlers on the
        // next step.
        onStopSpeech?.Invoke(speakingCharacter);
        onStopSpeech_Alt?.Invoke(speech);
    }

    /// <summary>
    /// Lets handlers tell apart a skip that just completes the scroll from one that does not, by
    /// the flag alone.
    /// </summary>
    public void Call_OnSkipSpeech(Speech speech, bool justCompletingScroll) => onSkipSpeech?.Invoke(speech, justCompletingScroll);

    /// <summary>The plain event gets the line's speaker and the line ID of its log record.</summary>
    public void Call_OnSpeechToken(Speech speech, string tokenKey, string tokenValue)
    {
        // Arguments of a null-conditional call are evaluated only when the delegate is non-null,
        // so the speaker lookup and the log access happen only with a plain subscriber present.
        onSpeechToken?.Invoke(speech.GetSpeakingCharacter(), speech.log.lineID, tokenKey, tokenValue);
        onSpeechToken_Alt?.Invoke(speech, tokenKey, tokenValue);
    }

    /// <summary>The last handler's text; the empty string when nobody answers.</summary>
    public string Call_OnRequestSpeechTokenReplacement(Speech speech, string tokenKey, string tokenValue) =>
        onRequestSpeechTokenReplacement?.Invoke(speech, tokenKey, tokenValue) ?? string.Empty;

    /// <summary>The last handler's text; the empty string when nobody answers.</summary>
    public string Call_OnRequestTextTokenReplacement(string tokenKey, string tokenValue) =>
        onRequestTextTokenReplacement?.Invoke(tokenKey, tokenValue) ?? string.Empty;

    /// <summary>
    /// Handlers run before this returns, but any work they start in the background may still be
    /// going on, as no result or completion signal comes back.
    /// </summary>
    public void Call_OnLoadSpeechAssetBundle(int language) => onLoadSpeechAssetBundle?.Invoke(language);

    /// <summary>
    /// Start and end share this signature; the choice event adds the ID of the option picked.
    /// </summary>
    public delegate void Delegate_Conversation(Conversation conversation);
    public delegate void Delegate_ConversationChoice(Conversation conversation, int optionID);

    private static Delegate_Conversation? onStartConversation;
    private static Delegate_Conversation? onEndConversation;
    private static Delegate_ConversationChoice? onClickConversation;

    public static event Delegate_Conversation OnStartConversation { add => EventSlot.Add(ref onStartConversation, value); remove => EventSlot.Remove(ref onStartConversation, value); }
    public static event Delegate_Conversation OnEndConversation { add => EventSlot.Add(ref onEndConversation, value); remove => EventSlot.Remove(ref onEndConversation, value); }
    public static event Delegate_ConversationChoice OnClickConversation { add => EventSlot.Add(ref onClickConversation, value); remove => EventSlot.Remove(ref onClickConversation, value); }

    public void Call_OnStartConversation(Conversation conversation)
    {
        // Handlers are called only for a conversation that passes the existence check; otherwise
        // the call ends silently and the caller gets no sign of it.
        if (EngineObject.Exists(conversation)) onStartConversation?.Invoke(conversation);
    }

    public void Call_OnEndConversation(Conversation conversation)
    {
        // The same check applies at the end, so a conversation that no longer exists by then
        // produces no end event. Listeners should not count on each start being matched by an end.
        if (EngineObject.Exists(conversation)) onEndConversation?.Invoke(conversation);
    }

    /// <summary>
    /// Forwards both arguments without the existence check used for start and end; optionID is not
    /// checked against the conversation's options either.
    /// </summary>
    public void Call_OnClickConversation(Conversation conversation, int optionID) => onClickConversation?.Invoke(conversation, optionID);

    public delegate void Delegate_OnQTEBegin(QTEType qteType, string inputName, float duration);
    /// <summary>
    /// Win and lose share one signature, so the outcome is carried by the event itself and not by
    /// an argument.
    /// </summary>
    public delegate void Delegate_OnQTEWinLose(QTEType qteType);

    private static Delegate_OnQTEBegin? onQTEBegin;
    private static Delegate_OnQTEWinLose? onQTEWin;
    private static Delegate_OnQTEWinLose? onQTELose;

    public static event Delegate_OnQTEBegin OnQTEBegin { add => EventSlot.Add(ref onQTEBegin, value); remove => EventSlot.Remove(ref onQTEBegin, value); }
    public static event Delegate_OnQTEWinLose OnQTEWin { add => EventSlot.Add(ref onQTEWin, value); remove => EventSlot.Remove(ref onQTEWin, value); }
    public static event Delegate_OnQTEWinLose OnQTELose { add => EventSlot.Add(ref onQTELose, value); remove => EventSlot.Remove(ref onQTELose, value); }

    /// <summary>
    /// Only announces the beginning; no timer is started here, and the caller has to report the
    /// outcome later through Call_OnQTEEnd.
    /// </summary>
    public void Call_OnQTEBegin(QTEType qteType, string inputName, float duration) => onQTEBegin?.Invoke(qteType, inputName, duration);

    public void Call_OnQTEEnd(QTEType qteType, bool wasWon)
    {
        // Exactly one of the two outcomes is raised per call: true reaches the win handlers, false
        // the lose handlers. There is no general end event, so a listener that must react to
        // either has to subscribe to both.
        if (wasWon) onQTEWin?.Invoke(qteType);
        else onQTELose?.Invoke(qteType);
    }

    /// <summary>
    /// The same shape serves music and ambience, with the channel implied by the event. No field
    /// records what is playing, so a late subscriber does not hear of a track requested earlier.
    /// </summary>
    public delegate void Delegate_OnPlaySoundtrack(int trackID, bool loop, float fadeTime, int startingSample);
    public delegate void Delegate_OnStopSoundtrack(float fadeTime);
    /// <summary>
    /// Both the source and the clip can be null, and handlers must allow for that.
    /// </summary>
    public delegate void Delegate_OnHandleSound(Sound sound, AudioSource? audioSource, AudioClip? audioClip, float fadeTime);

    private static Delegate_OnPlaySoundtrack? onPlayMusic;
    private static Delegate_OnPlaySoundtrack? onPlayAmbience;
    private static Delegate_OnStopSoundtrack? onStopMusic;
    private static Delegate_OnStopSoundtrack? onStopAmbience;
    private static Delegate_OnHandleSound? onPlaySound;
    private static Delegate_OnHandleSound? onStopSound;

    public static event Delegate_OnPlaySoundtrack OnPlayMusic { add => EventSlot.Add(ref onPlayMusic, value); remove => EventSlot.Remove(ref onPlayMusic, value); }
    public static event Delegate_OnPlaySoundtrack OnPlayAmbience { add => EventSlot.Add(ref onPlayAmbience, value); remove => EventSlot.Remove(ref onPlayAmbience, value); }
    public static event Delegate_OnStopSoundtrack OnStopMusic { add => EventSlot.Add(ref onStopMusic, value); remove => EventSlot.Remove(ref onStopMusic, value); }
    public static event Delegate_OnStopSoundtrack OnStopAmbience { add => EventSlot.Add(ref onStopAmbience, value); remove => EventSlot.Remove(ref onStopAmbience, value); }
    public static event Delegate_OnHandleSound OnPlaySound { add => EventSlot.Add(ref onPlaySound, value); remove => EventSlot.Remove(ref onPlaySound, value); }
    public static event Delegate_OnHandleSound OnStopSound { add => EventSlot.Add(ref onStopSound, value); remove => EventSlot.Remove(ref onStopSound, value); }

    /// <summary>A negative fade time is passed on as 0.</summary>
    public void Call_OnPlaySoundtrack(int trackID, bool isMusic, bool loop, float fadeTime, int startingSample)
    {
        // Only negative times change: -2 becomes 0, and 0 and 3 stay as they are. The parameter is
        // overwritten, so both branches below use the clamped value.
        fadeTime = Math.Max(0f, fadeTime);
        // isMusic is used up by this choice and is not passed on. Each request reaches one
        // channel's handlers, never both.
        if (isMusic) onPlayMusic?.Invoke(trackID, loop, fadeTime, startingSample);
        else onPlayAmbience?.Invoke(trackID, loop, fadeTime, startingSample);
    }

    /// <summary>A negative fade time is passed on as 0.</summary>
    public void Call_OnStopSoundtrack(bool isMusic, float fadeTime)
    {
        // Stopping follows the same lower bound as playing, so soundtrack handlers can treat 0 as
        // the smallest fade time from these two raisers.
        fadeTime = Math.Max(0f, fadeTime);
        if (isMusic) onStopMusic?.Invoke(fadeTime);
        else onStopAmbience?.Invoke(fadeTime);
    }

    /// <summary>
    /// Passes the fade-in time on unchanged, so its range is up to the caller.
    /// </summary>
    public void Call_OnPlaySound(Sound sound, AudioSource? _audioSource, AudioClip? audioClip, float fadeInTime) =>
        onPlaySound?.Invoke(sound, _audioSource, audioClip, fadeInTime);

    /// <summary>
    /// Mirrors the play raiser, but here the same delegate parameter means the fade-out time.
    /// </summary>
    public void Call_OnStopSound(Sound sound, AudioSource? _audioSource, AudioClip? audioClip, float fadeOutTime) =>
        onStopSound?.Invoke(sound, _audioSource, audioClip, fadeOutTime);
}
