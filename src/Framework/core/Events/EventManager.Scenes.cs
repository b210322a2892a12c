namespace TW;

public partial class EventManager
{
    public delegate void Delegate_AfterSceneChange(LoadingGame loadingGame);
    public delegate void Delegate_Scene(SubScene subScene);

    private static Delegate_NoParameters? onInitialiseScene;
    private static Delegate_AfterSceneChange? onAfterChangeScene;
    private static Delegate_NoParameters? onStartScene;
    private static Delegate_Scene? onAddSubScene;

    public static event Delegate_NoParameters OnInitialiseScene
    {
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
    public void Call_OnAfterChangeScene(LoadingGame loadingGame) => onAfterChangeScene?.Invoke(loadingGame);
    public void Call_OnStartScene() => onStartScene?.Invoke();
    public void Call_OnAddSubScene(SubScene subScene) => onAddSubScene?.Invoke(subScene);
}
