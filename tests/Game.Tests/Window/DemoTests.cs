/*
 * Starts the game in this process with command-line switches and checks what the demo rooms leave
 * on screen. The room tests go through Run, which parses the switches, prepares the program, loads
 * the first scene, steps a headless host and returns the main camera to check. The log switch,
 * data folder and loaded world are process-wide, so the constructor and Dispose set and restore
 * the first two, and the shared collection keeps these tests from running beside others in it. The
 * two switch tests at the end only parse options and load nothing.
 */
using Engine;
using TW;

namespace Game.Tests;

/// <summary>The demo rooms that show the main camera's screen effects, run headless.</summary>
[Collection(GameCollection.Name)]
public class DemoTests : IDisposable
{
    public DemoTests()
    {
        Log.ConsoleEnabled = false;
        // The process id in the name gives test processes running at the same time separate
        // folders.
        DataPaths.Override(Path.Combine(Path.GetTempPath(), $"bz-game-tests-{Environment.ProcessId}"));
    }

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        DataPaths.ClearOverride();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Each call replaces the running scene, so anything needed from an earlier run must be read
    /// before the next one.
    /// </summary>
    private static MainCamera Run(params string[] args)
    {
        Program.Prepare(GameOptions.Parse(args.Append("--headless").ToArray()));
        Program.LoadFirstScene();
        new HeadlessHost().Step(60);
        return KickStarter.mainCamera!;
    }

    [Fact]
    public void The_fade_demo_holds_the_room_half_covered()
    {
        var mainCamera = Run("--demo", "fade");
        Assert.InRange(mainCamera.alpha, 0.5f, 0.6f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_bars_demo_keeps_sixteen_by_nine_in_a_square_window()
    {
        var mainCamera = Run("--demo", "bars", "--size", "1000x1000");
        Assert.Equal((1000, 1000), (Screen.Width, Screen.Height));
        Assert.Equal(MenuOrientation.Horizontal, mainCamera.borderOrientation);
        // A 16:9 picture 1000 wide is 562.5 high, which leaves 437.5 over; half of that goes to
        // each bar, 0.21875 of the height.
        Assert.Equal((1f - 9f / 16f) * 0.5f, mainCamera.borderWidth, 4);
    }

    [Fact]
    public void The_crossfade_demo_holds_the_old_picture_half_dissolved()
    {
        var mainCamera = Run("--demo", "crossfade");
        Assert.True(mainCamera.isCrossfading);
        Assert.InRange(mainCamera.alpha, 0.4f, 0.5f);
    }

    [Fact]
    public void The_background_demo_shows_its_picture_through_the_background_camera_behind_the_room()
    {
        var mainCamera = Run("--demo", "background");
        Assert.IsType<GameCamera25D>(mainCamera.attachedCamera);
        Assert.Equal(CameraClearFlags.Depth, mainCamera.Camera!.clearFlags);
        var canvas = BackgroundImageUI.Instance!;
        Assert.Equal("Backdrop", canvas.rawImage!.texture!.Name);
        Assert.Same(BackgroundCamera.Instance!.camera, canvas.canvas!.worldCamera);
    }

    [Fact]
    public void The_parallax_demos_hold_the_camera_at_the_ends_of_its_range_and_the_near_layer_moves_the_most()
    {
        // A layer's place as the camera sees it: its world X less the camera's. The query looks in
        // the current world, so the left readings are taken before the right demo loads.
        float Screen(string layer, float cameraX) => SceneQuery.All<Parallax2D>().Single(p => p.Name == layer).Transform.Position.X - cameraX;

        var left = Run("--demo", "parallax-left");
        float leftX = left.Transform.Position.X;
        (float far, float near) atLeft = (Screen("Far hills", leftX), Screen("Near bushes", leftX));
        var right = Run("--demo", "parallax-right");
        float rightX = right.Transform.Position.X;
        (float far, float near) atRight = (Screen("Far hills", rightX), Screen("Near bushes", rightX));

        Assert.Equal(-7.6f, leftX, 3); // a room 28 units wide seen 12.8 wide
        Assert.Equal(7.6f, rightX, 3);
        float farShift = atLeft.far - atRight.far, nearShift = atLeft.near - atRight.near;
        // The camera travels 15.2 between the runs. The far layer shifts 6.08 in view, so it moved
        // 9.12 along with the camera; the near one shifts 21.28, so it moved 6.08 against it.
        Assert.Equal(15.2f * 0.4f, farShift, 3);
        Assert.Equal(15.2f * 1.4f, nearShift, 3);
    }

    [Theory]
    [InlineData("--demo", "sparkle")]
    [InlineData("--demo")]
    [InlineData("--size", "1000")]
    [InlineData("--size", "0x600")]
    [InlineData("--size", "axb")]
    public void Bad_demo_or_size_switches_are_refused_with_a_message(params string[] args)
    {
        // Parse reports a bad switch through Error and does not throw. The cases are an unknown
        // demo, a missing value, a single number, a zero width and text in place of numbers.
        Assert.NotNull(GameOptions.Parse(args).Error);
    }

    [Fact]
    public void Demo_and_size_switches_are_read()
    {
        var options = GameOptions.Parse(new[] { "--demo", "Bars", "--size", "1600x600" });
        Assert.Null(options.Error);
        // The demo name is matched without regard to case and kept in lower case.
        Assert.Equal("bars", options.Demo);
        Assert.Equal((1600, 600), options.Size);
    }
}
