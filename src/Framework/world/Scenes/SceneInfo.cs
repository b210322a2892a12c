using Engine;

namespace TW;

/// <summary>One scene of the build list: its build index and file name, and how to open and close it.</summary>
public class SceneInfo
{
    private readonly int buildIndex;
    private readonly string filename;

    public SceneInfo(int buildIndex, string filename)
    {
        this.buildIndex = buildIndex;
        this.filename = filename ?? string.Empty;
    }

    public int BuildIndex => buildIndex;
    public string Filename => filename;

    /// <summary>Opens the scene in place of all open scenes.</summary>
    public bool Open(bool forceReload) => Open(forceReload, SceneLoadMode.Single);

    /// <summary>
    /// Opens the scene in the given mode; the active scene is opened again only when forced or when the settings
    /// reload scenes on every load. The engine loads it at the end of the frame.
    /// </summary>
    public bool Open(bool forceReload, SceneLoadMode mode)
    {
        var settings = KickStarter.settingsManager;
        bool reloadAlways = EngineObject.Exists(settings) && settings.reloadSceneWhenLoading;
        if (!reloadAlways && !forceReload && IsCurrentActive()) return false;
        try
        {
            return World.Current.Scenes.Load(buildIndex, mode) != null;
        }
        catch (Exception e)
        {
            Engine.Log.Warning("Error when opening scene " + buildIndex + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Opens the scene beside the open ones.</summary>
    public bool Add() => Open(false, SceneLoadMode.Additive);

    /// <summary>Starts loading the scene over frames, to replace the open scenes; it holds at 0.9 until its activation is allowed.</summary>
    public SceneLoadOperation? OpenAsync()
    {
        try
        {
            var operation = World.Current.Scenes.LoadAsync(buildIndex, SceneLoadMode.Single);
            if (operation != null) operation.AllowSceneActivation = false;
            return operation;
        }
        catch (Exception e)
        {
            Engine.Log.Warning("Error when opening scene " + buildIndex + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Closes the scene; the active one only when <paramref name="evenIfCurrent"/> is set.</summary>
    public void Close(bool evenIfCurrent)
    {
        if (!evenIfCurrent && IsCurrentActive()) return;
        var scene = World.Current.Scenes.GetLoadedByIndex(buildIndex);
        if (Scene.Exists(scene)) World.Current.Scenes.Unload(scene);
    }

    public bool IsCurrentActive() => buildIndex == SceneChanger.CurrentSceneIndex;
}
