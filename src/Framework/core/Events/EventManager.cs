/*
 * Carries framework notifications from the code that raises them to their subscribers. A
 * subscriber puts a handler in a static delegate slot, either by writing to a public field or
 * through an event whose accessors hand a private field to EventSlot; a Call_ method then invokes
 * what the slot holds, synchronously and in subscription order. An empty slot is null, and raising
 * it does nothing. A handler that throws ends the raise: later handlers are not reached and the
 * exception comes back to the raiser.
 */
using System.Reflection;
using Engine;

namespace TW;

/// <summary>
/// The framework's publish-and-subscribe hub, on the scene engine object. The raisers are instance methods
/// reached through KickStarter.eventManager; the slots are static, so subscriptions outlive scene changes.
/// Its slots and raisers are grouped by concern in the partial files beside this one.
/// </summary>
public partial class EventManager : Component
{
    /// <summary>
    /// An explicit static constructor runs before the first access to a static member, so the reset
    /// is registered before anyone can fill a slot.
    /// </summary>
    static EventManager() => World.RegisterStaticReset(ClearAllSlots);

    /// <summary>Empties every slot, so no handler of an earlier run survives into a new world.</summary>
    internal static void ClearAllSlots()
    {
        // Slots are found by field type, public or private, so a new static delegate slot in any
        // part of this class is emptied without being listed here. A readonly delegate field is
        // passed over and keeps its value.
        foreach (var f in typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly) f.SetValue(null, null);
    }

    public delegate void Delegate_NoParameters();
    public delegate void Delegate_Generic();

    public delegate void Delegate_Player(Player player);

    /// <summary>
    /// A plain public field: outside code combines handlers with += or replaces the whole list by
    /// assignment, without passing through EventSlot.
    /// </summary>
    public static Delegate_Generic? OnRestartGame;
    public static Delegate_Player? OnSetPlayer;

    public void Call_OnRestartGame() => OnRestartGame?.Invoke();

    public void Call_OnSetPlayer(Player player)
    {
        // A null or destroyed player raises nothing, so handlers called from here get a player
        // that exists.
        if (Engine.EngineObject.Exists(player)) OnSetPlayer?.Invoke(player);
    }

    public delegate void Delegate_ChangeGameState(GameState gameState);

    /// <summary>
    /// The backing slot has to be a field, since EventSlot takes it by reference to exchange it
    /// atomically.
    /// </summary>
    private static Delegate_ChangeGameState? onEnterGameState;
    private static Delegate_ChangeGameState? onExitGameState;

    public static event Delegate_ChangeGameState OnEnterGameState
    {
        add => EventSlot.Add(ref onEnterGameState, value);
        remove => EventSlot.Remove(ref onEnterGameState, value);
    }

    public static event Delegate_ChangeGameState OnExitGameState
    {
        add => EventSlot.Add(ref onExitGameState, value);
        remove => EventSlot.Remove(ref onExitGameState, value);
    }

    /// <summary>Raised by the late step when the state changed: exit with the old state first, then enter with the new.</summary>
    public void Call_OnChangeGameState(GameState oldGameState, GameState newGameState)
    {
        // Each list is read once as its raise begins: an exit handler that subscribes to enter
        // here is still in time for the next line, while one that subscribes to exit waits for the
        // next change.
        onExitGameState?.Invoke(oldGameState);
        onEnterGameState?.Invoke(newGameState);
    }

    private static Delegate_NoParameters? onManuallyTurnTWOn;
    private static Delegate_NoParameters? onManuallyTurnTWOff;

    public static event Delegate_NoParameters OnManuallyTurnTWOn
    {
        add => EventSlot.Add(ref onManuallyTurnTWOn, value);
        remove => EventSlot.Remove(ref onManuallyTurnTWOn, value);
    }

    public static event Delegate_NoParameters OnManuallyTurnTWOff
    {
        add => EventSlot.Add(ref onManuallyTurnTWOff, value);
        remove => EventSlot.Remove(ref onManuallyTurnTWOff, value);
    }

    public void Call_OnManuallySwitchTW(bool turnOn)
    {
        // TurnOnTW calls this after setting the state and TurnOffTW before clearing it, so both
        // sets of handlers run while the framework is on.
        if (turnOn) onManuallyTurnTWOn?.Invoke();
        else onManuallyTurnTWOff?.Invoke();
    }

    public delegate object? Delegate_OnDebugLog(object? message, DebugLogType debugLogType, EngineObject? context, bool isDisplayed);

    private static Delegate_OnDebugLog? onDebugLog;

    /// <summary>Sees every framework message, printed or not, and may answer with another to print in its place.</summary>
    public static event Delegate_OnDebugLog OnDebugLog { add => EventSlot.Add(ref onDebugLog, value); remove => EventSlot.Remove(ref onDebugLog, value); }

    /// <summary>The last handler's answer; the message itself when nobody listens.</summary>
    public object? Call_OnDebugLog(object? message, DebugLogType debugLogType, EngineObject? context, bool isDisplayed)
    {
        // One read into a local keeps the null test and the call on the same list, even if the
        // last handler is removed in between. With handlers answering A, B and C the result is C:
        // each gets the original message, and A and B are dropped. A null from the last handler is
        // returned as null, not replaced by the message.
        var handlers = onDebugLog;
        return handlers is null ? message : handlers(message, debugLogType, context, isDisplayed);
    }

    public delegate void Delegate_OnChangeLanguage(int language);
    public delegate void Delegate_OnChangeVolume(SoundType soundType, float volume);
    public delegate void Delegate_OnChangeSubtitles(bool showSubtitles);

    private static Delegate_OnChangeLanguage? onChangeLanguage;
    private static Delegate_OnChangeLanguage? onChangeVoiceLanguage;
    private static Delegate_OnChangeVolume? onChangeVolume;
    private static Delegate_OnChangeSubtitles? onChangeSubtitles;

    public static event Delegate_OnChangeLanguage OnChangeLanguage { add => EventSlot.Add(ref onChangeLanguage, value); remove => EventSlot.Remove(ref onChangeLanguage, value); }
    public static event Delegate_OnChangeLanguage OnChangeVoiceLanguage { add => EventSlot.Add(ref onChangeVoiceLanguage, value); remove => EventSlot.Remove(ref onChangeVoiceLanguage, value); }
    public static event Delegate_OnChangeVolume OnChangeVolume { add => EventSlot.Add(ref onChangeVolume, value); remove => EventSlot.Remove(ref onChangeVolume, value); }
    public static event Delegate_OnChangeSubtitles OnChangeSubtitles { add => EventSlot.Add(ref onChangeSubtitles, value); remove => EventSlot.Remove(ref onChangeSubtitles, value); }

    public void Call_OnChangeLanguage(int language) => onChangeLanguage?.Invoke(language);
    public void Call_OnChangeVoiceLanguage(int voiceLanguage) => onChangeVoiceLanguage?.Invoke(voiceLanguage);
    public void Call_OnChangeVolume(SoundType soundType, float volume) => onChangeVolume?.Invoke(soundType, volume);
    public void Call_OnChangeSubtitles(bool showSubtitles) => onChangeSubtitles?.Invoke(showSubtitles);

    public delegate void Delegate_OnVariableChange(GVar variable);
    /// <summary>
    /// Serves both the download and the upload slot; the variables argument may be null, so
    /// handlers have to test it.
    /// </summary>
    public delegate void Delegate_OnVariableUpload(GVar variable, Variables? variables);

    public static Delegate_OnVariableChange? OnVariableChange;
    public static Delegate_OnVariableUpload? OnDownloadVariable;
    public static Delegate_OnVariableUpload? OnUploadVariable;

    public void Call_OnVariableChange(GVar _variable) => OnVariableChange?.Invoke(_variable);
    public void Call_OnDownloadVariable(GVar _variable, Variables? variables) => OnDownloadVariable?.Invoke(_variable, variables);
    public void Call_OnUploadVariable(GVar _variable, Variables? variables) => OnUploadVariable?.Invoke(_variable, variables);
}
