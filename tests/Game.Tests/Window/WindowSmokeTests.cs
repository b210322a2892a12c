/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * printed output and the screenshot it saves on its last frame. Tests that need a window run the
 * child under a virtual display and skip when the helper returns null. Two others take the display
 * away and expect either a refusal or a headless run. A test goes from the run to the exit code,
 * then to the log where it matters, and then to colours at fixed pixels, so a layout change in a
 * demo scene means moving those pixels too.
 */
using Engine;

namespace Game.Tests;

public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own folder, and
    /// the fixed names used below, such as the data folder, cannot meet those of another test.
    /// </summary>
    private readonly string temp = GameProcess.TempFolder();

    public void Dispose()
    {
        // A file still held open when the test ends raises IOException, and leaving a folder
        // behind is better than failing a test that passed. Other exceptions still come through.
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void The_window_draws_the_placeholder_scene_and_its_caption_with_the_bundled_font()
    {
        string png = Path.Combine(temp, "frame.png");
        // The data folder lies inside the temp folder, so the run starts with no saved data and
        // whatever it writes there is deleted with the rest.
        var run = GameProcess.RunInDisplay("--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"), "--demo", "placeholder");
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");

        // The exit code comes before the picture is read: if the child died there may be no PNG,
        // and this message carries its output where a missing file would only name the path.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Font 'DejaVuSans' loaded", run.Output);
        Assert.Contains(", 0 missing.", run.Output);
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Every second pixel in both directions gives 640 x 360 samples of a 1280 x 720 picture,
        // enough to tell a drawn scene from a blank one. The three channels are packed into one
        // int so the set compares whole colours: (1, 2, 3) becomes 66051.
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add(r << 16 | g << 8 | b);
            }
        Assert.True(colours.Count > 100, $"only {colours.Count} distinct colours: the frame looks blank");

        // The label's rect is worked out for the picture's own size and compared with x and y as
        // the picture counts them, rows from the top, so nothing is flipped here as it is in the
        // canvas test.
        var label = PlaceholderCaption.LabelRect(image.Width, image.Height);
        var want = PlaceholderCaption.TextColor;
        int inside = 0, outside = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // A pixel counts as caption only if all three channels are within 10 of the text
                // colour. Pixels further off, such as glyph edges blended with what lies behind,
                // are counted on neither side.
                if (Math.Abs(r - want.R) > 10 || Math.Abs(g - want.G) > 10 || Math.Abs(b - want.B) > 10) continue;
                if (label.Contains(new System.Numerics.Vector2(x, y))) inside++; else outside++;
            }
        Assert.True(inside > 300, $"{inside} pixels of the caption's colour inside its rect {label}");
        // Some stray pixels of the scene may share the caption's colour, so the limit is relative.
        // The division is between integers: with 305 inside the limit is 30, and at most 29 may
        // lie outside.
        Assert.True(outside < inside / 10, $"{outside} pixels of the caption's colour outside its rect, {inside} inside");
    }

    [SkippableFact]
    public void The_window_opens_on_the_content_and_logs_no_warning_or_error()
    {
        string png = Path.Combine(temp, "content.png");
        var run = GameProcess.RunInDisplay("--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The newline put between the two streams keeps the last line of one from running into the
        // first of the other. Filtering whole lines, not just searching the text, makes a failure
        // show the offending messages themselves.
        var problems = (run.Output + "\n" + run.Errors).Split('\n')
            .Where(l => (l.Contains("[error]") || l.Contains("[warning]")));
        Assert.Empty(problems);
        // The desktop passes the focus back and forth while it maps the window: that is no leaving of the game.
        Assert.DoesNotContain("Exit_Game", run.Output);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The game opens on the language panel: the Slovak flag's blue band in its top row of flags.
        var (r, g, b, _) = image[700, 194];
        // A single pixel stands for the whole panel, so the bounds ask for a clearly blue colour
        // and not an exact one, but moving the flags would fail this even if they are drawn well.
        Assert.True(b > 140 && r < 60 && g < 110, $"({r}, {g}, {b}) where the Slovak flag's blue should be");
        // Where the start-up went, with the work done beside the window opening, and the compiler's profile for the next start.
        var firstFrame = run.Output.Split('\n').Single(l => l.StartsWith("First frame drawn", StringComparison.Ordinal));
        // Single has already thrown if the log held no such line or more than one, so the stages
        // are looked for in one report and cannot be gathered from several.
        foreach (var stage in new[] { "runtime start", "window and renderer", "first scene", "first present", "beside the window" })
            Assert.Contains(stage, firstFrame);
        // Both files are looked for after the child has exited, so they may be written at any time
        // up to its end.
        Assert.True(File.Exists(Path.Combine(temp, "data", Program.JitProfileFile)), "no start-up profile in the data folder");
        Assert.True(File.Exists(Path.Combine(temp, "data", StartUpMethods.FileName)), "no list of the start-up's methods in the data folder");
    }

    [SkippableFact]
    public void The_canvas_demo_draws_its_controls_over_the_world()
    {
        string png = Path.Combine(temp, "canvas.png");
        var run = GameProcess.RunInDisplay("--demo", "canvas", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);

        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Screen points count from the bottom left, the picture's rows from the top.
        (byte r, byte g, byte b) At(System.Numerics.Vector2 p)
        {
            // Turns a screen point into a picture row: with a height of 720, y 0 is row 719 and y
            // 719 is row 0. Without the 1, y 0 would ask for a row past the last.
            var (r, g, b, _) = image[(int)p.X, image.Height - 1 - (int)p.Y];
            return (r, g, b);
        }
        // Allows 6 per channel for rounding and blending. The message gives the point as a screen
        // point, so flip y before looking for it in the saved picture.
        void AssertColour(Color32 want, System.Numerics.Vector2 at, string what)
        {
            var (r, g, b) = At(at);
            Assert.True(Math.Abs(r - want.R) <= 6 && Math.Abs(g - want.G) <= 6 && Math.Abs(b - want.B) <= 6,
                $"{what} at {at}: got ({r}, {g}, {b}), want ({want.R}, {want.G}, {want.B})");
        }
        var slider = CanvasDemoScene.SliderRect;
        // Y grows upwards here, so the sample lies 100 to the left of the button's centre and 25
        // above it.
        AssertColour(CanvasDemoScene.ButtonColor, CanvasDemoScene.ButtonCentre + new System.Numerics.Vector2(-100, 25), "button");
        // The samples at 0.2 and 0.9 of the width must fall on either side of the handle. They
        // hold only while SliderStart lies between the two and the handle covers neither.
        AssertColour(CanvasDemoScene.FillColor, new(slider.X + slider.Width * 0.2f, slider.Center.Y), "slider fill");
        AssertColour(CanvasDemoScene.SliderBackColor, new(slider.X + slider.Width * 0.9f, slider.Center.Y), "slider beyond its value");
        AssertColour(new Color32(255, 255, 255, 255), new(slider.X + slider.Width * CanvasDemoScene.SliderStart, slider.Center.Y), "slider handle");
        AssertColour(new Color32(255, 217, 51, 255), CanvasDemoScene.ImageCentre, "image");

        var title = CanvasDemoScene.TitleRect;
        var want = CanvasDemoScene.TitleHighlight;
        int highlighted = 0;
        // The loops walk the title's rect in screen points, with its edges cut to whole numbers
        // and the upper ones left out, and At flips each point into the picture.
        for (int y = (int)title.YMin; y < (int)title.YMax; y++)
            for (int x = (int)title.XMin; x < (int)title.XMax; x++)
            {
                var (r, g, b) = At(new(x, y));
                if (Math.Abs(r - want.R) <= 10 && Math.Abs(g - want.G) <= 10 && Math.Abs(b - want.B) <= 10) highlighted++;
            }
        Assert.True(highlighted > 150, $"{highlighted} pixels of the title's colour tag inside its rect {title}");
    }

    /// <summary>
    /// Plays from the start screens through the hub into a room with real mouse input. The script
    /// is one chain of &amp;&amp; steps, so a later click is sent only if the steps before it
    /// succeeded. StartScreenClicks itself ends in &amp;&amp;, so more script must always follow
    /// it.
    /// </summary>
    [SkippableFact, Trait("Speed", "Slow")]
    public void A_back_to_back_click_on_the_hubs_open_window_leads_into_its_room()
    {
        string png = Path.Combine(temp, "room.png");
        // xdotool's click is a press and a release with nothing between, as a touchpad's tap is.
        // The frame count only bounds the run: the script ends it once the room takes taps, and the last frame is saved.
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--screenshot", png, "--data-dir", Path.Combine(temp, "data") },
            // The start screens first, then the open window at the hub's top left.
            StartScreenClicks + "wait_for \"Taking taps in 'Intro'\" && xdotool mousemove 323 255 click 1 && " +
            "wait_for \"Taking taps in 'Level1_Room'\"");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[error]", run.Output + run.Errors);
        var image = PngImage.Read(png);
        // The kitchen's warm wall where the hub shows its roof, and beside the house its sky.
        var (r, g, b, _) = image[640, 40];
        // Reaching the end of the script does not show where the click led, so the picture is
        // checked at two places where the hub and the room differ in colour.
        Assert.True(r > 220 && b < 200, $"the top of the picture is ({r}, {g}, {b}): not the kitchen's wall, so the click was lost");
        (r, g, b, _) = image[60, 200];
        Assert.True(r > b, $"the left of the picture is ({r}, {g}, {b}): still the hub's sky, so the click was lost");
    }

    /// <summary>
    /// The start screens as a child passes them, once they take taps: English, + six times, OK and play. The game
    /// takes the queued clicks one after another, each screen showing within a frame of the tap before.
    /// </summary>
    public const string StartScreenClicks =
        "wait_for \"Taking taps in 'Start'\" && xdotool mousemove 409 194 click 1 && " +
        "for i in 1 2 3 4 5 6; do xdotool mousemove 885 331 click 1; done && " +
        "xdotool mousemove 640 533 click 1 && xdotool mousemove 978 605 click 1 && ";

    [SkippableFact]
    public void A_double_click_on_a_button_counts_as_two_taps()
    {
        // The centre is a screen point counted from the bottom, while xdotool counts from the top,
        // so the script subtracts y from the screen's height: in a window 720 high, y 200 is
        // clicked at 520.
        var at = CanvasDemoScene.ButtonCentre;
        // The frame count only bounds the run: the script ends it once the second press is told, after which the
        // game still handles whatever input came before the end, so a third press would show too.
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--demo", "canvas", "--frames", "100000", "--data-dir", Path.Combine(temp, "data") },
            $"xdotool mousemove {(int)at.X} {Screen.DefaultHeight - (int)at.Y} click --repeat 2 --delay 60 1 && " +
            "wait_for 'the button was pressed 2 times'");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Both counts must appear: the first shows that the presses were told one by one, the
        // second that the quick repeat was not swallowed, and the missing third that neither was
        // counted twice.
        Assert.Contains("the button was pressed 1 times", run.Output);
        Assert.Contains("the button was pressed 2 times", run.Output);
        Assert.DoesNotContain("the button was pressed 3 times", run.Output);
    }

    [SkippableFact]
    public void An_end_game_action_closes_the_window_and_runs_the_quit_long_before_the_frame_limit()
    {
        // The limit of 600 frames is only a fallback. A run that stops there has missed the
        // action, and the range below, 5 to 60, tells the two endings apart.
        var run = GameProcess.RunInDisplay("--demo", "end-game", "--frames", "600", "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var said = System.Text.RegularExpressions.Regex.Match(run.Output, @"The game ended itself after (\d+) frames\.");
        // Checked before the number is read: on a failed match the group is empty, and int.Parse
        // would throw without showing what the game printed.
        Assert.True(said.Success, run.Output);
        Assert.InRange(int.Parse(said.Groups[1].Value), 5, 60);
    }

    [SkippableFact]
    public void The_effects_demo_draws_a_brightened_sprite_brighter_and_a_lights_glow()
    {
        string png = Path.Combine(temp, "effects.png");
        var run = GameProcess.RunInDisplay("--demo", "effects", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        var plain = image[240, 240];
        var bright = image[480, 240];
        // The two sprites are compared with each other and not with fixed colours. The sum is
        // worked out as an int, so adding 60 to a high byte cannot wrap round to a small number.
        Assert.True(bright.Item2 > plain.Item2 + 60, $"the sprite at colour 2 is {bright}, at colour 1 {plain}");
        var sky = image[640, 80];
        var glow = image[640, 560];
        Assert.True(glow.Item1 > sky.Item1 + 60, $"the light's centre is {glow} over a sky of {sky}");
    }

    [SkippableFact]
    public void The_background_demo_draws_its_picture_behind_the_room_through_the_background_camera()
    {
        string png = Path.Combine(temp, "background.png");
        var run = GameProcess.RunInDisplay("--demo", "background", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        var sky = image[640, 10];
        // The row is near the top edge, where the wrong camera's clear colour would show if the
        // picture were not drawn. Blue high with green low tells the evening sky from that pink.
        Assert.True(sky.b > 120 && sky.g < 110, $"the picture's evening sky fills the top, not the main camera's pink: {sky}");
        var sun = image[920, 320];
        Assert.True(sun.r > 220 && sun.g > 170 && sun.b < 110, $"the picture's sun shows: {sun}");
        var house = image[390, 520];
        Assert.True(house.r > 190 && house.g is > 110 and < 170, $"the house is drawn over the picture: {house}");
    }

    [SkippableFact]
    public void The_sorting_demo_draws_its_characters_in_band_order_and_a_highlighted_item_brighter()
    {
        string png = Path.Combine(temp, "sorting.png");
        var run = GameProcess.RunInDisplay("--demo", "sorting", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        var nearOverMiddle = image[330, 500];
        // The characters are told apart by their strongest channel. Where two overlap, the one
        // drawn last decides the colour: red must lead green here, and green must lead blue at the
        // next point.
        Assert.True(nearOverMiddle.Item1 > nearOverMiddle.Item2 + 60, $"where the near and middle characters overlap: {nearOverMiddle}");
        var middleOverFar = image[420, 370];
        Assert.True(middleOverFar.Item2 > middleOverFar.Item3 + 40, $"where the middle and far characters overlap: {middleOverFar}");
        var unlit = image[820, 320];
        var lit = image[1060, 320];
        Assert.True(lit.Item2 > unlit.Item2 + 60, $"the highlighted item is {lit}, the unlit one {unlit}");
    }

    [SkippableFact]
    public void The_sprites_demo_shows_one_character_on_its_side_facing_walk_frames_and_one_idling_to_the_front()
    {
        string png = Path.Combine(temp, "sprites.png");
        // Half a second of game time (a capture runs at a fixed step): the walker has turned to walk left by then.
        var run = GameProcess.RunInDisplay("--demo", "sprites", "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // Looks for one dark pixel in a square of 9 by 9 about the point, so an eye may shift by
        // up to 4 pixels. Dark means a channel sum under 150, or under 50 on average. Points must
        // lie at least 4 pixels inside the picture.
        bool Dark(int x, int y)
        {
            for (int dy = -4; dy <= 4; dy++)
                for (int dx = -4; dx <= 4; dx++)
                {
                    var p = image[x + dx, y + dy];
                    if (p.Item1 + p.Item2 + p.Item3 < 150) return true;
                }
            return false;
        }
        // The walker's one eye sits towards the left of its head (walk_L); the idler shows both eyes (idle_D).
        Assert.True(Dark(898, 463) && !Dark(938, 463), "the walker faces left");
        // The walker's two points lie 20 pixels either side of x 918, and only the left may be
        // dark. The idler must be dark at both of its points, which a side view with one eye would
        // not give.
        Assert.True(Dark(1078, 464) && Dark(1102, 464), "the idler faces the view");
    }

    [SkippableFact]
    public void The_draggables_demo_shows_the_closed_drawer_in_its_cabinet_and_the_dial_pointing_up()
    {
        string png = Path.Combine(temp, "draggables.png");
        var run = GameProcess.RunInDisplay("--demo", "draggables", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // The drawer's front covers the cabinet's middle; the cabinet shows round it.
        var drawer = image[300, 400];
        // Green has an upper bound as well as a lower one, so neither a pale background nor a pure
        // red passes for the drawer.
        Assert.True(drawer.Item1 > 180 && drawer.Item2 is > 110 and < 170, $"the closed drawer: {drawer}");
        var cabinet = image[300, 270];
        Assert.True(cabinet.Item1 is > 90 and < 140 && cabinet.Item3 < 70, $"the cabinet beside it: {cabinet}");
        var pointer = image[980, 320];
        Assert.True(pointer.Item1 > pointer.Item2 + 100, $"the dial's pointer at the top: {pointer}");
    }

    [SkippableFact]
    public void The_mask_demo_darkens_all_but_the_mask_and_shows_the_sun_only_inside_it()
    {
        string png = Path.Combine(temp, "mask.png");
        var run = GameProcess.RunInDisplay("--demo", "mask", "--frames", "10", "--screenshot", png, "--data-dir", Path.Combine(temp, "data"));
        Skip.If(run == null, "xvfb-run is not installed, so no window can be opened here.");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // Brightness as a plain sum of channels, from 0 to 765. The checks want over 300 inside
        // the mask and under 200 outside, and the gap between keeps a half-darkened picture from
        // passing either.
        int Sum((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b;
        // The mask, cut at about half, is a disc of some 80 pixels about the middle.
        Assert.True(Sum(image[640, 360]) > 300, $"inside the mask the stripes show: {image[640, 360]}");
        Assert.True(Sum(image[100, 100]) < 200, $"outside it they are darkened: {image[100, 100]}");
        var sunInside = image[700, 340];
        Assert.True(sunInside.Item1 > 200 && sunInside.Item2 > 150 && sunInside.Item3 < 120, $"the sun inside the mask: {sunInside}");
        // This point is about 201 pixels from the middle, well outside the disc, while the sun's
        // point above is about 63 pixels from it. Together they show that the mask cuts the sun
        // and does not merely hide or show it whole.
        Assert.True(Sum(image[838, 324]) < 200, $"the sun outside the mask does not show: {image[838, 324]}");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        // Both the X11 and the Wayland variable are overridden, as either could lead the child to
        // a real desktop. No virtual display is needed, so this test is never skipped.
        var run = GameProcess.Run(GameProcess.Dotnet, new[] { GameProcess.GameDll, "--frames", "1" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, run.ExitCode);
        // The whole error stream is compared, with only the space at its ends trimmed, so a stack
        // trace or a second message beside the line fails the test.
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
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (image.Width, image.Height));
        // Blank means opaque black: the colour channels are 0 but alpha is 255. The casts give the
        // expected tuple the same byte type as a pixel.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)255), image[10, 10]);
    }
}
