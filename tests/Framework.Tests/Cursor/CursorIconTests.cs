/*
 * Each test builds an icon, asks it for coordinates or a texture a set number of times, and checks
 * the frame it lands on. The icon keeps its place in frameIndex and moves it on at each timed call
 * by the frame time times animSpeed, so several calls within one host frame count as several
 * steps. Tests that count on a quarter frame a call therefore run StepFrames before the first one.
 * The look-up tests instead fill the cursor manager's lists and read them back by id.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Cursor sheets played over time, their frames' coordinates and textures, and the cursor settings' look-ups.</summary>
public class CursorIconTests : RunningHubTest
{
    // Sixteen frames a second: at animation speed 4 each step moves a quarter frame, exactly.
    private const float Step = 1f / 16f;

    /// <summary>
    /// Eight different reds in frame order, so the colour alone tells which cell a cut texture came
    /// from.
    /// </summary>
    private static readonly Color32[] CellColours =
    {
        new(10, 0, 0, 255), new(20, 0, 0, 255), new(30, 0, 0, 255), new(40, 0, 0, 255),
        new(50, 0, 0, 255), new(60, 0, 0, 255), new(70, 0, 0, 255), new(80, 0, 0, 255),
    };

    /// <summary>A 4 x 2 sheet of 2 x 2 pixel cells, frame n coloured 10 (n + 1).</summary>
    private static Texture2D MakeSheet()
    {
        var sheet = new Texture2D(8, 4) { Name = "Sheet" };
        var pixels = new Color32[32];
        // Integer division turns a pixel into its cell: pixel (3, 2) gives (2 / 2) * 4 + 3 / 2 =
        // 5, which is red 60.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                pixels[y * 8 + x] = CellColours[(y / 2) * 4 + x / 2];
        sheet.SetPixels32(pixels);
        sheet.Apply();
        return sheet;
    }

    private static CursorIconBase MakeAnimated() => new()
    {
        texture = MakeSheet(), isAnimated = true, numFrames = 8, numCols = 4, numRows = 2, animSpeed = 4f,
    };

    private void StepFrames(int frames)
    {
        // Set before stepping, because the frames run next carry it into the delta time that the
        // icons read.
        Host.FrameDelta = Step;
        Host.Step(frames);
    }

    private static int ShownFrame(CursorIconBase icon)
    {
        // Called for its side effect of moving frameIndex on; the whole part is then the frame
        // shown. A second call moves it again.
        icon.GetAnimatedRect();
        return (int)MathF.Floor(icon.frameIndex);
    }

    [Fact]
    public void A_sheet_at_speed_4_shows_each_frame_for_a_quarter_second_and_loops()
    {
        StepFrames(1);
        var icon = MakeAnimated();

        var shown = Enumerable.Range(0, 36).Select(_ => ShownFrame(icon)).ToArray();

        // The first call already moves, to 0.25, so frame 0 is seen three times here and the
        // fourth call reaches 1.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 2 }, shown[..8]);
        // Call 29 stands at 7.25 and call 32 reaches 8, which wraps to 0. Frame 0 now gets its
        // full four calls before call 36 reaches 1.
        Assert.Equal(new[] { 7, 7, 7, 0, 0, 0, 0, 1 }, shown[28..36]);
        Assert.Equal("Sheet21", icon.GetName());
    }

    [Fact]
    public void Frame_5_is_column_2_of_the_bottom_row()
    {
        var icon = MakeAnimated();

        // Counted from zero, frame 5 is row 5 / 4 = 1 and column 5 % 4 = 1. Coordinates start at
        // the bottom left, so the second row has y 0 and the first y 0.5.
        Assert.Equal(new Rect(0.25f, 0f, 0.25f, 0.5f), icon.GetAnimatedRect(5));
        Assert.Equal(new Rect(0f, 0.5f, 0.25f, 0.5f), icon.GetAnimatedRect(0));
        // Index 8 is one past the last frame and gives the first cell.
        Assert.Equal(new Rect(0f, 0.5f, 0.25f, 0.5f), icon.GetAnimatedRect(8));
        // Asking for a frame by number leaves the running animation where it was.
        Assert.Equal(0f, icon.frameIndex);
    }

    [Fact]
    public void An_animation_can_stop_on_its_last_frame_or_loop_past_its_first()
    {
        StepFrames(1);
        var stopping = MakeAnimated();
        stopping.endAnimOnLastFrame = true;
        var skipping = MakeAnimated();
        skipping.skipFirstFrameWhenLooping = true;

        // Unchecked, forty calls would carry the index to 10.
        for (int i = 0; i < 40; i++) stopping.GetAnimatedRect();
        var looped = Enumerable.Range(0, 36).Select(_ => ShownFrame(skipping)).ToArray();

        // The index is held at exactly 7, not at a fraction beyond it, and the further call below
        // still gives the last cell.
        Assert.Equal(7f, stopping.frameIndex);
        Assert.Equal(new Rect(0.75f, 0f, 0.25f, 0.5f), stopping.GetAnimatedRect());
        // Call 32 lands on 1 where a plain loop lands on 0; frame 0 is passed over only after the
        // first turn.
        Assert.Equal(new[] { 7, 7, 7, 1, 1, 1, 1, 2 }, looped[28..36]);
    }

    [Fact]
    public void At_time_scale_zero_an_animation_moves_on_by_a_fiftieth_of_a_second_a_call()
    {
        StepFrames(1);
        Time.TimeScale = 0f;
        // This frame brings the zero scale into the delta time, which would otherwise still be a
        // sixteenth of a second.
        StepFrames(1);
        var icon = MakeAnimated();

        icon.GetAnimatedRect();
        icon.GetAnimatedRect();

        // Each call adds 0.02 * 4 = 0.08 of a frame, so two give 0.16, compared to five places
        // because of float rounding.
        Assert.Equal(2 * 0.02f * 4f, icon.frameIndex, 5);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void A_sheet_without_columns_or_rows_shows_its_first_frame(int columns, int rows)
    {
        var icon = MakeAnimated();
        icon.numCols = columns;
        icon.numRows = rows;

        var first = icon.GetAnimatedRect();
        for (int i = 0; i < 50; i++) Assert.Equal(first, icon.GetAnimatedRect());

        Assert.Equal(0f, icon.frameIndex);
        Assert.Equal(0f, first.X);
        // The cell must touch the top edge of the sheet, where frame 0 lies, whatever its height
        // comes to.
        Assert.Equal(1f, first.Y + first.Height, 5);
        // Fifty-one calls give one warning, so a bad sheet does not fill the log.
        Assert.Single(Warnings);
    }

    [Fact]
    public void Each_frame_texture_is_cut_once_with_the_cell_pixels_and_kept()
    {
        StepFrames(1);
        var icon = MakeAnimated();
        icon.Reset();
        // The next timed call adds 0.25 and lands exactly on frame 5. It is set after Reset, so
        // the set-up cannot disturb it.
        icon.frameIndex = 5f - 0.25f;

        var first = icon.GetAnimatedTexture(true);
        // Passing false gives frame 0, even though the index was just at 5.
        var again = icon.GetAnimatedTexture(false);
        icon.frameIndex = 5f - 0.25f;
        var same = icon.GetAnimatedTexture(true);

        Assert.NotNull(first);
        Assert.Equal((2, 2), (first.Width, first.Height));
        Assert.All(first.GetPixels32(), p => Assert.Equal(CellColours[5], p));
        // The second visit to frame 5 must return the same object, not an equal copy: a new
        // texture at each change would pile up.
        Assert.Same(first, same);
        Assert.All(again!.GetPixels32(), p => Assert.Equal(CellColours[0], p));
    }

    [Fact]
    public void An_unreadable_sheet_gives_its_whole_texture_with_a_warning()
    {
        var icon = MakeAnimated();
        // No pixels are set on this texture, unlike the one from MakeSheet, and the test relies on
        // that to make it unreadable.
        icon.ReplaceTexture(new Texture2D(8, 4) { Name = "Locked" });

        Assert.Same(icon.texture, icon.GetAnimatedTexture(true));
        Assert.Equal(new[] { "Cannot read texture 'Locked' - it may need to be set to type 'Advanced' and have 'Read/Write Enabled' checked." },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_animated_icon_with_no_frames_is_refused()
    {
        var icon = MakeAnimated();
        icon.numFrames = 0;

        icon.Reset();

        Assert.Equal(new[] { "Cannot have an animated cursor with less than one frame!" }, Messages(LogLevel.Warning));
        // A frame width of -1 means that no frame size has been worked out.
        Assert.Equal(-1f, icon.frameWidth);
    }

    [Theory]
    [InlineData("Use", 0, "Icon_Use")]
    [InlineData("Pick up thing", 2, "Icon_Pickupthing")]
    [InlineData("", 7, "Icon_7")]
    public void Button_names_drop_the_spaces_or_use_the_id(string label, int id, string expected)
    {
        Assert.Equal(expected, new CursorIcon { label = label, id = id }.GetButtonName());
    }

    [Fact]
    public void A_fresh_icon_takes_the_smallest_free_id_and_is_labelled_after_it()
    {
        var fresh = new CursorIcon();
        // The ids are given out of order, so the free one has to be found by searching, not by
        // adding one to the last.
        var next = new CursorIcon(new[] { 0, 2, 1 });

        Assert.Equal((0, "Icon 1", 0.04f, -1), (fresh.id, fresh.label, fresh.size, fresh.lineID));
        // The label counts from one and the id from zero, hence "Icon 4" for id 3.
        Assert.Equal((3, "Icon 4"), (next.id, next.label));
        Assert.Equal(0.015f, new CursorIconBase().size);
    }

    [Fact]
    public void Look_ups_by_id_take_the_first_icon_and_the_last_position_with_0_for_none()
    {
        var cursors = References.cursorManager!;
        cursors.cursorIcons.AddRange(new[]
        {
            new CursorIcon { id = 2, label = "Use" }, new CursorIcon { id = 5, label = "Look" }, new CursorIcon { id = 2, label = "Take" },
        });

        // Id 2 is in the list twice: the icon look-up stops at "Use", position 0, while the
        // position look-up ends on "Take", position 2.
        Assert.Equal("Use", cursors.GetCursorIconFromID(2)!.label);
        Assert.Equal(2, cursors.GetIntFromID(2));
        Assert.Equal(1, cursors.GetIntFromID(5));
        // 0 is also a real position, so only the null from the icon look-up tells a missing id
        // from the first icon.
        Assert.Equal(0, cursors.GetIntFromID(9));
        Assert.Null(cursors.GetCursorIconFromID(9));
        Assert.Equal("Look", cursors.GetLabelFromID(5, 0));
        Assert.Equal("", cursors.GetLabelFromID(9, 0));
        Assert.Equal(new[] { "(None)", "2: Use", "5: Look", "2: Take" }, cursors.GetLabelsArray(true));
        // The ids come back sorted, while the labels above keep the list's order.
        Assert.Equal(new[] { 2, 2, 5 }, cursors.GetIDArray());
    }

    [Fact]
    public void An_unhandled_list_is_found_by_the_icons_position_and_a_short_list_gives_none()
    {
        var cursors = References.cursorManager!;
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        var useList = new SpyActionListAsset { Name = "UnhandledUse" };
        cursors.cursorIcons.AddRange(new[] { new CursorIcon { id = 0 }, new CursorIcon { id = 1 }, new CursorIcon { id = 4 } });
        // The two lists are matched by position, not by id: the second entry belongs to the icon
        // with id 1.
        cursors.unhandledCursorInteractions.AddRange(new ActionListAsset?[] { null, useList });

        Assert.Same(useList, cursors.GetUnhandledInteraction(1));
        // Id 4 is at position 2, past the end of the two entries, and must give null without
        // throwing. Id 0 finds an entry that is itself null.
        Assert.Null(cursors.GetUnhandledInteraction(4));
        Assert.Null(cursors.GetUnhandledInteraction(0));

        Settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        Assert.False(cursors.AllowUnhandledIcons());
        Assert.Null(cursors.GetUnhandledInteraction(1));
    }

    [Fact]
    public void The_count_style_scales_with_the_screen_width()
    {
        Screen.SetSize(1000, 500);
        var style = References.cursorManager!.GetDisplayCountStyle();

        Assert.Equal(16, style.fontSize);
        Assert.Equal(TextAnchor.MiddleCenter, style.alignment);
    }

    private sealed class IconDrawer : Component
    {
        public CursorIconBase? icon;
        /// <summary>
        /// Drawing goes through the GUI pass, so that its commands can be read from
        /// Gui.LastCommands after the frame.
        /// </summary>
        protected override void OnGui() => icon?.Draw(new Vector2(100, 100), true);
    }

    [Fact]
    public void Drawing_an_animated_icon_shows_the_sheet_with_the_frames_coordinates_over_time()
    {
        Screen.SetSize(1000, 500);
        var icon = MakeAnimated();
        icon.size = 0.1f;
        icon.clickOffset = new Vector2(0.5f, 0f);
        new SceneObject("Icon").AddComponent<IconDrawer>().icon = icon;

        var coordinates = new List<Rect>();
        for (int i = 0; i < 8; i++)
        {
            StepFrames(1);
            var drawn = Gui.LastCommands.Single(c => c.Texture == icon.texture);
            // The size is a share of the screen width: 0.1 * 1000 = 100 pixels. GUI y runs down
            // from the top, so the centre is at 500 - 100 = 400 and the top at 350. The left edge
            // is 100 - 50 = 50, less a click offset of 0.5 * 100.
            Assert.Equal(new Rect(0, 350, 100, 100), drawn.Rect);
            coordinates.Add(drawn.TexCoords);
        }

        Assert.Equal(new Rect(0f, 0.5f, 0.25f, 0.5f), coordinates[0]);
        // One draw a frame moves the icon by a quarter: the fifth stands at 1.25, the seventh at
        // 1.75 and the eighth at 2.
        Assert.Equal(new Rect(0.25f, 0.5f, 0.25f, 0.5f), coordinates[4]);
        Assert.Equal(new Rect(0.25f, 0.5f, 0.25f, 0.5f), coordinates[6]);
        Assert.Equal(new Rect(0.5f, 0.5f, 0.25f, 0.5f), coordinates[7]);
    }
}
