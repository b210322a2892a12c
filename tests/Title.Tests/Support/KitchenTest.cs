using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// A started kitchen room for the level's bowls and stations: the mouse driven by the simulator, an orthographic main
/// camera 7.2 units high at 100 pixels a unit on a 1280 × 720 screen (world (0, 0) is pixel (640, 360)), hotspots
/// on "Hotspot" (8), and run-time global variables that a test may fill. Objects are added by the test.
/// </summary>
public abstract class KitchenTest : FrameworkTest
{
    protected readonly References References;
    protected readonly InputSimulator Sim;
    protected SettingsManager Settings => References.settingsManager!;

    protected KitchenTest()
    {
        Layers.Define(8, "Hotspot");
        Layers.Define(9, "DeactivatedHotspot");
        Screen.SetSize(1280, 720);
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.hotspotLayer = "Hotspot";
        Settings.deactivatedLayer = "DeactivatedHotspot";
        Settings.blackOutWhenInitialising = false;
        AddPersistentTemplate();
        BuildList(("Kitchen", BuildRoom));
        Sim = InputSimulator.Install();
        Sim.MoveMouse(new Vector2(5, 5));
        StartScene(0);
        Host.Step(2);
        Logged.Clear();
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var obj = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var lens = obj.AddComponent<Camera>();
        lens.orthographic = true;
        lens.orthographicSize = 3.6f;
        obj.AddComponent<MainCamera>().fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
    }

    /// <summary>The pixel (from the bottom left) where the camera sees a world point.</summary>
    protected static Vector2 ScreenOf(Vector3 world) => new(640f + world.X * 100f, 360f + world.Y * 100f);

    protected static Vector3 OnCircle(Vector3 centre, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return centre + new Vector3(MathF.Cos(r) * radius, MathF.Sin(r) * radius, 0f);
    }

    /// <summary>A global Boolean of the run.</summary>
    protected static GVar AddGlobalBoolean(int id, bool value, string label = "")
    {
        var variable = new GVar { id = id, label = label, type = VariableType.Boolean, val = value ? 1 : 0 };
        KickStarter.runtimeVariables!.globalVars.Add(variable);
        return variable;
    }

    // ---- pointer ----

    protected void Press(Vector3 world)
    {
        Sim.MoveMouse(ScreenOf(world));
        Host.Step();
        Sim.PressMouse(0, ScreenOf(world));
        Host.Step();
    }

    protected void DragTo(Vector3 world, int frames = 1)
    {
        Sim.MoveMouse(ScreenOf(world));
        Host.Step(frames);
    }

    protected void Release()
    {
        Sim.ReleaseMouse(0);
        Host.Step();
    }

    protected void Tap(Vector3 world)
    {
        Press(world);
        Release();
    }

    /// <summary>A template under an inactive holder, so it never wakes and no search finds it.</summary>
    protected static SceneObject Template(string name)
    {
        var holder = new SceneObject(name + " templates");
        holder.SetActive(false);
        var template = new SceneObject(name);
        template.Transform.SetParent(holder.Transform);
        return template;
    }

    protected static SpriteRenderer Picture(string name, Transform parent, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.color = color;
        return renderer;
    }
}
