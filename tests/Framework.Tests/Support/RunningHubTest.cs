using Engine;

namespace TW.Tests;

/// <summary>
/// One started room with its scene engine object and a persistent engine whose languages are
/// <see cref="LineTable"/>, so the hub, the event slots and the run-time stores are all there. The log is
/// emptied once the room has started.
/// </summary>
public abstract class RunningHubTest : FrameworkTest
{
    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;

    protected RunningHubTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", s => AddGameEngine(s)));
        StartScene(0);
        Logged.Clear();
    }

    protected static EventManager Events => KickStarter.eventManager!;
    protected static LineTable Lines => (LineTable)KickStarter.runtimeLanguages!;
    protected static RuntimeVariables Runtime => KickStarter.runtimeVariables!;

    /// <summary>An object in the active scene carrying the component.</summary>
    protected static T Spawn<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    protected static GVar AddGlobal(int id, VariableType type, string text = "", int val = 0, float floatVal = 0f)
    {
        var variable = new GVar { id = id, type = type, textVal = text, val = val, floatVal = floatVal };
        Runtime.globalVars.Add(variable);
        return variable;
    }
}
