/*
 * Plays the photo minigame from the hub through the kitchen's door, and checks the camera and tap
 * settings of scenes loaded directly. EnterMinigame is the shared way in for the three facts and
 * comes first in them, since it starts at the hub and returns once the minigame takes taps. The
 * photo tests go on through CameraButton to KeepPhoto or DropPhotoButton, and read isProcessing on
 * ScreenShot to learn when the decision is done. The two theories skip that way: they call LoadNow
 * and step three frames before reading the cameras.
 */
using BZ.Cam;
using BZ.Hint;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// The Level1 minigame shell in the real content: through the kitchen's door, its hint at 3 s, a photo taken and
/// kept in the gallery, and the close button back to the hub. And what every scene carries.
/// </summary>
public class MinigameShellTests : PlayTest
{
    private const string Minigame = "Level1_Minigame";

    private void EnterMinigame()
    {
        Assert.False(PhotoPreview.IsOn());
        WaitUntil("the hub is set up at start", HubIsSetUp);
        TapWindow(1);
        WaitUntil("tapping window 1 leads into Level1_Room", () => RoomIsUp(1));
        var door = SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == "Door");
        Tap(door.Transform.Position);
        // The scene's name alone is not enough: the tests tap and measure time from this moment,
        // so gameplay must have begun as well.
        WaitUntil("tapping the door leads into the minigame", () => ActiveScene == Minigame && KickStarter.stateHandler!.IsInGameplay());
    }

    private static Menu PhotoPreview => PlayerMenus.GetMenuWithName("PhotoPreview")!;

    private static Hotspot HotspotNamed(string name) => SceneQuery.All<Hotspot>().Single(h => h.SceneObject.Name == name);

    [Fact]
    public void The_minigame_opens_from_the_kitchen_door_and_shows_its_first_hint_3_s_after_it_opens()
    {
        EnterMinigame();
        float opened = Time.GameTime;
        var hints = SceneQuery.First<HintController>()!;
        var director = hints.playableDirector!;
        float? started = null;
        // Keeps the time of the first play and ignores later ones, as ??= assigns only while
        // started is null. It is attached right after opening, ahead of the 3 s mark.
        director.played += _ => started ??= Time.GameTime - opened;
        Host.StepSeconds(2.5f);
        Assert.Null(started);
        Assert.False(hints.hintParent!.ActiveSelf);

        // Together with the 2.5 s above this reaches 3.5 s, so the start must fall between the two
        // checks; the recorded time may be 0.2 s off from 3 s either way.
        Host.StepSeconds(1f);
        Assert.NotNull(started);
        Assert.InRange(started!.Value, 2.8f, 3.2f);
        Assert.True(hints.hintParent.ActiveSelf);
        Host.StepSeconds(0.5f);
        // Half-way the hand is between A and B.
        Assert.InRange(hints.hintParent.Transform.GetChild(0).LocalPosition.X, -2f, 2f);
        Assert.Empty(Problems);
    }

    [Fact]
    public async Task A_photo_is_taken_kept_in_the_gallery_with_a_vibration_and_the_close_button_leads_back_to_the_hub()
    {
        EnterMinigame();
        var shot = SceneQuery.First<ScreenShot>()!;
        Assert.False(PhotoPreview.IsOn());
        Assert.False(shot.image!.SceneObject.ActiveInHierarchy);

        Tap(HotspotNamed("CameraButton").Transform.Position);
        // Checked with no wait after the tap, so processing, the file name and the preview must
        // all be there within the frames that Tap itself steps.
        Assert.True(shot.isProcessing);
        Assert.StartsWith($"screen_{Screen.Width}x{Screen.Height}_", shot.filename);
        Assert.True(PhotoPreview.IsOn());
        Assert.True(shot.image!.SceneObject.ActiveInHierarchy);
        var keep = HotspotNamed("KeepPhoto");
        Assert.True(keep.IsOn());

        // A child looks at the preview before deciding; taps right after a list are not taken.
        Host.StepSeconds(1f);
        Tap(keep.Transform.Position);
        WaitUntil("tapping the tick keeps the photo", () => !shot.isProcessing);
        // The end of isProcessing tells that the choice was handled; awaiting the save makes sure
        // its path is known before the file is read.
        var path = await shot.lastSave!;
        Assert.Equal(Path.Combine(DataPaths.DataDirectory, "Pictures", ScreenShot.Album), Path.GetDirectoryName(path));
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, File.ReadAllBytes(path!)[..2]);
        Assert.Equal(1, Handheld.VibrationCount);
        Assert.False(keep.IsOn());
        Assert.False(PhotoPreview.IsOn());

        Host.StepSeconds(1f);
        Tap(HotspotNamed("Close").Transform.Position);
        WaitUntil("the close button leads back to the hub", HubIsSetUp);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_dropped_photo_leaves_the_gallery_empty()
    {
        EnterMinigame();
        var shot = SceneQuery.First<ScreenShot>()!;
        Tap(HotspotNamed("CameraButton").Transform.Position);
        Host.StepSeconds(1f);
        Tap(HotspotNamed("DropPhotoButton").Transform.Position);
        WaitUntil("tapping the cross drops the photo", () => !shot.isProcessing);

        Assert.Null(shot.lastSave);
        // Holds only if no earlier save wrote into the same DataDirectory, so the test depends on
        // starting without a Pictures folder.
        Assert.False(Directory.Exists(Path.Combine(DataPaths.DataDirectory, "Pictures")));
        Assert.Equal(0, Handheld.VibrationCount);
        Assert.Empty(Problems);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Intro")]
    [InlineData("Level1_Room")]
    [InlineData("Level2_Room")]
    [InlineData("Level3_Room")]
    [InlineData(Minigame)]
    public void Every_scene_fits_its_game_camera_to_16_9_and_limits_its_taps_to_its_hotspots(string scene)
    {
        World.Current.Scenes.LoadNow(scene);
        Host.Step(3);

        var gameCamera = SceneQuery.First<GameCamera2D>();
        Assert.NotNull(gameCamera);
        Assert.NotNull(gameCamera.GetComponent<OrthographicCamera>());
        var settings = SceneQuery.All<Settings>().Single();
        // Turns the layer's index into its bit of the mask: index 8, for example, would give 256.
        // A result other than 0 means that taps reach the Hotspot layer, whatever other layers are
        // set.
        Assert.NotEqual(0, settings.inputLayerMask & (1 << Layers.NameToLayer("Hotspot")));
        Assert.Equal(settings.inputLayerMask, Camera.Main!.eventMask);
        Assert.Equal(5f, Camera.Main.orthographicSize, 3);
    }

    /// <summary>
    /// The width to keep is that of size 5 at 16:9, half of it being 5 × 16 / 9 = 8.889. At
    /// 1600x1200 the aspect is 1.333, so the size grows to 8.889 / 1.333 = 6.667. At 2400x1080 the
    /// aspect is 2.222, wider than 16:9, and the size stays 5.
    /// </summary>
    [Theory]
    [InlineData(1600, 1200, 6.667f)]
    [InlineData(2400, 1080, 5f)]
    public void On_a_screen_narrower_than_16_9_the_room_shows_at_least_the_width_of_16_9(int width, int height, float size)
    {
        Screen.SetSize(width, height);
        World.Current.Scenes.LoadNow("Level1_Room");
        Host.Step(3);
        Assert.Equal(size, Camera.Main!.orthographicSize, 2);
    }
}
