using Engine;

/// <summary>Reports a scene's start, its end and the game-time minutes spent in it.</summary>
public class SceneSpentTime : Component
{
    /// <summary>Game time in seconds when the scene started.</summary>
    public float timeAtStart;
    public string levelName = string.Empty;
    public int levelSceneIndex;
    public bool levelStarted;
    public bool levelEnded;

    protected override void OnStart()
    {
        if (levelStarted) return;
        timeAtStart = Time.GameTime;
        var scene = World.Current.Scenes.Active;
        levelName = scene?.Name ?? string.Empty;
        levelSceneIndex = scene?.BuildIndex ?? -1;
        LogSceneEvents.LevelStartDefault(levelName, levelSceneIndex);
        levelStarted = true;
    }

    protected override void OnDestroy()
    {
        if (levelEnded) return;
        LogSceneEvents.LevelEndDefault(levelName, levelSceneIndex);
        // Game time stands still while paused, so paused time is not counted.
        LogSceneEvents.TimeInScene(levelName, LogSceneEvents.Minutes(Time.GameTime - timeAtStart));
        levelEnded = true;
    }
}
