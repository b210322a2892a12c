using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// One started room with the engine's main camera (tagged "MainCamera", at <see cref="CameraPosition"/>), the silent
/// audio backend, options at full volume and frames of a quarter second. Lists are run from code; a marker action
/// after the one tested tells when the list went on.
/// </summary>
public abstract class SoundActionTest : FrameworkTest
{
    protected const float Frame = 0.25f;
    protected static readonly Vector3 CameraPosition = new(3f, 2f, -10f);
    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;

    /// <summary>Game time at which the marker ran; -1 until it has.</summary>
    protected float MarkerRanAt = -1f;

    protected SoundActionTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        AddPersistentTemplate(typeof(LineTable), typeof(SpySaveSystem));
        BuildList(("Room", BuildRoom));
        StartScene(0);
        Host.FrameDelta = Frame;
        var options = Options.optionsData!;
        options.sfxVolume = options.musicVolume = options.speechVolume = 1f;
        Logged.Clear();
        Journal.Entries.Clear();
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var camera = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        camera.Transform.Position = CameraPosition;
        camera.AddComponent<Camera>();
    }

    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(1000 * seconds), 1, 1000);

    /// <summary>A sound object with its own source, holding the clip.</summary>
    protected static Sound MakeSound(string name, AudioClip? clip = null, SoundType type = SoundType.SFX, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent);
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip ?? Clip(name, 10f);
        var sound = obj.AddComponent<Sound>();
        sound.soundType = type;
        return sound;
    }

    /// <summary>A marker that notes the game time at which the list reached it.</summary>
    protected ScriptedAction Marker() => new() { label = "marker", onRun = _ => { MarkerRanAt = Time.GameTime; return 0f; } };

    /// <summary>Starts a scene list of the actions; it runs its first steps at once.</summary>
    protected static Cutscene StartList(string name, params Action[] actions)
    {
        var list = new SceneObject(name).AddComponent<Cutscene>();
        list.actions = actions.ToList();
        list.Interact();
        return list;
    }

    /// <summary>Runs the action with a marker after it and gives the seconds the list waited before going on.</summary>
    protected float SecondsWaited(Action action, float atMost = 10f)
    {
        float started = Time.GameTime;
        StartList("Waiting list", action, Marker());
        while (MarkerRanAt < 0f && Time.GameTime - started < atMost) Host.Step();
        Assert.True(MarkerRanAt >= 0f, "the list never went on");
        return MarkerRanAt - started;
    }

    /// <summary>The free-standing one-shot sources in the scene.</summary>
    protected static AudioSource[] FreeOneShots() =>
        SceneQuery.All<AudioSource>().Where(s => s.GetComponent<Sound>() is null).ToArray();
}
