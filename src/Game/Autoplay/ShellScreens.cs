using BZ.Levels;
using BZ.UI;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// The screens before and between the levels, passed by their buttons as a child passes them: the first language,
/// an age of six, play; in the hub, the window that shakes.
/// </summary>
public static class ShellScreens
{
    /// <summary>The age the autoplayer gives: a child the game is made for.</summary>
    public const int ChildAge = 6;

    /// <summary>The start screen's button to tap now, with its name, or null when no start screen shows.</summary>
    public static (string Name, SceneObject Control)? StartScreenButton()
    {
        if (Shown<LanguagePicker>() is { } languages && languages.englishButton is { } english)
            return ("language " + english.SceneObject.Name, english.SceneObject);
        if (Shown<AgeController>() is { } age)
        {
            var button = age.age < ChildAge ? age.increaseAgeButton : age.confirmAgeButton;
            if (button is not null) return ((age.age < ChildAge ? "age + (now " + age.age + ")" : "age confirm"), button.SceneObject);
        }
        if (Shown<UnderAbovePanel>() is { } notice && notice.playButton is { } play)
            return ("play", play.SceneObject);
        return null;
    }

    /// <summary>The hub's windows in level order (those whose object exists).</summary>
    public static List<LevelState> Windows(LevelWindowsManager hub) =>
        hub.levels.Select(l => l?.LevelState).Where(w => EngineObject.Exists(w)).Select(w => w!).ToList();

    /// <summary>The windows that can open: an inactive one stays closed for good, so the game is finished without it.</summary>
    public static List<LevelState> PlayableWindows(LevelWindowsManager hub) =>
        hub.levels.Where(l => l is { isActive: true } && EngineObject.Exists(l.LevelState)).Select(l => l.LevelState!).ToList();

    /// <summary>A window shows finished: its open pane is up.</summary>
    public static bool IsFinished(LevelState window) =>
        EngineObject.Exists(window.oknoOtvorene) && window.oknoOtvorene.ActiveSelf &&
        !(EngineObject.Exists(window.oknoZatvorene) && window.oknoZatvorene.ActiveSelf);

    private static T? Shown<T>() where T : Component =>
        SceneQuery.All<T>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);
}
