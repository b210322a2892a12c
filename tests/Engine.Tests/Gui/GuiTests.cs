/*
 * Covers the direct Gui calls: when they are allowed, what each one records, and how textures and
 * text are fitted into a rectangle. A callback draws during Host.Step, and the test then reads the
 * recorded commands from Gui.LastCommands. Tests that depend on text size put a simple measuring
 * function into the static TextMeasure.Backend and clear it in a finally block, so that it does
 * not reach other tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class GuiTests : EngineTest
{
    private void OnGui(Action draw) => new SceneObject("gui").AddComponent<GuiProbe>().draw = draw;

    [Fact]
    public void Calls_outside_the_gui_pass_throw_with_what_to_do()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Label(new Rect(0, 0, 10, 10), "x"));
        Assert.Contains("OnGui", e.Message);
        Assert.Throws<InvalidOperationException>(() => Gui.Color = Color.Red);
        // An update callback does run within Host.Step, but outside the GUI pass. There the
        // exception ends up in the error log and does not come out of Step, hence the check on
        // Errors.
        new SceneObject("u").AddComponent<UpdateProbe>().update = () => Gui.Box(new Rect(0, 0, 1, 1), "");
        Host.Step();
        Assert.Contains(Errors, l => l.Message.Contains("Gui.Box was called outside the GUI pass"));
    }

    [Fact]
    public void Commands_are_recorded_in_call_order_every_pass_and_the_colour_resets_each_pass()
    {
        var tex = Texture2D.Solid(Color.White, 4, 4);
        int pass = 0;
        OnGui(() =>
        {
            pass++;
            // On the second pass this would see the half-transparent colour set further down, had
            // it not been reset.
            Assert.Equal(Color.White, Gui.Color);
            Gui.DrawTexture(new Rect(0, 0, 50, 50), tex);
            Gui.Color = new Color(1, 1, 1, 0.5f);
            Gui.Label(new Rect(0, 0, 100, 20), $"pass {pass}", new GuiStyle { textColor = Color.Red });
        });
        Host.Step();
        Host.Step();
        var c = Gui.LastCommands;
        Assert.Equal(new[] { GuiCommandKind.Texture, GuiCommandKind.Label }, c.Select(x => x.Kind));
        // The texture was drawn before Gui.Color changed and stays white, so a command takes the
        // colour in force at its own call.
        Assert.Equal(Color.White, c[0].TextureColor);
        Assert.Equal("pass 2", c[1].Text);
        Assert.Equal(new Color(1, 0, 0, 0.5f), c[1].TextColor);
    }

    [Theory]
    [InlineData(ScaleMode.StretchToFill, 0f, 0f, 200f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(ScaleMode.ScaleToFit, 50f, 0f, 100f, 100f, 0f, 0f, 1f, 1f)]
    [InlineData(ScaleMode.ScaleAndCrop, 0f, 0f, 200f, 100f, 0f, 0.25f, 1f, 0.5f)]
    public void Scale_modes_fit_a_square_texture_into_a_wide_rect(ScaleMode mode, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var tex = Texture2D.Solid(Color.White, 64, 64);
        OnGui(() => Gui.DrawTexture(new Rect(0, 0, 200, 100), tex, mode));
        Host.Step();
        var cmd = Gui.LastCommands.Single();
        // ScaleToFit draws the square 100 by 100, centred at x = (200 - 100) / 2 = 50.
        // ScaleAndCrop fills the width of 200, which would make the square 200 high. Only half of
        // that fits, so the texture coordinates start at 0.25 and span 0.5.
        Assert.Equal(new Rect(x, y, w, h), cmd.TextureRect);
        Assert.Equal(new Rect(u, v, uw, vh), cmd.TexCoords);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 58f)]   // 20 + (100 - 25) / 2, halves up
    [InlineData(TextAnchor.LowerRight, 110f, 95f)]
    public void Labels_place_their_line_by_the_anchor(TextAnchor anchor, float x, float y)
    {
        var font = new Font(null, FontCodePoints.Build(Array.Empty<string>()));
        // Ten letters measure 100 by 25. In the rectangle at (10, 20) of 200 by 100, the centred
        // line starts at x = 10 + (200 - 100) / 2 = 60, and the lower right one at (10 + 200 -
        // 100, 20 + 100 - 25) = (110, 95).
        TextMeasure.Backend = (_, text, size) => new Vector2(text.Length * 10, size); // 10 px a letter
        try
        {
            OnGui(() => Gui.Label(new Rect(10, 20, 200, 100), "abcdefghij", new GuiStyle { font = font, fontSize = 25, alignment = anchor }));
            Host.Step();
        }
        finally { TextMeasure.Backend = null; }
        var line = Gui.LastCommands.Single().Lines.Single();
        Assert.Equal("abcdefghij", line.Text);
        Assert.Equal(new Vector2(x, y), line.Position);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_within_the_width_and_keeps_line_breaks()
    {
        TextMeasure.Backend = (_, text, size) => new Vector2(text.Length * 10, size);
        try
        {
            OnGui(() => Gui.Label(new Rect(0, 0, 100, 200), "one two three four\nfive", new GuiStyle { wordWrap = true, fontSize = 10 }));
            Host.Step();
        }
        finally { TextMeasure.Backend = null; }
        var lines = Gui.LastCommands.Single().Lines;
        // At 10 px a letter "one two" is 70 wide and adding " three" would make 130, so it breaks
        // there. "three four" is exactly 100 and still fits, so the limit is inclusive.
        Assert.Equal(new[] { "one two", "three four", "five" }, lines.Select(l => l.Text));
        // Lines are 12 apart at a font size of 10, although the backend reports a height of 10.
        Assert.Equal(new[] { 0f, 12f, 24f }, lines.Select(l => l.Position.Y));
    }

    [Fact]
    public void A_box_draws_a_background_and_keeps_a_copy_of_its_style()
    {
        var style = new GuiStyle { fontSize = 20 };
        OnGui(() => { Gui.Box(new Rect(0, 0, 100, 40), "Hi"); Gui.Label(new Rect(0, 0, 100, 40), "x", style); });
        Host.Step();
        // Changed only after the step, so the 20 expected below can come only from a copy taken
        // while drawing.
        style.fontSize = 99;
        var box = Gui.LastCommands[0];
        Assert.NotNull(box.Texture);
        Assert.Equal(TextAnchor.UpperCenter, box.Style!.alignment);
        Assert.Equal(GuiStyle.DefaultFontSize, box.FontSize);
        Assert.Null(Gui.LastCommands[1].Texture);
        Assert.Equal(20, Gui.LastCommands[1].Style!.fontSize);
    }
}
