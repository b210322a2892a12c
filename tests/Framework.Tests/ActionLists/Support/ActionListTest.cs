using Engine;

namespace TW.Tests;

/// <summary>
/// A started room whose scene services are real, with spy menus (pause menus on demand) and a spy save system
/// (autosaves journaled). Lists are built in code from <see cref="ScriptedAction"/>s.
/// </summary>
public abstract class ActionListTest : FrameworkTest
{
    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;
    protected readonly List<string> Events = new();

    private readonly EventManager.Delegate_OnBeginActionList onBegin;
    private readonly EventManager.Delegate_OnEndActionList onEnd;

    protected ActionListTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(LineTable), typeof(SpyPlayerMenus), typeof(SpySaveSystem));
        BuildList(("Room", s => AddGameEngine(s)), ("Room2", s => AddGameEngine(s)));
        StartScene(0);
        Logged.Clear();
        Journal.Entries.Clear();

        onBegin = (list, asset, i, skipping) => Events.Add("begin " + (asset?.Name ?? list?.Name) + " " + i + (skipping ? " skipping" : ""));
        onEnd = (list, asset, skipping) => Events.Add("end " + (asset?.Name ?? list?.Name) + (skipping ? " skipping" : ""));
        EventManager.OnBeginActionList += onBegin;
        EventManager.OnEndActionList += onEnd;
    }

    public override void Dispose()
    {
        EventManager.OnBeginActionList -= onBegin;
        EventManager.OnEndActionList -= onEnd;
        base.Dispose();
    }

    protected static ActionListManager Manager => KickStarter.actionListManager!;
    protected static ActionListAssetManager AssetManager => KickStarter.actionListAssetManager!;
    protected static SpyPlayerMenus Menus => (SpyPlayerMenus)KickStarter.playerMenus!;
    protected static StateHandler Handler => KickStarter.stateHandler!;

    /// <summary>A scene list of the given actions.</summary>
    protected static T MakeList<T>(string name, params Action[] actions) where T : ActionList, new()
    {
        var list = new SceneObject(name).AddComponent<T>();
        list.actions = actions.ToList();
        return list;
    }

    protected static Cutscene MakeList(string name, params Action[] actions) => MakeList<Cutscene>(name, actions);

    protected static ActionListAsset MakeAsset(string name, params Action[] actions) => new() { Name = name, actions = actions.ToList() };

    /// <summary>Freezes game time, also against the state handler's restoring it on a change of state.</summary>
    protected static void FreezeTime()
    {
        KickStarter.playerInput!.timeScale = 0f;
        Time.TimeScale = 0f;
    }

    protected static void UnfreezeTime()
    {
        KickStarter.playerInput!.timeScale = 1f;
        Time.TimeScale = 1f;
    }

    /// <summary>What the actions noted, without the spy menus' per-frame notes.</summary>
    protected static IEnumerable<string> Runs => Journal.Entries.Where(e => !e.StartsWith("menus.", StringComparison.Ordinal) && !e.StartsWith("save.", StringComparison.Ordinal));
}
