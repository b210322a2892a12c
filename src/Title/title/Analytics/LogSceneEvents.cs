using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// The title's analytics reports, fire and forget. The component reports leaving the game when the application
/// loses the focus; the report operations are static so any panel or action can call them.
/// </summary>
public class LogSceneEvents : Component
{
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) ExitGame();
    }

    /// <summary>The name with every white-space character removed and every "." turned into "_".</summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        var b = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (char.IsWhiteSpace(c)) continue;
            b.Append(c == '.' ? '_' : c);
        }
        return b.ToString();
    }

    private static void Send(string name, params AnalyticsParameter[] parameters) => Analytics.Client.LogEvent(name, parameters);

    private static string ActiveSceneName() => World.Current.Scenes.Active?.Name ?? string.Empty;

    public static void LevelStart(string levelName) =>
        Send("Level_Start_Custom", new AnalyticsParameter("Level_name_custom_start", CleanName(levelName)));

    public static void MinigameUsed(string minigameName) =>
        Send("Minigame_Clicked", new AnalyticsParameter("Minigame", minigameName ?? string.Empty));

    public static void LevelStartDefault(string levelName, int sceneIndex) =>
        Send(Analytics.EventLevelStart, new AnalyticsParameter(Analytics.ParameterLevel, (long)sceneIndex),
            new AnalyticsParameter(Analytics.ParameterLevelName, CleanName(levelName)));

    public static void LevelEndDefault(string levelName, int sceneIndex) =>
        Send(Analytics.EventLevelEnd, new AnalyticsParameter(Analytics.ParameterLevel, (long)sceneIndex),
            new AnalyticsParameter(Analytics.ParameterLevelName, CleanName(levelName)));

    public static void TimeInScene(string levelName, double timeInMinutes) =>
        Send("Exit_Scene", new AnalyticsParameter("Scene_name_tim", CleanName(levelName)),
            new AnalyticsParameter("minutes_scene_tim", timeInMinutes));

    public static void ExitGame() => Send("Exit_Game", new AnalyticsParameter("Scene_Name", CleanName(ActiveSceneName())));

    public static void AgeKidsConfirmed(int age) => Send("age", new AnalyticsParameter("Kids_age", (long)age));

    /// <summary>Reports the parent's age, worked out from the birth year and the device's local year.</summary>
    public static void AgeParentsUsed(int year) =>
        Send("age", new AnalyticsParameter("Parents_age", (long)(LocalClock.Now.Year - year)));

    public static void ParentScreen() => Send("Parent_screen_clicked");

    public static void ResetGame() => Send("Reset_Game");

    public static void GameFinished() => Send("Game_Finished");

    public static void MusicEnable(bool enable) => Send("Music", new AnalyticsParameter("Music", enable ? 1L : 0L));

    public static void HintOpened() => Send("HintBubbleClicked");

    /// <summary>Minutes from seconds, to two decimals, a half going to the even neighbour.</summary>
    public static double Minutes(double seconds) => Math.Round(seconds / 60.0, 2, MidpointRounding.ToEven);
}
