namespace TW;

/// <summary>Which parts of a loaded game are applied; all of them unless set otherwise. Never stored.</summary>
[Serializable]
public class SelectiveLoad
{
    public bool loadVariables = true;
    public bool loadInventory = true;
    public bool loadPlayer = true;
    public bool loadScene = true;
    public bool loadSubScenes = true;
    public bool loadSceneObjects = true;

    public SelectiveLoad() { }

    public SelectiveLoad(SelectiveLoad source)
    {
        loadVariables = source.loadVariables;
        loadInventory = source.loadInventory;
        loadPlayer = source.loadPlayer;
        loadScene = source.loadScene;
        loadSubScenes = source.loadSubScenes;
        loadSceneObjects = source.loadSceneObjects;
    }
}
