/*
 * Checks the command line at two levels. GameOptions.Parse is called directly and reports a bad
 * switch in Error instead of throwing, and ContentProblem does the same for the content folder.
 * Two tests start the built game as a separate process, because the exit code and the printed
 * lines can be seen only from outside.
 */
namespace Game.Tests;

/// <summary>The command line: a switch without its value is an error naming it; an empty data folder keeps the default.</summary>
public class GameOptionsTests
{
    /// <summary>
    /// A following switch is not taken as a value, so "--data-dir --frames 30" is an error about
    /// --data-dir and not a folder called "--frames". Size has two limits: 7681x100 breaks the one
    /// on a side, while 7680x7680 keeps to it but has 58,982,400 pixels, above the 33,177,600 of
    /// 7680x4320.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--data-dir", "--frames", "30" }, "--data-dir needs")]
    [InlineData(new[] { "--screenshot", "--frames", "30" }, "--screenshot needs")]
    [InlineData(new[] { "--content" }, "--content needs")]
    [InlineData(new[] { "--content", "--headless" }, "--content needs")]
    [InlineData(new[] { "--demo", "nowhere" }, "--demo needs")]
    [InlineData(new[] { "--size", "big" }, "--size needs")]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs")]
    [InlineData(new[] { "--autoplay", "--size", "640x360" }, "--autoplay needs")]
    [InlineData(new[] { "--fly" }, "Unknown switch '--fly'")]
    [InlineData(new[] { "--size", "16384x16384" }, "--size 16384x16384 is larger than a display shows")]
    [InlineData(new[] { "--size", "7681x100" }, "--size 7681x100 is larger")]
    [InlineData(new[] { "--size", "7680x7680" }, "--size 7680x7680 is larger")]
    [InlineData(new[] { "--frames", "0", "--screenshot", "f.png" }, "--frames 0 draws no frame in the window")]
    public void A_switch_missing_its_value_is_an_error_that_names_it(string[] args, string error)
    {
        var o = GameOptions.Parse(args);
        Assert.NotNull(o.Error);
        Assert.StartsWith(error, o.Error);
        // The message is printed as a single line, so it must hold no line break.
        Assert.DoesNotContain('\n', o.Error);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "" }, null)]
    [InlineData(new[] { "--data-dir", "  " }, null)]
    [InlineData(new[] { "--data-dir", "/tmp/bz" }, "/tmp/bz")]
    public void An_empty_data_folder_means_the_default_and_the_run_goes_on(string[] args, string? dataDir)
    {
        // The added --frames 30 shows that parsing continues after the blank folder: 30 must still
        // arrive in Frames.
        var o = GameOptions.Parse(args.Append("--frames").Append("30").ToArray());
        Assert.Null(o.Error);
        Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(30, o.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_switch(string arg)
    {
        // Help wins over the unknown switch after it: "--nonsense" sets no error here, although an
        // unknown switch such as "--fly" does on its own.
        var o = GameOptions.Parse(new[] { "--frames", "3", arg, "--nonsense" });
        Assert.True(o.Help);
        Assert.Null(o.Error);
        foreach (var s in new[] { "--frames", "--data-dir", "--screenshot", "--content", "--headless", "--demo", "--size", "--autoplay", "--help" })
            Assert.Contains(s, GameOptions.Usage);
    }

    /// <summary>
    /// Both orientations of the largest size are taken, as 7680x4320 and 4320x7680 have the same
    /// number of pixels and no side above 7680.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "7680x4320" }, 7680, 4320)]
    [InlineData(new[] { "--size", "4320x7680" }, 4320, 7680)]
    [InlineData(new[] { "--size", "800x800" }, 800, 800)]
    public void A_size_a_display_can_show_is_taken(string[] args, int width, int height)
    {
        var o = GameOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal((width, height), o.Size);
        Assert.Contains("at most 7680 a side, 7680x4320 pixels in all", GameOptions.Usage);
    }

    [Fact]
    public void A_screenshot_of_no_frame_is_taken_headless_only()
    {
        // Headless makes zero frames acceptable, and one frame makes the window acceptable; zero
        // frames in a window is the refused pair in the first theory.
        Assert.Null(GameOptions.Parse(new[] { "--frames", "0", "--screenshot", "f.png", "--headless" }).Error);
        Assert.Null(GameOptions.Parse(new[] { "--frames", "1", "--screenshot", "f.png" }).Error);
    }

    // A build list that cannot be read, or lists nothing, is as unplayable as no build list: one line, exit 2.
    [Theory]
    [InlineData("{ \"scenes\": [")]
    [InlineData("{ \"scenes\": [] }")]
    [InlineData("[\"Start\"]")]
    public void The_game_refuses_a_build_list_it_cannot_play(string scenesJson)
    {
        string content = GameProcess.TempFolder();
        try
        {
            File.WriteAllText(Path.Combine(content, "scenes.json"), scenesJson);
            // The data folder lies inside the temporary content folder, so the recursive delete at
            // the end removes whatever the run wrote.
            var run = GameProcess.Run(GameProcess.Dotnet, new[] { GameProcess.GameDll, "--content", content, "--headless", "--frames", "3", "--data-dir", Path.Combine(content, "data") });
            Assert.Equal(2, run.ExitCode);
            // What is wrong with the file comes first, when the reader found something to say.
            Assert.Equal($"The content folder '{content}' has a scenes.json that lists no scene it can read; name a folder with a playable one with --content.",
                run.Errors.Trim().Split('\n')[^1]);
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void A_content_path_naming_a_file_says_it_is_not_a_folder()
    {
        // GetTempFileName also creates the file, so the path exists and the answer must be "is a
        // file" and not "does not exist".
        string file = Path.GetTempFileName();
        try
        {
            Assert.Equal($"The content path '{file}' is a file, not a folder; name the folder holding scenes.json with --content.",
                GameOptions.Parse(new[] { "--content", file }).ContentProblem(file));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_content_folder_that_is_missing_or_has_no_build_list_cannot_be_played()
    {
        string empty = Path.Combine(Path.GetTempPath(), "bz-empty-content-" + Guid.NewGuid().ToString("N"));
        // Stays empty throughout, since ContentProblem is only asked about it; the plain delete at
        // the end would throw if anything had been written there.
        Directory.CreateDirectory(empty);
        try
        {
            Assert.Contains("does not exist", GameOptions.Parse(new[] { "--content", "/nonexistent" }).ContentProblem("/nonexistent"));
            Assert.Contains("has no scenes.json", GameOptions.Parse(new[] { "--content", empty }).ContentProblem(empty));
            // A demo does not excuse a folder that was named: with --content the missing
            // scenes.json is still reported.
            Assert.Contains("has no scenes.json", GameOptions.Parse(new[] { "--content", empty, "--demo", "canvas" }).ContentProblem(empty));
            // A demo without --content needs no content folder, so even a path that does not exist
            // is no problem.
            Assert.Null(GameOptions.Parse(new[] { "--demo", "canvas" }).ContentProblem("/nonexistent"));
            Assert.Null(GameOptions.Parse(Array.Empty<string>()).ContentProblem(Path.Combine(AppContext.BaseDirectory, "content")));
        }
        finally { Directory.Delete(empty); }
    }

    [Fact]
    public void The_game_prints_one_line_and_exits_2_for_a_content_folder_that_does_not_exist()
    {
        var run = GameProcess.Run(GameProcess.Dotnet, new[] { GameProcess.GameDll, "--content", "/nonexistent", "--headless" });
        Assert.Equal(2, run.ExitCode);
        // Comparing the whole trimmed error output, not a part of it, proves that the one line is
        // all there is; a stack trace would fail here.
        Assert.Equal("The content folder '/nonexistent' does not exist; name the folder holding scenes.json with --content.", run.Errors.Trim());
        Assert.Equal("", run.Output.Trim());
    }
}
