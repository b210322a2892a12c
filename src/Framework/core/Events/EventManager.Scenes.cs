/*
 * Announces scene life cycle steps, save, load and import stages, profile switches and the running
 * of action lists. Callers use the Call_ methods on an instance, which invoke static delegates
 * shared by all instances. Scene and action list delegates are private and subscribed to through
 * events that go through EventSlot, while the save and profile delegates are public fields.
 * Nothing here enforces an order between events or records that one has been raised, so a late
 * subscriber misses what came before.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_AfterSceneChange(LoadingGame loadingGame);
    public delegate void Delegate_Scene(SubScene subScene);

    /// <summary>
    /// Null while nobody is subscribed, which is why the Call_ methods invoke these fields with ?.
    /// and not directly.
    /// </summary>
    private static Delegate_NoParameters? onInitialiseScene;
    private static Delegate_AfterSceneChange? onAfterChangeScene;
    private static Delegate_NoParameters? onStartScene;
    private static Delegate_Scene? onAddSubScene;

    public static event Delegate_NoParameters OnInitialiseScene
    {
        // The accessor hands EventSlot a reference to the field itself, so each event must name
        // its own backing field; a mixed-up name would compile if the types match and send
        // handlers to the wrong list.
        add => EventSlot.Add(ref onInitialiseScene, value);
        remove => EventSlot.Remove(ref onInitialiseScene, value);
    }

    public static event Delegate_AfterSceneChange OnAfterChangeScene
    {
        add => EventSlot.Add(ref onAfterChangeScene, value);
        remove => EventSlot.Remove(ref onAfterChangeScene, value);
    }

    public static event Delegate_NoParameters OnStartScene
    {
        add => EventSlot.Add(ref onStartScene, value);
        remove => EventSlot.Remove(ref onStartScene, value);
    }

    public static event Delegate_Scene OnAddSubScene
    {
        add => EventSlot.Add(ref onAddSubScene, value);
        remove => EventSlot.Remove(ref onAddSubScene, value);
    }

    public void Call_OnInitialiseScene() => onInitialiseScene?.Invoke();
    /// <summary>
    /// The LoadingGame value is passed on so that handlers can tell which kind of change took
    /// place; this class does not act on it.
    /// </summary>
    public void Call_OnAfterChangeScene(LoadingGame loadingGame) => onAfterChangeScene?.Invoke(loadingGame);
    public void Call_OnStartScene() => onStartScene?.Invoke();
    public void Call_OnAddSubScene(SubScene subScene) => onAddSubScene?.Invoke(subScene);

    public delegate void Delegate_OnCompleteScenePreload(int sceneIndex);

    private static Delegate_NoParameters? onBeforeChangeScene;
    /// <summary>
    /// Two lists share this delegate type: here the int is the preloaded scene's index, in the next
    /// field it is the next scene's.
    /// </summary>
    private static Delegate_OnCompleteScenePreload? onCompleteScenePreload;
    private static Delegate_OnCompleteScenePreload? onAwaitSceneActivation;

    public static event Delegate_NoParameters OnBeforeChangeScene { add => EventSlot.Add(ref onBeforeChangeScene, value); remove => EventSlot.Remove(ref onBeforeChangeScene, value); }
    public static event Delegate_OnCompleteScenePreload OnCompleteScenePreload { add => EventSlot.Add(ref onCompleteScenePreload, value); remove => EventSlot.Remove(ref onCompleteScenePreload, value); }
    public static event Delegate_OnCompleteScenePreload OnAwaitSceneActivation { add => EventSlot.Add(ref onAwaitSceneActivation, value); remove => EventSlot.Remove(ref onAwaitSceneActivation, value); }

    public void Call_OnBeforeChangeScene() => onBeforeChangeScene?.Invoke();
    public void Call_OnCompleteScenePreload(int preloadedSceneIndex) => onCompleteScenePreload?.Invoke(preloadedSceneIndex);
    public void Call_OnAwaitSceneActivation(int nextSceneIndex) => onAwaitSceneActivation?.Invoke(nextSceneIndex);

    public delegate void Delegate_SaveID(int saveID);
    public delegate void Delegate_SaveFile(SaveFile? saveFile);
    public delegate void Delegate_OnSwitchProfile(int profileID);

    /// <summary>
    /// Outside code can assign or invoke these fields directly, unlike the private lists in this
    /// class, so += and -= are a convention that subscribers must keep.
    /// </summary>
    public static Delegate_SaveID? OnBeforeSaving;
    public static Delegate_SaveFile? OnFinishSaving;
    public static Delegate_SaveID? OnFailSaving;
    public static Delegate_SaveFile? OnBeforeLoading;
    public static Delegate_Generic? OnFinishLoading;
    public static Delegate_SaveID? OnFailLoading;
    public static Delegate_Generic? OnBeforeImporting;
    public static Delegate_Generic? OnFinishImporting;
    public static Delegate_Generic? OnFailImporting;
    public static Delegate_OnSwitchProfile? OnSwitchProfile;

    /// <summary>Before and fail report the slot, finishing reports the file.</summary>
    public void Call_OnSave(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        // The state picks one event, and a state without a case raises nothing. For slot 3, Before
        // and Fail give handlers 3, while After gives them only the file.
        switch (fileAccessState)
        {
            case FileAccessState.Before: OnBeforeSaving?.Invoke(saveID); break;
            case FileAccessState.After: OnFinishSaving?.Invoke(saveFile); break;
            case FileAccessState.Fail: OnFailSaving?.Invoke(saveID); break;
        }
    }

    /// <summary>Before reports the file, finishing nothing, failing the slot.</summary>
    public void Call_OnLoad(FileAccessState fileAccessState, int saveID, SaveFile? saveFile = null)
    {
        switch (fileAccessState)
        {
            // Handlers get the saveFile argument as it stands, null included, since it is an
            // optional parameter.
            case FileAccessState.Before: OnBeforeLoading?.Invoke(saveFile); break;
            // Both arguments are dropped here, so a handler that needs to know what was loaded
            // must remember it from OnBeforeLoading.
            case FileAccessState.After: OnFinishLoading?.Invoke(); break;
            case FileAccessState.Fail: OnFailLoading?.Invoke(saveID); break;
        }
    }

    public void Call_OnImport(FileAccessState fileAccessState)
    {
        // Import events carry no arguments, so handlers learn the stage only from which event was
        // raised.
        switch (fileAccessState)
        {
            case FileAccessState.Before: OnBeforeImporting?.Invoke(); break;
            case FileAccessState.After: OnFinishImporting?.Invoke(); break;
            case FileAccessState.Fail: OnFailImporting?.Invoke(); break;
        }
    }

    public void Call_OnSwitchProfile(int profileID) => OnSwitchProfile?.Invoke(profileID);

    /// <summary>
    /// Both the list and the asset are nullable, so a handler must test each before using it. The
    /// pause and resume delegate takes just a non-null ActionList.
    /// </summary>
    public delegate void Delegate_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping);
    public delegate void Delegate_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping);
    public delegate void Delegate_OnPauseActionList(ActionList actionList);

    private static Delegate_OnBeginActionList? onBeginActionList;
    private static Delegate_OnEndActionList? onEndActionList;
    private static Delegate_OnPauseActionList? onPauseActionList;
    /// <summary>
    /// Resume reuses the pause delegate type, so one method can serve both events but cannot tell
    /// from its argument which of them was raised.
    /// </summary>
    private static Delegate_OnPauseActionList? onResumeActionList;
    private static Delegate_Generic? onSkipCutscene;

    public static event Delegate_OnBeginActionList OnBeginActionList { add => EventSlot.Add(ref onBeginActionList, value); remove => EventSlot.Remove(ref onBeginActionList, value); }
    public static event Delegate_OnEndActionList OnEndActionList { add => EventSlot.Add(ref onEndActionList, value); remove => EventSlot.Remove(ref onEndActionList, value); }
    public static event Delegate_OnPauseActionList OnPauseActionList { add => EventSlot.Add(ref onPauseActionList, value); remove => EventSlot.Remove(ref onPauseActionList, value); }
    public static event Delegate_OnPauseActionList OnResumeActionList { add => EventSlot.Add(ref onResumeActionList, value); remove => EventSlot.Remove(ref onResumeActionList, value); }
    public static event Delegate_Generic OnSkipCutscene { add => EventSlot.Add(ref onSkipCutscene, value); remove => EventSlot.Remove(ref onSkipCutscene, value); }

    /// <summary>
    /// isSkipping and the starting index are forwarded without being acted on; a handler that
    /// should stay quiet during a skip must test the flag itself.
    /// </summary>
    public void Call_OnBeginActionList(ActionList? actionList, ActionListAsset? actionListAsset, int startingIndex, bool isSkipping) =>
        onBeginActionList?.Invoke(actionList, actionListAsset, startingIndex, isSkipping);

    public void Call_OnEndActionList(ActionList? actionList, ActionListAsset? actionListAsset, bool isSkipping) =>
        onEndActionList?.Invoke(actionList, actionListAsset, isSkipping);

    /// <summary>
    /// No null or existence test is made, so the caller must pass a list that handlers can use.
    /// </summary>
    public void Call_OnPauseActionList(ActionList actionList) => onPauseActionList?.Invoke(actionList);
    public void Call_OnResumeActionList(ActionList actionList) => onResumeActionList?.Invoke(actionList);
    public void Call_OnSkipCutscene() => onSkipCutscene?.Invoke();
}
