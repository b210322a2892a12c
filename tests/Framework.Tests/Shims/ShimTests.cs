/*
 * Checks the layer between the framework and the engine: scene and folder helpers, screen and
 * anchor arithmetic, cursor locking, stubs for absent add-ons, log filtering and the debug window.
 * Settings are reached through the References asset that MakeReferences sets up, so the tests
 * change its managers and then call static helpers. Where a component has to react, Host.Step runs
 * the engine before the results are read.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class ShimTests : FrameworkTest
{
    [Fact]
    public void Persistent_objects_are_told_from_objects_of_build_scenes()
    {
        BuildList(("Room", s => new SceneObject("InRoom", s)));
        World.Scenes.LoadNow(0);
        var inRoom = SceneObject.Find("InRoom");
        var kept = new SceneObject("Kept");
        kept.KeepAcrossScenes();

        Assert.True(kept.IsPersistent());
        Assert.False(inRoom.IsPersistent());
        // The second argument decides whether a persistent object counts as part of the active
        // scene; for null the answer is false even when it is set.
        Assert.True(EngineVersionHandler.ObjectIsInActiveScene(kept, true));
        Assert.False(EngineVersionHandler.ObjectIsInActiveScene(kept, false));
        Assert.True(EngineVersionHandler.ObjectIsInActiveScene(inRoom, false));
        Assert.False(EngineVersionHandler.ObjectIsInActiveScene(null, true));
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1280f, 720f)]
    [InlineData(true, 40f, 0f, 1200f, 720f)]
    public void Safe_area_is_the_whole_screen_unless_the_settings_rely_on_it(bool rely, float x, float y, float w, float h)
    {
        var references = MakeReferences();
        references.settingsManager!.relyOnSafeArea = rely;
        // Narrower than the 1280 by 720 screen by 40 on both sides, so the two rows cannot give
        // the same rectangle.
        EngineScreen.SafeArea = new Rect(40f, 0f, 1200f, 720f);

        Assert.Equal(new Rect(x, y, w, h), TWScreen.safeArea);
    }

    [Fact]
    public void Anchors_map_into_the_middle_half_and_the_reference_width_doubles()
    {
        // An anchor is scaled by the area's size and moved by its origin: x = 0.5 gives 0.25 + 0.5
        // * 0.5 = 0.5, and x = 0 gives 0.25. The reference size is divided instead, so a width of
        // 800 becomes 800 / 0.5 = 1600, while the full height leaves 600 as it is.
        var middleHalf = new Rect(0.25f, 0f, 0.5f, 1f);
        Assert.Equal(new Vector2(0.5f, 0.5f), AutoCorrectUIDimensions.ConvertToPlayableSpace(new Vector2(0.5f, 0.5f), middleHalf));
        Assert.Equal(new Vector2(0.25f, 0f), AutoCorrectUIDimensions.ConvertToPlayableSpace(Vector2.Zero, middleHalf));
        Assert.Equal(new Vector2(1600f, 600f), AutoCorrectUIDimensions.ScaleReferenceResolution(new Vector2(800f, 600f), middleHalf));
        // An area without size cannot be divided by, so the resolution comes back unchanged.
        Assert.Equal(new Vector2(800f, 600f), AutoCorrectUIDimensions.ScaleReferenceResolution(new Vector2(800f, 600f), Rect.Zero));
    }

    [Fact]
    public void Folder_is_an_underscored_object_at_the_origin_of_the_active_scene()
    {
        var folder = new SceneObject("_Hotspots");
        var elsewhere = new SceneObject("_Moved");
        elsewhere.Transform.Position = new Vector3(1f, 0f, 0f);
        var plain = new SceneObject("Plain");
        var ob = new SceneObject("Door");

        // Three refusals for different reasons: no leading underscore, a position away from the
        // origin, and an empty name.
        Assert.False(EngineVersionHandler.PutInFolder(ob, "Plain"));
        Assert.False(EngineVersionHandler.PutInFolder(ob, "_Moved"));
        Assert.False(EngineVersionHandler.PutInFolder(ob, ""));
        Assert.True(EngineVersionHandler.PutInFolder(ob, "_Hotspots"));
        Assert.Same(folder.Transform, ob.Transform.Parent);
    }

    [Fact]
    public void Cursor_locks_only_with_a_hardware_cursor_or_when_asked()
    {
        var references = MakeReferences();
        references.cursorManager!.lockSystemCursor = false;
        EngineVersionHandler.CursorLock = true;
        // The assignment above was refused because the cursor manager does not ask for locking;
        // the same assignment succeeds once it does.
        Assert.False(EngineVersionHandler.CursorLock);
        references.cursorManager.lockSystemCursor = true;
        EngineVersionHandler.CursorLock = true;
        Assert.True(EngineVersionHandler.CursorLock);
        // Unlocking works even while the manager still asks for locking.
        EngineVersionHandler.CursorLock = false;
        Assert.False(EngineVersionHandler.CursorLock);
    }

    [Fact]
    public void Add_on_stubs_answer_neutrally_and_say_why()
    {
        var npc = new SceneObject("Npc").AddComponent<NPC>();
        Assert.False(PlayMakerIntegration.IsDefinePresent());
        Assert.Equal("", PlayMakerIntegration.GetString("x", null));
        FaceFXIntegration.Play(npc, "line", null);
        RogoLipSyncIntegration.Play(null, 1, "en");
        RogoLipSyncIntegration.Play(npc, 1, "en");
        new SceneObject("Ufps").AddComponent<UltimateFPSIntegration>();
        // Lets the engine run the component added above before the messages are read.
        Host.Step();

        Assert.Equal(new[] { "The 'FaceFXIsPresent' preprocessor define must be declared in the Player Settings." }, Messages(LogLevel.Warning));
        Assert.Equal(new[]
        {
            "The 'RogoLipSyncIsPresent' preprocessor define must be declared in the Player Settings.",
            "'UltimateFPSIsPresent' must be listed in your Hollin Player Setting's 'Scripting define symbols' for TW's UFPS integration to work.",
        }, Messages(LogLevel.Error));
        Assert.Equal(CSVFormat.Legacy, TWEditorPrefs.CSVFormat);
        Assert.Equal(300, TWEditorPrefs.ActionNodeWidth);
    }

    /// <summary>
    /// One message is logged at each of three levels: OnlyWarningsOrErrors drops the plain one and
    /// leaves 2.
    /// </summary>
    [Theory]
    [InlineData(ShowDebugLogs.Always, 3)]
    [InlineData(ShowDebugLogs.OnlyWarningsOrErrors, 2)]
    [InlineData(ShowDebugLogs.Never, 0)]
    public void Framework_log_prints_the_levels_the_settings_allow_with_its_suffix(ShowDebugLogs level, int printed)
    {
        MakeReferences().settingsManager!.showDebugLogs = level;
        TWDebug.Log("a");
        TWDebug.LogWarning("b");
        TWDebug.LogError("c");

        Assert.Equal(printed, Logged.Count);
        // This passes trivially on an empty list, so for Never it is the count above that does the
        // checking.
        Assert.All(Logged, e => Assert.EndsWith("\n\n -> TW debug logger", e.Message));
    }

    [Fact]
    public void Debug_window_keeps_its_rectangle_and_height_resets_only_when_shown()
    {
        var references = MakeReferences();
        StatusBox.DrawDebugWindow();
        // The window is not shown yet, so drawing leaves the height alone. Once the setting turns
        // it on, the next draw resets the height to 21 and sets the depth to one more than the
        // menus' globalDepth, 7 + 1 = 8.
        Assert.Equal(500f, StatusBox.debugWindowRect.Height);
        references.settingsManager!.showActiveActionLists = DebugWindowDisplays.EditorAndBuild;
        references.menuManager!.globalDepth = 7;
        StatusBox.DrawDebugWindow();
        Assert.Equal(21f, StatusBox.debugWindowRect.Height);
        Assert.Equal(8, EngineGui.Depth);
    }

    /// <summary>
    /// Runs a test's drawing code inside OnGui; until draw is set it does nothing, so the component
    /// can be added first.
    /// </summary>
    private sealed class WindowProbe : Component
    {
        public System.Action? draw;
        protected override void OnGui() => draw?.Invoke();
    }

    [Fact]
    public void Debug_window_lines_are_laid_out_one_under_the_other_by_the_engine_layout()
    {
        var window = new Rect(20, 30, 300, 200);
        new SceneObject("Status").AddComponent<WindowProbe>().draw = () => EngineGui.Window(10, window, _ =>
        {
            EngineGui.Label("Current game state: Normal");
            EngineGui.Space(4f);
            EngineGui.Button("Current player: Bibo");
        }, "TW status");
        Host.Step();

        // The window's own command is left out, so only the label and the button remain; the space
        // draws nothing but moves the button down.
        var lines = Gui.LastCommands.Where(c => c.Kind != GuiCommandKind.Window).Select(c => (c.Text, c.Rect)).ToArray();
        // Positions are relative to the window, not the screen: x is 6 rather than 26, and the
        // width is 300 - 2 * 6 = 288. The explicit space of 4 is added to the usual spacing
        // between lines and does not replace it.
        float top = Gui.WindowTitleHeight + 3f;
        Assert.Equal(new[]
        {
            ("Current game state: Normal", new Rect(6, top, 288, GuiLayout.LineHeight)),
            ("Current player: Bibo", new Rect(6, top + GuiLayout.LineHeight + 4f + GuiLayout.Spacing, 288, GuiLayout.LineHeight)),
        }, lines);
    }
}
