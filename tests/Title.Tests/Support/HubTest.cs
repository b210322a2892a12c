using System.Numerics;
using BZ.Levels;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A started 2D room holding a hub of four windows, "Window1" to "Window4", side by side, each with its four parts,
/// a hotspot whose use list notes "ran WindowN", and one person. The windows animator has a layer per window with
/// a resting state and the window's half-second shake state, which notes each shake in <see cref="ShakeJournal"/>.
/// The globals are the current-level pop-up (ID 0) and the four flags "Level1Minigame" to "Level4Minigame"
/// (IDs 1 to 4), all false. Every window starts with all its parts shown, so an untouched window looks "mixed".
/// </summary>
public abstract class HubTest : HotspotRoomTest
{
    protected const int WindowCount = 4;

    protected sealed record Window(LevelState State, SceneObject Pane, SceneObject Open, SceneObject Shutters,
        SceneObject OpenShutters, Hotspot Hotspot, WindowPerson Person, Vector2 At);

    protected readonly LevelWindowsManager Manager;
    protected readonly Window[] Windows;
    protected readonly List<GVar> Flags = new();

    protected HubTest()
    {
        ShakeJournal.Entries.Clear();
        var globals = KickStarter.runtimeVariables!.globalVars;
        globals.Add(new GVar
        {
            id = LevelGlobals.CurrentLevelID, label = "CurrentLevel", type = VariableType.PopUp,
            popUps = Enum.GetNames<Level>(),
        });
        for (int i = 0; i < WindowCount; i++)
        {
            var flag = new GVar { id = i + 1, label = "Level" + (i + 1) + "Minigame", type = VariableType.Boolean };
            globals.Add(flag);
            Flags.Add(flag);
        }

        var hub = new SceneObject("Windows");
        var animator = hub.AddComponent<Animator>();
        animator.controller = ShakeController();
        Manager = hub.AddComponent<LevelWindowsManager>();
        Manager.windowsAnimator = animator;

        Windows = Enumerable.Range(0, WindowCount).Select(i => AddWindow(hub, i)).ToArray();
        foreach (var window in Windows) Manager.levels.Add(new LevelWindows { LevelState = window.State, isActive = true });
        Host.Step();
        Logged.Clear();
    }

    private static Window AddWindow(SceneObject hub, int index)
    {
        string name = "Window" + (index + 1);
        var at = new Vector2(-4f + 2.5f * index, 1f);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(hub.Transform);
        SceneObject Part(string part)
        {
            var p = new SceneObject(name + "_" + part);
            p.Transform.SetParent(obj.Transform);
            return p;
        }
        var state = obj.AddComponent<LevelState>();
        state.oknoZatvorene = Part("Pane");
        state.oknoOtvorene = Part("Open");
        state.okenica = Part("Shutters");
        state.okenicaOtvorena = Part("OpenShutters");
        state.levelHotspot = AddHotspot(name, at);
        state.levelHotspot.Transform.SetParent(obj.Transform);
        var person = Part("Person").AddComponent<WindowPerson>();
        state.windowPeople = new[] { person };
        return new Window(state, state.oknoZatvorene, state.oknoOtvorene, state.okenica, state.okenicaOtvorena,
            state.levelHotspot, person, at);
    }

    private static AnimatorController ShakeController()
    {
        var controller = new AnimatorController("Windows");
        for (int i = 0; i < WindowCount; i++)
        {
            string shake = "Window" + (i + 1);
            controller.layers.Add(new AnimatorControllerLayer
            {
                name = shake + " layer",
                defaultState = "Rest",
                states =
                {
                    new AnimatorState { name = "Rest", clip = new AnimationClip("Rest") { length = 1f } },
                    new AnimatorState
                    {
                        name = shake,
                        clip = new AnimationClip(shake) { length = 0.5f },
                        transitions = { new AnimatorStateTransition { destinationState = "Rest", hasExitTime = true, exitTime = 1f } },
                        behaviours = { new ShakeJournal() },
                    },
                },
            });
        }
        return controller;
    }

    /// <summary>Sets the flags: '1' set, '0' clear, one character per flag.</summary>
    protected void SetFlags(string bits)
    {
        for (int i = 0; i < bits.Length; i++) Flags[i].BooleanValue = bits[i] == '1';
    }

    /// <summary>Sets which windows are active: '1' active, '0' not, one character per window.</summary>
    protected void SetActiveWindows(string bits)
    {
        for (int i = 0; i < bits.Length; i++) Manager.levels[i].isActive = bits[i] == '1';
    }

    /// <summary>The state that the window's parts and hotspot show, by the hub's table; "mixed" when they match no row.</summary>
    protected static string Look(Window w)
    {
        bool tappable = w.Hotspot.SceneObject.ActiveInHierarchy && w.Hotspot.IsOn();
        return (w.Pane.ActiveSelf, w.Open.ActiveSelf, w.Shutters.ActiveSelf, w.OpenShutters.ActiveSelf, tappable) switch
        {
            (true, false, true, false, false) => "Closed",
            (true, false, false, true, true) => "Opened",
            (false, true, false, false, true) => "Finished",
            var parts => "mixed " + parts,
        };
    }

    /// <summary>Each window's look, with " shaking" after an opened one whose shake runs.</summary>
    protected string[] Looks() =>
        Windows.Select(w => Look(w) + (Manager.IsShaking(w.State) ? " shaking" : "")).ToArray();

    protected static string[] Shakes => ShakeJournal.Entries.Select(e => e.shake).ToArray();

    protected static FakeArmature GiveArmature(WindowPerson person, params (string name, float seconds)[] animations)
    {
        var armature = person.SceneObject.AddComponent<FakeArmature>();
        foreach (var (name, seconds) in animations) armature.durations[name] = seconds;
        person.u = armature;
        return armature;
    }
}
