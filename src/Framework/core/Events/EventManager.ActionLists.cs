/*
 * Announces the progress of action lists and skipped cutscenes to subscribers. Outside code
 * subscribes through the static events, whose accessors update private delegate fields through
 * EventSlot, and the instance Call_ methods invoke those same fields. The fields are static, so
 * every EventManager instance raises to the same handlers. Handlers run synchronously inside the
 * raising call, and an exception from one skips the handlers after it and reaches the caller.
 */
namespace TW;

public partial class EventManager
{
    /// <summary>
    /// Both sources are nullable, so a handler has to test whichever it wants to use.
    /// </summary>
    public delegate void Delegate_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping);
    public delegate void Delegate_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping);
    public delegate void Delegate_OnPauseActionList(ActionList actionList);

    /// <summary>
    /// A field is null while nobody listens, which is why the raisers below invoke through ?. and
    /// then do nothing.
    /// </summary>
    private static Delegate_OnBeginActionList? onBeginActionList;
    private static Delegate_OnEndActionList? onEndActionList;
    private static Delegate_OnPauseActionList? onPauseActionList;
    private static Delegate_OnPauseActionList? onResumeActionList;
    private static Delegate_Generic? onSkipCutscene;

    public static event Delegate_OnBeginActionList OnBeginActionList { add => EventSlot.Add(ref onBeginActionList, value); remove => EventSlot.Remove(ref onBeginActionList, value); }
    public static event Delegate_OnEndActionList OnEndActionList { add => EventSlot.Add(ref onEndActionList, value); remove => EventSlot.Remove(ref onEndActionList, value); }
    public static event Delegate_OnPauseActionList OnPauseActionList { add => EventSlot.Add(ref onPauseActionList, value); remove => EventSlot.Remove(ref onPauseActionList, value); }
    public static event Delegate_OnPauseActionList OnResumeActionList { add => EventSlot.Add(ref onResumeActionList, value); remove => EventSlot.Remove(ref onResumeActionList, value); }
    public static event Delegate_Generic OnSkipCutscene { add => EventSlot.Add(ref onSkipCutscene, value); remove => EventSlot.Remove(ref onSkipCutscene, value); }

    /// <summary>
    /// Arguments go to the handlers unchecked, nulls included.
    /// </summary>
    public void Call_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping) =>
        onBeginActionList?.Invoke(actionList, actionListAsset, startingIndex, isSkipping);

    public void Call_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping) =>
        onEndActionList?.Invoke(actionList, actionListAsset, isSkipping);

    public void Call_OnPauseActionList(ActionList actionList) => onPauseActionList?.Invoke(actionList);
    public void Call_OnResumeActionList(ActionList actionList) => onResumeActionList?.Invoke(actionList);
    public void Call_OnSkipCutscene() => onSkipCutscene?.Invoke();
}
