/*
 * Follows a picture from the camera to the preview and on to the gallery or the bin.
 * TakeScreenShot names the picture, fills the preview and sets isProcessing, which blocks further
 * captures until SaveImage decides. SaveImage(true) starts a save whose task is kept in lastSave,
 * and SaveImage(false) drops the picture. The constructor fixes the screen size and the clock,
 * because both go into the file name. Two framework actions reach the same component through the
 * object they are given.
 */
using System.Numerics;
using Engine;
using StbImageSharp;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>Capturing a camera into a preview, and the decision that stores the picture in the gallery or drops it.</summary>
public class ScreenShotTests : FrameworkTest
{
    private static readonly DateTime Clock = new(2024, 3, 5, 14, 7, 9);
    /// <summary>
    /// Built from the screen size set in the constructor and from Clock, with month, day, hour,
    /// minute and second padded to two digits. Changing either value means changing this name too.
    /// </summary>
    private const string Name = "screen_1920x1080_20240305T140709.jpg";

    private readonly ScreenShot shot;
    private readonly Image preview;

    public ScreenShotTests()
    {
        Screen.SetSize(1920, 1080);
        LocalClock.Set(Clock);
        var canvas = new SceneObject("PhotoPreview");
        canvas.AddComponent<Canvas>();
        var image = new SceneObject("Preview");
        image.Transform.SetParent(canvas.Transform);
        preview = image.AddComponent<Image>();
        var cameraObj = new SceneObject("PhotoCamera");
        cameraObj.AddComponent<Camera>();
        shot = cameraObj.AddComponent<ScreenShot>();
        shot.image = preview;
        Host.Step();
    }

    private string Album => Path.Combine(DataDir, "Pictures", ScreenShot.Album);

    /// <summary>
    /// A missing folder counts as an empty gallery. The listing has no guaranteed order, and
    /// ordinal sorting puts '.' before '_', so the plain name comes ahead of the one ending in
    /// "_1".
    /// </summary>
    private string[] Stored() => Directory.Exists(Album) ? Directory.GetFiles(Album).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();

    [Fact]
    public void A_capture_is_named_by_its_size_and_local_time_and_previewed_at_half_size()
    {
        shot.TakeScreenShot();

        Assert.Equal(Name, shot.filename);
        Assert.True(shot.isProcessing);
        Assert.Equal(new Rect(0, 0, 1920, 1080), shot.rect);
        // Half of 1920 by 1080. The texture itself keeps the full size, as the last check shows.
        Assert.Equal(new Vector2(960f, 540f), preview.RectTransform.sizeDelta);
        var sprite = preview.sprite!;
        Assert.Equal(108f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Rect(0, 0, 1920, 1080), sprite.Rect);
        Assert.Equal((1920, 1080), (sprite.Texture.Width, sprite.Texture.Height));
    }

    [Fact]
    public void A_second_capture_while_one_waits_only_logs_Currently_Processing()
    {
        shot.TakeScreenShot();
        var waiting = shot.screenShot;
        // A minute later the name would differ, so the unchanged filename proves that the second
        // call captured nothing.
        LocalClock.Set(Clock.AddMinutes(1));
        shot.TakeScreenShot();

        Assert.Contains("Currently Processing", Messages(LogLevel.Info));
        Assert.Equal(Name, shot.filename);
        Assert.Same(waiting, shot.screenShot);
    }

    [Fact]
    public void Dropping_the_picture_leaves_the_gallery_untouched_and_allows_a_new_capture()
    {
        shot.TakeScreenShot();
        var first = preview.sprite!;
        shot.SaveImage(false);

        Assert.Null(shot.lastSave);
        Assert.Empty(Stored());
        Assert.False(shot.isProcessing);
        Assert.Null(shot.filename);
        Assert.Null(shot.renderTexture);
        // The preview still shows until a new capture replaces it, which releases the old picture.
        Assert.Same(first, preview.sprite);
        Assert.False(first.Texture.IsDestroyed);

        shot.TakeScreenShot();
        // The clock has not moved, so the name is the same as before; it is the different sprite
        // that shows a new capture.
        Assert.Equal(Name, shot.filename);
        Assert.NotSame(first, preview.sprite);
        Assert.True(first.Texture.IsDestroyed);
    }

    [Fact]
    public async Task Saving_writes_a_jpeg_of_the_capture_size_and_a_second_under_the_same_name_is_kept_beside_it()
    {
        shot.TakeScreenShot();
        shot.SaveImage(true);
        // Awaited before the next capture, so the first file is in place when the second save has
        // to find a free name.
        var firstPath = await shot.lastSave!;
        shot.TakeScreenShot();
        shot.SaveImage(true);
        var secondPath = await shot.lastSave;

        Assert.Equal(new[] { Name, "screen_1920x1080_20240305T140709_1.jpg" }, Stored());
        Assert.NotEqual(firstPath, secondPath);
        var bytes = File.ReadAllBytes(firstPath!);
        // A JPEG stream begins with the bytes FF D8. Decoding the file then confirms the stored
        // size, which the name alone would not prove.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_decision_without_a_capture_does_nothing()
    {
        shot.SaveImage(true);
        Assert.Null(shot.lastSave);
        Assert.Empty(Stored());
        Assert.Null(preview.sprite);
    }

    [Fact]
    public void The_preview_picture_is_released_when_its_scene_object_goes()
    {
        shot.TakeScreenShot();
        var texture = preview.sprite!.Texture;
        // Destroyed at once, so no step is needed. The preview sits on another object and
        // survives, so its sprite has to be cleared as part of this teardown.
        EngineObject.DestroyImmediate(shot.SceneObject);
        Assert.True(texture.IsDestroyed);
        Assert.Null(preview.sprite);
    }

    [Fact]
    public void The_actions_capture_and_save_through_the_objects_ScreenShot()
    {
        var take = new ScreenshotAction { objectToAffect = shot.SceneObject };
        // With save set to false, the action ends the capture without writing a file.
        var keep = new SaveScreenshotAction { objectToAffect = shot.SceneObject, save = false };
        Assert.Equal(-1, take.parameterID);
        Assert.Equal(-1, keep.parameterID);
        Assert.Equal(("Screenshot Action", "Capture screen"), (take.Title, take.Description));
        Assert.Equal(("Save screenshot Action", "Capture screen"), (keep.Title, keep.Description));

        Assert.Equal(0f, take.Run());
        Assert.True(shot.isProcessing);
        Assert.Equal(0f, keep.Run());
        Assert.False(shot.isProcessing);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_actions_warn_and_finish_when_the_object_is_missing_or_takes_no_pictures(bool objectGiven)
    {
        // Covers two ways to fail: no object at all, and an object without a ScreenShot component.
        // One warning from each action makes the two counted below.
        var target = objectGiven ? new SceneObject("NoCamera") : null;
        Assert.Equal(0f, new ScreenshotAction { objectToAffect = target }.Run());
        Assert.Equal(0f, new SaveScreenshotAction { objectToAffect = target, save = true }.Run());
        Assert.Equal(2, Warnings.Count());
        Assert.False(shot.isProcessing);
    }
}
