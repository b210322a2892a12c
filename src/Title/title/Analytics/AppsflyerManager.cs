using System.Globalization;
using Engine;

/// <summary>Logs in to the attribution client and carries the title's attribution reports.</summary>
public class AppsflyerManager : Component
{
    public static AppsflyerManager? instance;
    public bool loggedIn;

    static AppsflyerManager() => World.RegisterStaticReset(() => instance = null);

    protected override void OnCreate()
    {
        // The first one is kept for the run; a later one stays in its own scene.
        if (instance is not null && Exists(instance)) return;
        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnStart()
    {
        if (loggedIn) return;
        Login();
    }

    public void Login()
    {
        loggedIn = true;
        Send("af_login", "af_login", string.Empty);
    }

    public static void ChildAge(int age) => Send("af_child_Age", "af_age_child", age.ToString(CultureInfo.InvariantCulture));

    public static void ParentsAge(int age) => Send("af_parent_Age", "af_age_parent", age.ToString(CultureInfo.InvariantCulture));

    public static void GameFinished() => Send("af_game_finished", "af_game_finished", "af_game_finished");

    private static void Send(string eventName, string key, string value) =>
        Attribution.Client.SendEvent(eventName, new Dictionary<string, string> { [key] = value });
}
