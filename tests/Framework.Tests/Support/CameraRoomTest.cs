using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// Two started-able rooms, each with its scene engine object and the framework's main camera on an orthographic
/// engine camera tagged "MainCamera", with a black fade texture. The first room is started and the log emptied.
/// </summary>
public abstract class CameraRoomTest : FrameworkTest
{
    protected readonly References References;
    protected SettingsManager Settings => References.settingsManager!;
    protected const float Frame = 1f / 60f;

    protected CameraRoomTest()
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.blackOutWhenInitialising = false;
        AddPersistentTemplate(typeof(LineTable));
        BuildList(("Room", BuildRoom), ("Room2", BuildRoom));
        StartScene(0);
        Logged.Clear();
    }

    private static void BuildRoom(Scene scene)
    {
        AddGameEngine(scene);
        var obj = new SceneObject("MainCamera", scene) { Tag = Tags.mainCamera };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        obj.AddComponent<Camera>();
        var main = obj.AddComponent<MainCamera>();
        main.fadeTexture = Texture2D.Solid(Color.Black, 4, 4, "Fade");
    }

    protected static MainCamera Main => KickStarter.mainCamera!;
    protected static Camera Lens => Main.Camera!;
    protected static StateHandler Handler => KickStarter.stateHandler!;

    /// <summary>A game camera with its own (switched-off) camera component, at a position, orthographic of that size.</summary>
    protected static T AddGameCamera<T>(string name, Vector3 position, float orthographicSize = 5f, int constantID = 0) where T : _Camera, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var lens = obj.AddComponent<Camera>();
        lens.orthographicSize = orthographicSize;
        var camera = obj.AddComponent<T>();
        if (constantID != 0) obj.AddComponent<ConstantID>().constantID = constantID;
        return camera;
    }

    protected static TestCamera AddGameCamera(string name, Vector3 position, float orthographicSize = 5f, int constantID = 0) =>
        AddGameCamera<TestCamera>(name, position, orthographicSize, constantID);

    protected void Steps(int frames) => Host.Step(frames);

    /// <summary>The GUI commands of the last pass that drew the texture.</summary>
    protected static GuiCommand[] Drawn(Texture2D? texture) =>
        Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Texture && ReferenceEquals(c.Texture, texture)).ToArray();

    /// <summary>Sets the screen's size and lets the camera lay itself out again.</summary>
    protected static void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        Main.RecalculateRects();
    }
}

/// <summary>A game camera whose offset a test sets.</summary>
public class TestCamera : _Camera
{
    public Vector2 offset;
    public bool twoD;
    public int instantMoves;

    public override Vector2 CreateRotationOffset() => offset;
    public override bool Is2D() => twoD;
    public override void MoveCameraInstant() => instantMoves++;
}

/// <summary>A camera in front of a background picture.</summary>
public class TestBackgroundCamera : GameCamera25D
{
    public int backgroundsShown;
    public override void SetActiveBackground() => backgroundsShown++;
}
