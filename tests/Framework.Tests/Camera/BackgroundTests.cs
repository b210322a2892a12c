/*
 * Builds a background camera, a canvas resource and images by hand, then turns images on and off,
 * shakes them or steps time, and reads the result from the shared BackgroundImageUI.Instance.
 * Reading that instance, directly or through an image, is what makes the canvas from the resource,
 * so a test must call AddCanvasResource before that; tests that leave out the resource or the
 * camera check the warnings instead. The constructor defines the two layers between which images
 * move.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Pre-rendered backgrounds: the background camera, the canvas it shows, turning pictures on and off, shakes and video.</summary>
public class BackgroundTests : CameraRoomTest
{
    private const int BackgroundLayer = 10;
    /// <summary>
    /// Textures are compared by reference, so picture and empty must stay separate instances.
    /// </summary>
    private readonly Texture2D picture = Texture2D.Solid(Color.White, 8, 8, "Picture");
    private readonly Texture2D empty = Texture2D.Solid(new Color(0f, 0f, 0f, 0f), 4, 4, "Empty");

    public BackgroundTests()
    {
        Layers.Define(BackgroundLayer, "BackgroundImage");
        // The name has to match the deactivatedLayer setting below; images that are turned off are
        // expected on layer 9.
        Layers.Define(9, "Deactivated");
        Settings.deactivatedLayer = "Deactivated";
    }

    private static BackgroundCamera AddBackgroundCamera()
    {
        var obj = new SceneObject("BackgroundCamera");
        // The Camera is added first, so it is on the object when BackgroundCamera is added.
        obj.AddComponent<Camera>().depth = -1f;
        return obj.AddComponent<BackgroundCamera>();
    }

    /// <summary>The "BackgroundImageUI" resource: a camera canvas with a full-screen raw image, held in an inactive folder.</summary>
    private void AddCanvasResource()
    {
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        // Switched off before the template is placed under it, so the template serves only as
        // something to copy and is not active in the scene.
        holder.SetActive(false);
        var root = new SceneObject("BackgroundImageUI template", World.Scenes.Persistent);
        root.Transform.SetParent(holder.Transform);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var image = new SceneObject("RawImage", World.Scenes.Persistent);
        image.Transform.SetParent(root.Transform);
        var rect = image.AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the image over the whole canvas.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var raw = image.AddComponent<RawImage>();
        var ui = root.AddComponent<BackgroundImageUI>();
        // The component's references are set by hand to the template's own canvas and image, as
        // tests reach both through the copy.
        ui.canvas = canvas;
        ui.rawImage = raw;
        ui.emptyTexture = empty;
        Resources.Add("BackgroundImageUI", root);
    }

    /// <summary>
    /// Sets the texture only; nothing is shown until the test calls TurnOn.
    /// </summary>
    private BackgroundImage AddImage(string name, Texture2D? texture)
    {
        var image = new SceneObject(name).AddComponent<BackgroundImage>();
        image.backgroundTexture = texture;
        return image;
    }

    [Fact]
    public void The_background_camera_takes_the_main_cameras_viewport_with_its_bars_and_sees_the_background_layer_alone()
    {
        Settings.aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
        Settings.wantedAspectRatio = 16f / 9f;
        var background = AddBackgroundCamera();
        // A square window held to 16:9 keeps 1000 / (16 / 9) = 562.5 of its 1000 pixels in height,
        // so bars appear. The first assertion makes sure of that, since otherwise two full
        // rectangles would match trivially.
        Resize(1000, 1000);

        Assert.NotEqual(new Rect(0f, 0f, 1f, 1f), Lens.rect);
        Assert.Equal(Lens.rect, background.camera!.rect);
        Assert.Equal(1 << BackgroundLayer, background.camera.cullingMask);
        Assert.Same(background, BackgroundCamera.Instance);

        // 1280 by 720 is exactly 16:9, so the bars go and the viewport fills the window again.
        Resize(1280, 720);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), background.camera.rect);
    }

    [Fact]
    public void Without_the_layer_the_background_camera_and_image_say_so_and_the_picture_still_shows()
    {
        // Takes the layer away before the camera and the image are made, so that both meet it
        // missing.
        Layers.Define(BackgroundLayer, "");
        AddCanvasResource();
        AddBackgroundCamera();
        var image = AddImage("Backdrop", picture);
        image.TurnOn();

        Assert.Contains("No 'BackgroundImage' layer exists - please define one in the Tags Manager.", Messages(LogLevel.Warning));
        Assert.Same(picture, BackgroundImageUI.Instance!.rawImage!.texture);
    }

    [Fact]
    public void Turning_an_image_on_shows_it_on_a_canvas_made_from_the_resource_in_front_of_the_background_cameras_far_clip()
    {
        AddCanvasResource();
        var background = AddBackgroundCamera();
        var image = AddImage("Backdrop", picture);

        image.TurnOn();

        var ui = BackgroundImageUI.Instance!;
        // The template object has a different name, so the copy is expected to carry the
        // resource's name.
        Assert.Equal("BackgroundImageUI", ui.Name);
        Assert.Same(picture, ui.rawImage!.texture);
        Assert.Same(background.camera, ui.canvas!.worldCamera);
        // The canvas plane at 0.015 lies within the far clip of 0.02; moved beyond it, the picture
        // would be clipped away.
        Assert.Equal(0.015f, ui.canvas.planeDistance);
        Assert.Equal(0.02f, background.camera!.farClipPlane);
        Assert.Equal(BackgroundLayer, image.SceneObject.Layer);
        Assert.Equal(BackgroundLayer, ui.SceneObject.Layer);
        Assert.Empty(Warnings);

        image.TurnOff();
        Assert.Same(empty, ui.rawImage.texture);
        Assert.Equal(9, image.SceneObject.Layer);
        Assert.Same(ui, BackgroundImageUI.Instance); // made once per scene
    }

    /// <summary>
    /// The canvas is cleared only by the texture it is showing. Turning off an image whose picture
    /// is not on screen, or passing null, must leave the shown picture alone.
    /// </summary>
    [Fact]
    public void Clearing_a_texture_the_canvas_is_not_showing_leaves_it_as_it_is()
    {
        AddCanvasResource();
        AddBackgroundCamera();
        var shown = AddImage("Shown", picture);
        var other = AddImage("Other", Texture2D.Solid(Color.Black, 2, 2, "Other picture"));
        shown.TurnOn();

        other.TurnOff();
        BackgroundImageUI.Instance!.ClearTexture(null);

        Assert.Same(picture, BackgroundImageUI.Instance!.rawImage!.texture);
    }

    [Fact]
    public void Without_the_resource_or_a_background_camera_the_image_reports_it_and_nothing_breaks()
    {
        var image = AddImage("Backdrop", picture);
        image.TurnOn();
        image.Shake(2f, 1f);
        Steps(3);
        image.TurnOff();

        Assert.Null(BackgroundImageUI.Instance);
        Assert.Contains("Cannot find BackgroundCamera", Messages(LogLevel.Warning));
        // Turning on, shaking, stepping, turning off and reading the instance may each look for
        // the resource, yet the warning must appear exactly once.
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("'BackgroundImageUI' resource"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_canvas_with_no_background_camera_to_draw_through_says_so()
    {
        AddCanvasResource();
        // Reading the instance is enough to make the canvas, and the missing camera is reported
        // then.
        Assert.NotNull(BackgroundImageUI.Instance);
        Assert.Contains("No 'BackgroundCamera' found - is it present in the scene? If not, drag it in from /Tarnwright/Prefabs/Automatic.",
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_shake_of_no_duration_applies_one_offset_and_then_stops()
    {
        // Fixes the random sequence, so the jolt is the same on each run.
        Rng.Seed(3);
        AddCanvasResource();
        AddBackgroundCamera();
        var image = AddImage("Backdrop", picture);
        image.TurnOn();
        var raw = BackgroundImageUI.Instance!.rawImage!.Transform;

        image.Shake(5f, 0f);
        Steps(1);
        Assert.True(raw.LocalScale.X > 1f, "one jolt, scaled up by 1 + i / 50");
        // A full strength of 5 would give 1 + 5 / 50 = 1.1, but the range stops at 1.02, so the
        // single jolt uses an i of at most 1.
        Assert.InRange(raw.LocalScale.X, 1f, 1f + 1f / 50f);
        Assert.Equal(0f, image.shakeIntensity);

        // The next step must put back both scale and position, and later steps must not move the
        // image again.
        Steps(1);
        Assert.Equal(Vector3.One, raw.LocalScale);
        Assert.Equal(Vector2.Zero, new Vector2(raw.LocalPosition.X, raw.LocalPosition.Y));
        Steps(5);
        Assert.Equal(Vector3.One, raw.LocalScale);
    }

    [Fact]
    public void A_shake_fades_over_its_duration_and_keeps_a_floor_until_it_ends()
    {
        AddCanvasResource();
        AddBackgroundCamera();
        var image = AddImage("Backdrop", picture);
        image.Shake(2f, 1f);
        // At 60 steps a second, 30 steps are half of the one-second shake, leaving about 1 of 2.
        // After 59 steps about 2 / 60 = 0.033 is left, and 62 steps are past the end.
        Steps(30);
        Assert.InRange(image.shakeIntensity, 0.9f, 1.1f);
        Steps(29);
        Assert.InRange(image.shakeIntensity, 0.001f, 0.1f);
        Steps(3);
        Assert.Equal(0f, image.shakeIntensity);
    }

    [Fact]
    public void A_video_background_is_shown_once_its_player_has_prepared()
    {
        AddCanvasResource();
        AddBackgroundCamera();
        var clip = new VideoClip("Waves") { length = 4d, stillImage = Texture2D.Solid(Color.Blue, 16, 9, "Waves still") };
        var obj = new SceneObject("Video backdrop");
        var image = obj.AddComponent<BackgroundImage>();
        image.backgroundImageSource = BackgroundImageSource.VideoClip;
        image.backgroundVideo = clip;
        // Called ahead of TurnOn so that the video player exists and its settings can be checked
        // before anything plays.
        image.PrepareVideo();
        var player = image.videoPlayer!;
        Assert.False(player.playOnAwake);
        Assert.True(player.isLooping);
        Assert.Equal(VideoRenderMode.APIOnly, player.renderMode);

        image.TurnOn();
        var raw = BackgroundImageUI.Instance!.rawImage!;
        Assert.Null(raw.texture);
        // Steps only until the clip's picture arrives, six times at most, so the test does not
        // depend on the exact number of steps preparing takes.
        for (int i = 0; i < 6 && !ReferenceEquals(raw.texture, clip.Picture); i++) Steps(1);

        Assert.True(player.IsPrepared);
        Assert.True(player.IsPlaying);
        Assert.Same(clip.Picture, raw.texture);

        image.TurnOff();
        Assert.False(player.IsPlaying);
        Assert.Same(empty, raw.texture);
    }

    [Fact]
    public void A_2_5D_camera_shows_its_own_background_and_turns_the_others_off()
    {
        AddCanvasResource();
        AddBackgroundCamera();
        var mine = AddImage("Mine", picture);
        var other = AddImage("Other", Texture2D.Solid(Color.Black, 2, 2, "Other picture"));
        other.TurnOn();
        var camera = AddGameCamera<GameCamera25D>("Fixed view", new Vector3(0f, 1f, -10f));
        camera.backgroundImage = mine;

        // The test never turns its own image on; setting the camera has to show it and move the
        // other to the deactivated layer.
        Main.SetGameCamera(camera);

        Assert.Same(picture, BackgroundImageUI.Instance!.rawImage!.texture);
        Assert.Equal(9, other.SceneObject.Layer);
        // Clearing depth alone keeps what the background camera has drawn, and the main lens
        // leaves the background layer out so that it is not drawn twice.
        Assert.Equal(CameraClearFlags.Depth, Lens.clearFlags);
        Assert.False(Lens.DrawsLayer(BackgroundLayer));
    }
}
