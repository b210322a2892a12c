using Engine;

namespace TW;

public partial class SceneChanger
{
    /// <summary>
    /// One record per build scene with a file name; a build without scenes gives one empty record at index 0.
    /// Filled once per run: a restart initialises the persistent services again, and must not list every scene twice.
    /// </summary>
    public virtual void PopulateBuildSceneData()
    {
        if (buildScenes.Count > 0) return;
        var scenes = World.Current.Scenes;
        int count = scenes.BuildCount;
        for (int i = 0; i < count; i++)
        {
            var definition = scenes.Definition(i);
            string path = definition?.Path ?? string.Empty;
            if (path.Length == 0) path = definition?.Name ?? string.Empty;
            string name = System.IO.Path.GetFileNameWithoutExtension(path.Replace('\\', '/'));
            if (!string.IsNullOrEmpty(name)) buildScenes.Add(new SceneInfo(i, name));
        }
        if (count == 0) buildScenes.Add(new SceneInfo(0, string.Empty));
    }

    /// <summary>The build index of the scene with that file name (tokens expanded); 0, with a warning, when there is none.</summary>
    public int NameToIndex(string sceneName)
    {
        string name = KelpGame.ConvertTokens(sceneName ?? string.Empty);
        foreach (var info in buildScenes)
            if (info.Filename == name) return info.BuildIndex;
        TWDebug.LogWarning("The scene named '" + name + "' was not found in the Build settings.");
        return 0;
    }

    /// <summary>The file name of the scene with that build index, or the empty string.</summary>
    public string IndexToName(int sceneIndex) => GetSceneInfo(sceneIndex)?.Filename ?? string.Empty;

    /// <summary>The record of the scene with that build index; none, with a warning, when it is not in the build list.</summary>
    public SceneInfo? GetSceneInfo(int sceneIndex) => GetSceneInfo(sceneIndex, true);

    private SceneInfo? GetSceneInfo(int sceneIndex, bool warnIfMissing)
    {
        foreach (var info in buildScenes)
            if (info.BuildIndex == sceneIndex) return info;
        if (warnIfMissing) TWDebug.LogWarning("The scene with build index " + sceneIndex + " was not found in the Build settings.");
        return null;
    }
}
