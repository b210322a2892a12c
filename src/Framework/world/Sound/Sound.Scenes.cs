using Engine;

namespace TW;

public partial class Sound
{
    protected override void OnEnable()
    {
        RegisterWithStateHandler();
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnChangeVolume += OnChangeVolume;
        EventManager.OnEnterGameState += OnEnterGameState;
        var stateHandler = KickStarter.stateHandler;
        gameIsPaused = Exists(stateHandler) && stateHandler.IsPaused();
    }

    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler.Unregister(this);
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnChangeVolume -= OnChangeVolume;
        EventManager.OnEnterGameState -= OnEnterGameState;
    }

    protected override void OnApplicationPause(bool paused) => applicationIsPaused = paused;

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    private void OnEnterGameState(GameState gameState) => gameIsPaused = gameState == GameState.Paused;

    /// <summary>
    /// Before a scene change: a sound kept across scenes that plays nothing is removed, unless it belongs to a
    /// player. Music and ambience are never removed here.
    /// </summary>
    public virtual void TryDestroy()
    {
        if (!surviveSceneChange) return;
        var source = audioSource;
        if (Exists(source) && source.IsPlaying) return;
        if (IsUnderPlayer()) return;
        TWDebug.Log("Deleting Sound object '" + SceneObject.Name + "' as it is not currently playing any sound.", this);
        DestroyImmediate(SceneObject);
    }

    /// <summary>
    /// At each scene start a sound kept across scenes moves to the root and survives; then, of the sounds that share
    /// its constant ID (outside players), the others are scheduled for deletion, so a kept sound and the copy its
    /// re-entered room brings do not both remain.
    /// </summary>
    protected void OnInitialiseScene()
    {
        if (isScheduledForDeletion) return;
        if (surviveSceneChange)
        {
            if (SceneObject.Transform.Parent is not null) SceneObject.Transform.SetParent(null);
            SceneObject.KeepAcrossScenes();
        }

        var source = audioSource;
        if (Exists(source))
        {
            source.playOnAwake = false;
            source.ignoreListenerPause = playWhilePaused;
        }

        var constantID = GetComponent<ConstantID>();
        if (!Exists(constantID) || constantID.constantID == 0 || IsUnderPlayer()) return;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return;
        foreach (var other in stateHandler.Sounds.ToArray())
        {
            if (ReferenceEquals(other, this) || !Exists(other) || other.isScheduledForDeletion || other.IsUnderPlayer()) continue;
            var otherID = other.GetComponent<ConstantID>();
            if (!Exists(otherID) || otherID.constantID != constantID.constantID) continue;
            other.ScheduleForDeletion();
            if (other.IsPlaying()) break;
        }
    }

    private void ScheduleForDeletion()
    {
        isScheduledForDeletion = true;
        var sceneChanger = KickStarter.sceneChanger;
        if (Exists(sceneChanger)) sceneChanger.ScheduleForDeletion(SceneObject);
        else Destroy(SceneObject);
    }

    private bool IsUnderPlayer() => GetComponentInParent<Player>(true) is not null || GetComponentInChildren<Player>(true) is not null;
}
