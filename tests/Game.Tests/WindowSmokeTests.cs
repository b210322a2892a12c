/*
 * Runs the built game as a child process and checks its exit code, its log and the screenshot it
 * saves. The two window tests look for xvfb-run on the path, skip without it, and otherwise hand
 * it the game's whole command line. The other two run the game directly with the display variables
 * overridden, one expecting a refusal and one a headless run. All of them write under one temp
 * folder per test, deleted in Dispose.
 */
using Engine;

namespace Game.Tests;

public class WindowSmokeTests : IDisposable
{
    private readonly string temp = GameProcess.TempFolder();

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failed one, so an IOException
        // leaves the folder where it is.
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_window_draws_the_placeholder_scene_and_its_caption_with_the_bundled_font()
    {
        string? xvfb = GameProcess.FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed, so no window can be opened here.");
        string png = Path.Combine(temp, "frame.png");

        // The -a option lets xvfb-run pick a free display number, so runs side by side do not
        // collide. The -s text sets the virtual screen to 1280 x 720 at 24 bits, the size the
        // picture must have below.
        var run = GameProcess.Run(xvfb!, new[]
        {
            "-a", "-s", "-screen 0 1280x720x24", GameProcess.Dotnet, GameProcess.GameDll,
            "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"), "--placeholder",
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Font 'DejaVuSans' loaded", run.Output);
        Assert.Contains(", 0 missing.", run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        // Counts distinct colours over every second pixel each way, so a frame of one flat colour
        // gives 1 and fails.
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the frame looks blank");

        var label = PlaceholderCaption.LabelRect(image.Width, image.Height);
        var want = PlaceholderCaption.TextColor;
        int inside = 0, outside = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Within 10 on all three channels counts as the caption's colour; anything else is
                // left out of both counts.
                if (Math.Abs(r - want.R) > 10 || Math.Abs(g - want.G) > 10 || Math.Abs(b - want.B) > 10) continue;
                if (label.Contains(new System.Numerics.Vector2(x, y))) inside++; else outside++;
            }
        Assert.True(inside > 300, $"{inside} pixels of the caption's colour inside its rect {label}");
        Assert.True(outside < inside / 10, $"{outside} pixels of the caption's colour outside its rect, {inside} inside");
    }

    [SkippableFact]
    public void The_window_opens_on_the_content_and_logs_no_warning_or_error()
    {
        string? xvfb = GameProcess.FindOnPath("xvfb-run");
        Skip.If(xvfb == null, "xvfb-run is not installed, so no window can be opened here.");
        string png = Path.Combine(temp, "content.png");

        var run = GameProcess.Run(xvfb!, new[]
        {
            "-a", "-s", "-screen 0 1280x720x24", GameProcess.Dotnet, GameProcess.GameDll,
            "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"),
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Both streams are searched, so a message counts wherever the game writes it.
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        Assert.DoesNotContain("[warning]", run.Output + run.Errors);
        Assert.Equal((1280, 720), (PngImage.Read(png).Width, PngImage.Read(png).Height));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var run = GameProcess.Run(GameProcess.Dotnet, new[] { GameProcess.GameDll, "--frames", "1" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, run.ExitCode);
        // Compares the whole trimmed error stream, so any extra line beside this one fails.
        Assert.Equal("No display found: set DISPLAY, or run with --headless.", run.Errors.Trim());
    }

    [Fact]
    public void Headless_the_game_runs_its_frames_and_writes_a_blank_screenshot()
    {
        string png = Path.Combine(temp, "headless.png");
        var run = GameProcess.Run(GameProcess.Dotnet, new[] { GameProcess.GameDll, "--headless", "--frames", "5", "--screenshot", png },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // With no window to give a size, the picture takes the screen's default one.
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (image.Width, image.Height));
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), image[10, 10]);
    }
}
