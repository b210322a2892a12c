using System.Numerics;
using BZ.Levels;
using Engine;

namespace Game.Tests;

/// <summary>
/// The whole game in the real window under Xvfb: played by itself with --autoplay to the end, and passed into the
/// first room by real X clicks from xdotool, with a screenshot after each.
/// </summary>
[Trait("Speed", "Slow")]
public class AutoplayWindowTests : ContentTest
{
    private readonly string temp = GameProcess.TempFolder();

    public override void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
        base.Dispose();
    }

    [SkippableFact]
    public void Autoplay_plays_every_level_in_the_window_and_ends_with_every_window_of_the_hub_finished()
    {
        string shots = Path.Combine(temp, "shots");
        var run = GameProcess.RunInDisplay(3600, "--autoplay", shots, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("| hub | every window is finished", run.Output);
        Assert.Empty(ProblemsIn(run));
        var windows = WindowRects();
        var pictures = Directory.GetFiles(shots, "*.png").Order().ToList();
        var levels = LevelGlobals.FinishedFlags().Select(f => f.label.Replace("Minigame", "", StringComparison.Ordinal)).ToList();
        Assert.Equal(levels.Select((level, i) => $"{i + 1:00}-{level}.png"), pictures.Select(Path.GetFileName));
        for (int level = 1; level <= pictures.Count; level++)
        {
            var image = PngImage.Read(pictures[level - 1]);
            Assert.True(DistinctColours(image) > 100, $"{Path.GetFileName(pictures[level - 1])} looks blank");
            // A finished window shows its star; the windows of the levels still to play do not.
            for (int w = 0; w < windows.Count; w++)
            {
                int star = Count(image, windows[w], IsStarYellow);
                if (w < level) Assert.True(star > 200, $"after level {level}, window {w + 1} shows {star} star pixels: not finished");
                else Assert.True(star < 50, $"after level {level}, window {w + 1} shows {star} star pixels: finished too soon");
            }
        }
    }

    [SkippableFact]
    public void Real_clicks_pass_the_start_screens_open_the_first_window_and_put_a_tapped_item_into_the_bar()
    {
        string? import = GameProcess.FindOnPath("import");
        Skip.If(import == null, "ImageMagick's import is not installed, so the display cannot be photographed here.");
        string hub = Path.Combine(temp, "1-hub.png"), room = Path.Combine(temp, "2-room.png"), item = Path.Combine(temp, "3-item.png");
        // Screen points from the top left, as X gives them: the start screens (English, + six times, OK, play), the
        // hub's open window, then the apple in Level 1's room.
        var window = WindowRects()[0];
        var (windowX, windowY) = ((int)(window.X + window.Width / 2), (int)(window.Y + window.Height / 2));
        var apple = ScreenPointInRoom(1, "Apple");
        // Each photograph once the game takes taps again: the apple's flight into the bar holds the room's taps.
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--data-dir", Path.Combine(temp, "data") },
            WindowSmokeTests.StartScreenClicks +
            $"wait_for \"Taking taps in 'Intro'\" && import -window root '{hub}' && xdotool mousemove {windowX} {windowY} click 1 && " +
            $"wait_for \"Taking taps in 'Level1_Room'\" && import -window root '{room}' && xdotool mousemove {apple.X} {apple.Y} click 1 && " +
            // The slot shows the apple once its flight has landed, by the time the room takes taps again: a few looks from then.
            $"wait_for \"Taking taps in 'Level1_Room'\" 2 && for i in 1 2 3 4 5; do import -window root '{item}'-$i.png; sleep 1; done");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.Empty(ProblemsIn(run));
        // The hub's sky beside the house, then the room's warm wall at the top.
        var (r, g, b, _) = PngImage.Read(hub)[60, 200];
        Assert.True(b > r, $"the hub beside the house is ({r}, {g}, {b}), not its sky");
        (r, g, b, _) = PngImage.Read(room)[640, 40];
        Assert.True(r > 220 && b < 200, $"the room's top is ({r}, {g}, {b}): still the hub's sky, so the click was lost");
        // The bar's first slot: empty before the tap, the apple's red after it.
        var slot = new Rect(275, 615, 80, 70);
        int before = Count(PngImage.Read(room), slot, IsAppleRed);
        int after = Enumerable.Range(1, 5).Select(i => $"{item}-{i}.png").Where(File.Exists)
            .Select(shot => Count(PngImage.Read(shot), slot, IsAppleRed)).DefaultIfEmpty(0).Max();
        Assert.True(before < 50, $"{before} apple-red pixels in the bar's first slot before the tap");
        Assert.True(after > 1000, $"{after} apple-red pixels in the bar's first slot after the tap: the apple is not in the bar");
    }

    private static IEnumerable<string> ProblemsIn(GameProcess.Result run) =>
        (run.Output + "\n" + run.Errors).Split('\n').Where(l => l.Contains("[error]") || l.Contains("[warning]"));

    /// <summary>Each hub window's tappable rectangle on a 1280x720 screen, from the top left, read from the real hub headless.</summary>
    private List<Rect> WindowRects()
    {
        World.Current.Scenes.LoadNow(PlayTest.Hub);
        Host.Step(5);
        var camera = TW.KickStarter.CameraMain!;
        return SceneQuery.First<LevelWindowsManager>()!.levels.Select(l =>
        {
            var bounds = l.LevelState!.levelHotspot!.GetComponent<Collider2D>()!.Bounds;
            var min = camera.WorldToScreenPoint(bounds.Min);
            var max = camera.WorldToScreenPoint(bounds.Max);
            return new Rect(min.X, Screen.Height - max.Y, max.X - min.X, max.Y - min.Y);
        }).ToList();
    }

    /// <summary>Where an object of a level's room is on the screen, from the top left, read from the real room headless.</summary>
    private (int X, int Y) ScreenPointInRoom(int level, string name)
    {
        World.Current.Scenes.LoadNow($"Level{level}_Room");
        Host.Step(5);
        var at = TW.KickStarter.CameraMain!.WorldToScreenPoint(World.Current.Scenes.FindObject(name)!.Transform.Position);
        return ((int)at.X, Screen.Height - (int)at.Y);
    }

    private static bool IsStarYellow(byte r, byte g, byte b) => r > 230 && g > 180 && g < 225 && b < 80;
    private static bool IsAppleRed(byte r, byte g, byte b) => r > 200 && g < 90 && b < 90;

    private static int Count(PngImage image, Rect rect, Func<byte, byte, byte, bool> match)
    {
        int n = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height) && y < image.Height; y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width) && x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        return colours.Count;
    }
}
