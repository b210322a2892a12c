namespace Game.Tests;

/// <summary>The camera-action demos in a real window: what each game camera shows, and where.</summary>
public class CameraActionWindowTests : IDisposable
{
    private readonly string temp = GameProcess.TempFolder();

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private PngImage? Shot(string demo, int frames)
    {
        string png = Path.Combine(temp, demo + ".png");
        var run = GameProcess.RunInDisplay("--demo", demo, "--frames", frames.ToString(), "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        if (run == null) return null;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return PngImage.Read(png);
    }

    [SkippableFact]
    public void The_split_screen_shows_the_house_camera_above_and_the_squares_camera_below()
    {
        var image = Shot("split", 30);
        Skip.If(image == null, "xvfb-run is not installed, so no window can be opened here.");
        var house = image[640, 200];
        Assert.True(house.r > 200 && house.g is > 120 and < 160, $"the house fills the top half's middle: {house}");
        var red = image[600, 520];
        Assert.True(red.r > 210 && red.g < 80, $"the red square, close up, fills the bottom half's middle: {red}");
    }

    [SkippableFact]
    public void The_box_overlay_shows_the_squares_camera_in_a_box_over_the_house_camera()
    {
        var image = Shot("box-overlay", 30);
        Skip.If(image == null, "xvfb-run is not installed, so no window can be opened here.");
        var house = image[560, 450];
        Assert.True(house.r > 200 && house.g is > 120 and < 160, $"the house camera fills the screen: {house}");
        var blue = image[920, 300];
        Assert.True(blue.b > 210 && blue.r < 80, $"the blue square shows in the box at the top right: {blue}");
    }

    [SkippableFact]
    public void The_timeline_demo_holds_half_way_between_the_cameras_under_a_half_weight_fade_with_bibo_walking()
    {
        var image = Shot("timeline", 150);
        Skip.If(image == null, "xvfb-run is not installed, so no window can be opened here.");
        var sky = image[640, 300];
        // The sky is about (160, 200, 245) uncovered; the dark curtain at half weight takes it down to about half.
        Assert.True(sky.r is > 60 and < 120 && sky.b is > 130 and < 190, $"the sky is half covered by the curtain: {sky}");
        // Bibo, walking left under the 2D animation track, shows in front of the sky below the middle; how far it
        // has walked depends on the frame rate, so the row is searched for its orange body.
        bool found = false;
        for (int x = 200; x < 1000 && !found; x += 4)
        {
            var p = image[x, 520];
            found = p.r > p.b + 20;
        }
        Assert.True(found, "Bibo's orange body shows under the curtain on the row below the middle");
    }
}
