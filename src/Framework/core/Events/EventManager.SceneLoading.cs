/*
 * Announces three moments around a scene change: before it, when a preload completes, and when
 * activation is awaited. The Call_ methods only invoke private static delegates, so their order is
 * set by the calling code.
 */
namespace TW;

public partial class EventManager
{
    public delegate void Delegate_OnCompleteScenePreload(int sceneIndex);

    private static Delegate_NoParameters? onBeforeChangeScene;
    private static Delegate_OnCompleteScenePreload? onCompleteScenePreload;
    /// <summary>
    /// Shares the preload delegate type, though its int is the index of the next scene, not of a
    /// preloaded one.
    /// </summary>
    private static Delegate_OnCompleteScenePreload? onAwaitSceneActivation;

    public static event Delegate_NoParameters OnBeforeChangeScene { add => EventSlot.Add(ref onBeforeChangeScene, value); remove => EventSlot.Remove(ref onBeforeChangeScene, value); }
    public static event Delegate_OnCompleteScenePreload OnCompleteScenePreload { add => EventSlot.Add(ref onCompleteScenePreload, value); remove => EventSlot.Remove(ref onCompleteScenePreload, value); }
    public static event Delegate_OnCompleteScenePreload OnAwaitSceneActivation { add => EventSlot.Add(ref onAwaitSceneActivation, value); remove => EventSlot.Remove(ref onAwaitSceneActivation, value); }

    public void Call_OnBeforeChangeScene() => onBeforeChangeScene?.Invoke();
    public void Call_OnCompleteScenePreload(int preloadedSceneIndex) => onCompleteScenePreload?.Invoke(preloadedSceneIndex);
    public void Call_OnAwaitSceneActivation(int nextSceneIndex) => onAwaitSceneActivation?.Invoke(nextSceneIndex);
}
