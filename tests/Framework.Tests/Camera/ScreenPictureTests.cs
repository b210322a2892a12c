/*
 * Tests the life of the screen captures that the main camera holds: the overlay picture carried
 * over a scene change and the picture that a crossfade dissolves. A test triggers a capture,
 * advances frames with Steps, then checks which field holds the texture, whether the engine object
 * still exists and, for overlays, how many are live. The overlay passes from the old room's camera
 * through the scene changer to the new room's camera, and must be released wherever that chain
 * ends. Tests keep the texture in a local first, because the camera's own field is cleared or
 * replaced by the time its release is checked.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Crossfades and the picture kept over a scene change: what is captured, shown, and released.</summary>
public class ScreenPictureTests : CameraRoomTest
{
    /// <summary>A screen whose read-back is one colour.</summary>
    private sealed class GreyScreen : IRenderBackend
    {
        public void Render(IReadOnlyList<CameraDrawList> cameras) { }
        /// <summary>
        /// One flat colour makes the sampled pixel independent of its position and of how the
        /// picture is scaled.
        /// </summary>
        public Texture2D? ReadScreen() => Texture2D.Solid(Color.FromBytes(188, 188, 188), 8, 4, "Screen");
        public bool SaveScreen(string path) => false;
    }

    [Fact]
    public void The_overlay_picture_covers_the_view_and_is_handed_to_the_scene_changer()
    {
        Main.TakeOverlayScreenshot();
        var picture = Main.tempFadeTexture;
        Assert.NotNull(picture);
        Assert.Equal("OverlayTexture", picture.Name);
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        Assert.Same(picture, KickStarter.sceneChanger!.textureOnTransition);
        Assert.Same(picture, Main.GetFadeTexture());
        // The overlay is opaque from the capture itself, before a frame has run.
        Assert.Equal(1f, Main.alpha);

        Steps(1);
        Assert.Single(Drawn(picture));
    }

    /// <summary>
    /// Checks both the texture and the count: the first picture must be destroyed and also leave
    /// the tally, so two captures leave 1 live, not 2.
    /// </summary>
    [Fact]
    public void A_new_overlay_picture_releases_the_one_it_replaces()
    {
        Main.TakeOverlayScreenshot();
        var first = Main.tempFadeTexture;
        Main.TakeOverlayScreenshot();
        Assert.False(EngineObject.Exists(first));
        Assert.True(EngineObject.Exists(Main.tempFadeTexture));
        Assert.Equal(1, OverlayTextures.LiveCount);
    }

    /// <summary>What a start point that fades in does once the room has started.</summary>
    private static void FadeInOnStart() => EventManager.OnAfterChangeScene += _ => Main.FadeIn(0.5f, true);

    [Fact]
    public void The_next_room_shows_the_picture_until_it_fades_in_then_the_picture_is_released()
    {
        // Main is read when the event fires, not when the handler is added, so the fade does not
        // stay tied to the camera of the room being left.
        FadeInOnStart();
        var oldCamera = Main;
        Main.TakeOverlayScreenshot();
        var picture = Main.tempFadeTexture;

        KickStarter.sceneChanger!.ChangeScene(1, false);
        Steps(2);
        Assert.NotSame(oldCamera, Main);
        Assert.Equal("Room2", SceneChanger.CurrentScene.Name);
        // The same texture has moved to the new room's camera, and the changer has let go of its
        // reference, so one holder is left to release it.
        Assert.Same(picture, Main.tempFadeTexture);
        Assert.Null(KickStarter.sceneChanger.textureOnTransition);
        Assert.True(EngineObject.Exists(picture));

        // At 60 frames a second, 40 frames last about 0.67 seconds, which outlasts the half-second
        // fade.
        Steps(40);
        Assert.False(EngineObject.Exists(picture));
        Assert.Equal(0, OverlayTextures.LiveCount);
    }

    /// <summary>
    /// No fade-in handler is added here, so nothing in the new room needs the picture and two
    /// frames are enough for it to go.
    /// </summary>
    [Fact]
    public void A_room_that_does_not_fade_in_drops_the_picture_at_once()
    {
        Main.TakeOverlayScreenshot();
        var picture = Main.tempFadeTexture;
        KickStarter.sceneChanger!.ChangeScene(1, false);
        Steps(2);
        Assert.Equal("Room2", SceneChanger.CurrentScene.Name);
        Assert.Null(Main.tempFadeTexture);
        Assert.False(EngineObject.Exists(picture));
    }

    [Fact]
    public void Behind_a_loading_screen_the_picture_is_not_taken_up_and_is_released()
    {
        Settings.useLoadingScreen = true;
        Settings.loadingScene = 99;
        Main.TakeOverlayScreenshot();
        var picture = Main.tempFadeTexture;

        KickStarter.sceneChanger!.ChangeScene(1, false);
        Steps(2);
        // The new camera must not adopt the picture, and the texture itself must go too; a null
        // field alone would also be true of a leaked one.
        Assert.Null(Main.tempFadeTexture);
        Assert.False(EngineObject.Exists(picture));
    }

    [Fact]
    public void Pictures_of_repeated_scene_changes_do_not_pile_up()
    {
        FadeInOnStart();
        // Only two frames pass per round, so the half-second fade is still running and its picture
        // still live when the next capture is made. The count stays at 1 only if each capture or
        // change releases the one before.
        for (int i = 0; i < 4; i++)
        {
            Main.TakeOverlayScreenshot();
            // Flips between the two rooms: from index 0 it loads 1, from 1 it loads 0.
            KickStarter.sceneChanger!.ChangeScene(1 - SceneChanger.CurrentSceneIndex, false);
            Steps(2);
            Assert.Equal(1, OverlayTextures.LiveCount);
        }
        // A fade of no length ends within the call, so the last picture is released without
        // another frame.
        Main.FadeIn(0f);
        Assert.Equal(0, OverlayTextures.LiveCount);
    }

    [Fact]
    public void A_crossfade_captures_the_screen_at_the_end_of_the_frame_cuts_and_dissolves_the_picture()
    {
        var other = AddGameCamera("Other", new Vector3(3f, 0f, -10f));
        Main.Crossfade(1f, other);
        // The capture waits for the end of the frame, so there is no picture straight after the
        // call.
        Assert.Null(Main.crossfadeTexture);

        Steps(1);
        var picture = Main.crossfadeTexture;
        Assert.NotNull(picture);
        Assert.True(Main.isCrossfading);
        Assert.Same(other, Main.attachedCamera);
        Assert.Equal(new Vector3(3f, 0f, -10f), Main.Transform.Position);
        Assert.Equal(1f, Main.alpha);

        // 30 of the 60 frames in a one-second crossfade bring the picture's opacity from 1 down to
        // 0.5.
        Steps(30);
        var drawn = Assert.Single(Drawn(picture));
        Assert.Equal(0.5f, drawn.TextureColor.A, 2);

        // 61 frames since the capture take it just past the full second, when the picture must be
        // destroyed and the alpha returned to 0.
        Steps(31);
        Assert.False(Main.isCrossfading);
        Assert.Null(Main.crossfadeTexture);
        Assert.False(EngineObject.Exists(picture));
        Assert.Equal(0f, Main.alpha);
    }

    [Fact]
    public void A_crossfade_of_no_length_leaves_no_picture_behind()
    {
        Main.Crossfade(0f, AddGameCamera("Other", Vector3.Zero));
        Steps(1);
        Assert.False(Main.isCrossfading);
        Assert.Null(Main.crossfadeTexture);
        Assert.Equal(0f, Main.alpha);
    }

    [Fact]
    public void A_blend_to_another_camera_stops_a_crossfade_and_destroys_its_picture()
    {
        var other = AddGameCamera("Other", Vector3.Zero);
        Main.Crossfade(1f, other);
        Steps(2);
        var picture = Main.crossfadeTexture;

        // No frame is run before the checks, so the blend has to end the crossfade inside the
        // call.
        Main.SetGameCamera(AddGameCamera("Third", Vector3.One), 1f);
        Assert.False(Main.isCrossfading);
        Assert.False(EngineObject.Exists(picture));
    }

    [Fact]
    public void A_camera_destroyed_mid_crossfade_destroys_its_picture()
    {
        Main.Crossfade(1f, AddGameCamera("Other", Vector3.Zero));
        Steps(2);
        var picture = Main.crossfadeTexture;
        // The texture is not part of the scene object, so destroying the object does not free it;
        // the camera has to do that as it goes.
        EngineObject.DestroyImmediate(Main.SceneObject);
        Assert.False(EngineObject.Exists(picture));
    }

    /// <summary>
    /// 188 of 255 is 0.737 as an sRGB value, which is about 0.503 in linear light, or 128 as a
    /// byte. Alpha is not a colour value and stays at 255 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 188)]
    [InlineData(true, 128)]
    public void The_picture_is_converted_to_linear_colour_when_the_settings_ask(bool linear, byte expected)
    {
        World.GetOrAddSystem<RenderingSystem>().Backend = new GreyScreen();
        Settings.linearColorTextures = linear;
        Main.TakeOverlayScreenshot();
        var pixel = Main.tempFadeTexture!.GetPixel(3, 2);
        Assert.Equal(expected, pixel.R);
        Assert.Equal(255, pixel.A);
    }
}
