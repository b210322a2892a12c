/*
 * Starts the real content headless, lets 30 frames run, and inspects what then stands: the
 * framework's services, the main camera, layers, background canvas and opening screen. A theory
 * also resolves type names that content may use. The collection definition at the end gives tests
 * that share the one static game world a common name, so that they do not run side by side.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The content as the game loads it, started headless through the framework's real start-up.</summary>
public class ContentStartupTests : ContentTest
{
    public ContentStartupTests() : base(startFrames: 30) { }

    [Fact]
    public void The_first_scene_starts_the_framework_with_its_persistent_services_and_logs_nothing_bad()
    {
        Assert.True(EngineObject.Exists(KickStarter.stateHandler));
        Assert.True(EngineObject.Exists(KickStarter.sceneChanger));
        Assert.True(EngineObject.Exists(KickStarter.kickStarter));
        Assert.Equal(GameState.Normal, KickStarter.stateHandler.gameState);
        Assert.Empty(Problems);
    }

    [Fact]
    public void The_rooms_main_camera_sits_on_the_engine_camera_with_a_fade_texture()
    {
        var mainCamera = KickStarter.mainCamera;
        Assert.True(EngineObject.Exists(mainCamera));
        Assert.Same(Camera.Main, mainCamera.Camera);
        Assert.True(EngineObject.Exists(mainCamera.fadeTexture));
        Assert.Equal("Black", mainCamera.fadeTexture.Name);
    }

    [Fact]
    public void The_settings_hotspot_layers_are_layers_the_content_names()
    {
        var settings = KickStarter.settingsManager!;
        // Turning the name into an index and back proves that the content defines the layer;
        // comparing the setting's string alone would not.
        Assert.Equal("Hotspot", Layers.LayerToName(Layers.NameToLayer(settings.hotspotLayer)));
        Assert.True(Layers.NameToLayer(settings.deactivatedLayer) >= 0);
        // Hotspots are told apart from switched-off ones by layer, so the two settings must not
        // land on the same index.
        Assert.NotEqual(Layers.NameToLayer(settings.hotspotLayer), Layers.NameToLayer(settings.deactivatedLayer));
    }

    [Fact]
    public void Background_pictures_have_their_layer_and_their_canvas_resource()
    {
        var settings = KickStarter.settingsManager!;
        Assert.Equal("BackgroundImage", Layers.LayerToName(Layers.NameToLayer(settings.backgroundImageLayer)));

        // Checked on the loaded resource itself, so no background picture has to be shown first.
        var ui = Resource.BackgroundImageUI?.GetComponent<BackgroundImageUI>();
        Assert.NotNull(ui);
        Assert.Equal(RenderMode.ScreenSpaceCamera, ui!.canvas!.renderMode);
        Assert.Same(ui.SceneObject, ui.canvas.SceneObject);
        var image = ui.rawImage!.RectTransform;
        // Anchors from (0, 0) to (1, 1) tie the image's corners to those of its parent, so it
        // stretches with the canvas.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (image.anchorMin, image.anchorMax));
        Assert.True(EngineObject.Exists(ui.emptyTexture));
        Assert.Same(ui.emptyTexture, ui.rawImage.texture);
    }

    [Fact]
    public void The_game_opens_on_Start_with_only_the_language_panel_shown_and_the_shell_services_kept()
    {
        Assert.Equal("Start", World.Current.Scenes.Active.Name);
        // The search must include inactive objects, since two of the panels are expected to be
        // hidden; Single also fails if a panel is missing or its name occurs twice.
        bool Shown(string name) => World.Current.Scenes.AllObjects(true).Single(o => o.Name == name).ActiveInHierarchy;
        Assert.Equal(new[] { true, false, false }, new[] { Shown("LanguagePanel"), Shown("AgePanel"), Shown("NoticePanel") });
        Assert.True(FirebaseInit.instance!.firstInit);
        Assert.True(AppsflyerManager.instance!.loggedIn);
        // Being in the persistent scene is what lets the chosen language object survive the change
        // from Start to the next scene.
        Assert.Equal(SceneRegistry.PersistentSceneName, BZ.UI.LanguagePersistentObject.Instance!.SceneObject.Scene.Name);
        Assert.NotNull(BZ.UI.LanguagePersistentObject.Current);
        Assert.Equal((0, 60), (Screen.VSyncCount, Screen.TargetFrameRate));
        // Exactly one login event: a start-up that ran twice would record a second and fail here.
        Assert.Single(Attribution.Recorder!.Events, e => e.Name == "af_login");
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("SetupWindowsMenu", typeof(TW.Action))]
    [InlineData("LevelWindowsManager", typeof(Component))]
    [InlineData("WindowPerson", typeof(Component))]
    [InlineData("SceneSpentTime", typeof(Component))]
    [InlineData("LogSceneEvents", typeof(Component))]
    [InlineData("BZ.UI.ParentPanel", typeof(Component))]
    [InlineData("FireBaseEventScenePicked", typeof(TW.Action))]
    [InlineData("BZ.UI.Language", typeof(Asset))]
    public void Content_may_name_the_title_s_components_and_actions(string name, Type kind)
    {
        // The resolver's own problem text is the failure message, so a failed case says why the
        // name was refused.
        Assert.True(TypeRegistry.TryResolve(name, kind, out var type, out var problem), problem);
        // A type of the same name in another assembly would also resolve, so the assembly is
        // checked too.
        Assert.Equal("BZ.Title", type!.Assembly.GetName().Name);
    }
}

/// <summary>
/// World.Current, KickStarter, Log and DataPaths are static, so two tests running a game at once
/// would change each other's state. Tests in one collection run in turn, and with parallel running
/// disabled they do not overlap other collections either.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>
    /// A constant, because attribute arguments such as the one in Collection must be known at
    /// compile time.
    /// </summary>
    public const string Name = "Game world";
}
