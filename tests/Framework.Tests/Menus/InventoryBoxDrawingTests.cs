/*
 * Covers where a box places its slots and what it draws in them. Placement is checked by asking
 * for a slot's rectangle without drawing. The other tests hand a GuiProbe a drawing delegate, let
 * Host.Step run it, and then filter Gui.LastCommands by kind, so the assertions must come after
 * the step.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class InventoryBoxDrawingTests : InventoryBoxTest
{
    [Theory]
    [InlineData(ElementOrientation.Horizontal, 4, 400f, 0f)]
    [InlineData(ElementOrientation.Vertical, 4, 0f, 400f)]
    [InlineData(ElementOrientation.Grid, 4, 100f, 100f)]
    [InlineData(ElementOrientation.Grid, 2, 200f, 0f)]
    public void Slots_run_in_a_row_a_column_or_a_grid(ElementOrientation orientation, int slot, float x, float y)
    {
        var box = NewBox();
        box.orientation = orientation;
        // Only the grid rows use this width. Slot 4 lands in column 4 % 3 = 1 and row 4 / 3 = 1,
        // giving (100, 100), while slot 2 stays in row 0 at x = 200.
        box.gridWidth = 3;
        box.slotSize = new Vector2(100f, 100f);

        var rect = box.GetBoxSlotRect(slot);

        Assert.Equal(new Rect(x, y, 100f, 100f), rect);
    }

    [Fact]
    public void Drawn_slots_show_item_textures_the_empty_slot_texture_and_nothing_past_the_slot_count()
    {
        var keyTex = Texture2D.Solid(Color.White, 2, 2, "KeyTex");
        var empty = Texture2D.Solid(Color.Black, 2, 2, "Empty");
        Item(3).tex = keyTex;
        Carry(3);
        var box = NewBox(maxSlots: 2);
        box.emptySlotTexture = empty;
        Refresh(box);
        Spawn<GuiProbe>("Gui").draw = () =>
        {
            // Slots 2 and 3 lie past the two configured, so four calls must leave just two
            // textures.
            for (int slot = 0; slot < 4; slot++) box.Display(new GuiStyle(), slot, 1f, false);
        };

        Host.Step();

        var drawn = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Texture).Select(c => c.Texture?.Name);
        Assert.Equal(new[] { "KeyTex", "Empty" }, drawn);
    }

    [Fact]
    public void Slot_text_is_drawn_in_the_boxs_own_size_and_colours()
    {
        Screen.SetSize(1000, 500);
        Carry(3);
        var box = NewBox(maxSlots: 2);
        box.displayType = ConversationDisplayType.TextOnly;
        box.fontScaleFactor = 3f;
        box.fontColor = Color.Black;
        box.fontHighlightColor = Color.Red;
        Refresh(box);
        Spawn<GuiProbe>("Gui").draw = () =>
        {
            box.Display(new GuiStyle(), 0, 1f, false);
            box.Display(new GuiStyle(), 0, 1f, true);
        };

        Host.Step();

        var drawn = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => (c.Text, c.FontSize, c.TextColor));
        // The size 30 matches 3 percent of the 1000 pixel width; the height would give 15. The
        // last argument of Display alone switches the colour.
        Assert.Equal(new[] { ("Key", 30, Color.Black), ("Key", 30, Color.Red) }, drawn);
    }
}
