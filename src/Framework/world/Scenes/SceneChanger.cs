using Engine;

namespace TW;

/// <summary>
/// Changes scenes, on the persistent engine object. Until fades, records and loading screens are built here,
/// a change loads the scene plainly through the engine, so restarts and scene actions already work.
/// </summary>
public class SceneChanger : Component
{
    public bool isLoading;
    protected readonly List<SubScene> subScenes = new();
    /// <summary>The picture handed to the main camera at the next scene start.</summary>
    [NonSerialized] public Texture2D? textureOnTransition;

    /// <summary>The engine's active scene.</summary>
    public static Scene CurrentScene => World.Current.Scenes.Active;

    /// <summary>The build index of the engine's active scene.</summary>
    public static int CurrentSceneIndex => CurrentScene.BuildIndex;

    public bool IsLoading() => isLoading;

    /// <summary>The scenes open beside the active one; none until sub-scenes are opened here.</summary>
    public List<SubScene> SubScenes => subScenes;

    /// <summary>Whether at least one sub-scene is registered.</summary>
    public bool SubScenesAreOpen() => subScenes.Count > 0;

    public void SetTransitionTexture(Texture2D? texture) => textureOnTransition = texture;

    /// <summary>The picture kept for the next scene, handed over once.</summary>
    public Texture2D? GetAndResetTransitionTexture()
    {
        var texture = textureOnTransition;
        textureOnTransition = null;
        return texture;
    }

    public virtual void OnInitPersistentEngine() { }

    public virtual void DrawStatus() { }

    /// <summary>Loads a scene by build index. The current scene is reloaded only when forced.</summary>
    public virtual void ChangeScene(int nextSceneIndex, bool saveRoomData, bool forceReload = false, bool doOverlay = false)
    {
        if (isLoading)
        {
            TWDebug.LogWarning("Cannot switch scene while another scene-loading operation is underway.");
            return;
        }
        if (!forceReload && nextSceneIndex == CurrentSceneIndex) return;
        if (nextSceneIndex < 0) return;
        var operation = World.Current.Scenes.Load(nextSceneIndex);
        if (operation == null) return;
        isLoading = true;
        operation.Completed += _ => isLoading = false;
    }
}
