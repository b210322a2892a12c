using Engine;

namespace TW.Tests;

/// <summary>
/// A started room with the hub and its services, and a menu service that notes what menus ask of it. Menus are
/// built in code; <see cref="Drive"/> advances their transitions each frame, as the service's update would.
/// </summary>
public abstract class MenuTest : FrameworkTest
{
    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;
    protected MenuManager MenuSettings => References.menuManager!;
    protected readonly List<string> Heard = new();
    private readonly List<Menu> driven = new();

    private readonly EventManager.Delegate_OnMenuTurnOn onTurnOn;
    private readonly EventManager.Delegate_OnMenuTurnOn onTurnOff;

    protected MenuTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(LineTable), typeof(NotingPlayerMenus));
        BuildList(("Room", s => { AddGameEngine(s); new SceneObject("Driver", s).AddComponent<MenuTransitionDriver>().menus = driven; }));
        StartScene(0);
        Logged.Clear();
        Journal.Entries.Clear();

        onTurnOn = (m, instant) => Heard.Add($"on {m.title}{(instant ? " instant" : "")}");
        onTurnOff = (m, instant) => Heard.Add($"off {m.title}{(instant ? " instant" : "")}");
        EventManager.OnMenuTurnOn += onTurnOn;
        EventManager.OnMenuTurnOff += onTurnOff;
    }

    public override void Dispose()
    {
        EventManager.OnMenuTurnOn -= onTurnOn;
        EventManager.OnMenuTurnOff -= onTurnOff;
        base.Dispose();
    }

    /// <summary>Runs the menu's transition in every frame from now on.</summary>
    protected T Drive<T>(T menu) where T : Menu
    {
        driven.Add(menu);
        return menu;
    }

    /// <summary>Freezes game time, also against the state handler's restoring it on a change of state.</summary>
    protected static void FreezeTime()
    {
        KickStarter.playerInput!.timeScale = 0f;
        Time.TimeScale = 0f;
    }

    protected static ActionListAsset MakeAsset(string name, params Action[] actions) => new() { Name = name, actions = actions.ToList() };

    /// <summary>A framework-drawn menu that fades over <paramref name="fadeSpeed"/> real seconds.</summary>
    protected static Menu FadingMenu(string title, float fadeSpeed, MenuTransition transition = MenuTransition.Fade) =>
        new() { title = title, fadeSpeed = fadeSpeed, transitionType = transition };
}
