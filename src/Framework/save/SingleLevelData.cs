namespace TW;

/// <summary>The stored state of one scene, keyed by its build index.</summary>
[Serializable]
public class SingleLevelData
{
    /// <summary>The records of the scene's remember components.</summary>
    public List<ScriptData> allScriptData = new();
    /// <summary>The records of the scene's remembered transforms.</summary>
    public List<TransformData> allTransformData = new();
    public int sceneNumber;

    // Constant IDs of what the scene settings pointed at; 0 for none.
    public int navMesh;
    public int playerStart;
    public int sortingMap;
    public int tintMap;
    public int onLoadCutscene;
    public int onStartCutscene;

    /// <summary>The scene's running action lists, joined by "|".</summary>
    public string? activeLists;
    /// <summary>The scene's local variables as a variables save string.</summary>
    public string? localVariablesData;
}
