/*
 * Checks the GUI commands that line drawing leaves behind. Each test passes its drawing to
 * DrawOnce, which hangs it on a component, steps one frame so that the GUI pass runs it, and
 * returns the commands recorded. Rectangles are read before rotation; the command's matrix turns
 * them into place.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Lines in the GUI pass: thickness, rotation about the start, soft edges, and the GUI state left as found.</summary>
public class StraightLineTests : FrameworkTest
{
    private sealed class LineDrawer : Component
    {
        public System.Action? draw;
        protected override void OnGui() => draw?.Invoke();
    }

    private IReadOnlyList<GuiCommand> DrawOnce(System.Action draw)
    {
        new SceneObject("Lines").AddComponent<LineDrawer>().draw = draw;
        Host.Step();
        return Gui.LastCommands;
    }

    [Fact]
    public void A_line_is_a_rotated_strip_three_times_as_thick_when_anti_aliased_and_the_gui_state_is_restored()
    {
        var red = new Color(1, 0, 0, 1);
        var commands = DrawOnce(() =>
        {
            DrawStraightLine.Draw(new Vector2(10, 10), new Vector2(10, 110), red, 2f, true);
            // Drawn after the line so that its command shows the matrix and colour the line left
            // behind.
            Gui.Box(new Rect(0, 0, 5, 5), "");
        });

        var line = commands[0];
        // Thickness 2 becomes 6, centred on y 10, so the strip starts at 7. Its length is 100, and
        // the matrix swings its end from 110,10 to 10,110.
        Assert.Equal(new Rect(10, 7, 100, 6), line.Rect);
        Assert.Equal(red, line.TextureColor);
        var end = Vector2.Transform(new Vector2(110, 10), line.Matrix);
        Assert.Equal(10f, end.X, 3);
        Assert.Equal(110f, end.Y, 3);
        Assert.Equal(3, line.Texture!.Height);
        Assert.Equal(0, line.Texture.GetPixel(0, 0).A);
        Assert.Equal(255, line.Texture.GetPixel(0, 1).A);

        Assert.Equal(Matrix3x2.Identity, commands[1].Matrix);
        Assert.Equal(Color.White, commands[1].TextureColor);
    }

    [Fact]
    public void A_box_is_four_plain_lines_set_out_by_the_offset_and_a_dot_draws_nothing()
    {
        var commands = DrawOnce(() =>
        {
            // Only 0.005 long, so it adds no command to the four of the box.
            DrawStraightLine.Draw(new Vector2(5, 5), new Vector2(5.005f, 5), Color.White, 1f, false);
            DrawStraightLine.DrawBox(new Rect(10, 20, 30, 40), Color.White, 1f, true, 2f);
        });

        Assert.Equal(4, commands.Count);
        Assert.All(commands, c => Assert.Equal(1, c.Texture!.Height));
        // The offset of 2 and half the thickness give 20 - 2 - 0.5 = 17.5 and 60 + 2 - 0.5 = 61.5.
        // The upright line starts at x 10 - 2 = 8 and is 40 + 8 = 48 long, reaching 4 past each
        // end.
        Assert.Equal(new Rect(10, 17.5f, 30, 1), commands[0].Rect);
        Assert.Equal(new Rect(10, 61.5f, 30, 1), commands[1].Rect);
        Assert.Equal(new Rect(8, 15.5f, 48, 1), commands[2].Rect);
    }
}
