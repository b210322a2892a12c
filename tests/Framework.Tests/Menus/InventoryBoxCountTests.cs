/*
 * Pins down the count text that an inventory box gives for a slot. The tests add stacks to the
 * player's inventory, build a box and call Refresh before asking, so that the box has gathered its
 * list. Three of them ask GetCount directly, while the last draws the slot from a GuiProbe during
 * Host.Step and reads the labels recorded for that frame.
 */
namespace TW.Tests;

public class InventoryBoxCountTests : InventoryBoxTest
{
    [Theory]
    [InlineData(1, InventoryItemCountDisplay.OnlyIfMultiple, "")]
    [InlineData(1, InventoryItemCountDisplay.Always, "1")]
    [InlineData(4, InventoryItemCountDisplay.OnlyIfMultiple, "4")]
    [InlineData(4, InventoryItemCountDisplay.Always, "4")]
    [InlineData(4, InventoryItemCountDisplay.Never, "")]
    public void A_slot_shows_its_stacks_count_by_the_display_rule(int count, InventoryItemCountDisplay display, string expected)
    {
        Inventory.Add(8, count);
        var box = NewBox();
        box.inventoryItemCountDisplay = display;
        Refresh(box);

        Assert.Equal(expected, box.GetCount(0));
    }

    [Theory]
    [InlineData(InventoryItemCountDisplay.OnlyIfMultiple)]
    [InlineData(InventoryItemCountDisplay.Always)]
    public void Empty_and_missing_slots_show_no_count(InventoryItemCountDisplay display)
    {
        Inventory.Add(8, 3);
        var box = NewBox();
        box.inventoryItemCountDisplay = display;
        Refresh(box);

        Assert.Equal("", box.GetCount(1));
        // Ten slots are configured, so 40 and -1 both fall outside the list and must yield an
        // empty string, not an exception.
        Assert.Equal("", box.GetCount(40));
        Assert.Equal("", box.GetCount(-1));
    }

    [Fact]
    public void The_selected_stack_shows_what_remains_after_the_part_being_held()
    {
        var beads = Inventory.Add(9, 4);
        var pebbles = Inventory.Add(8, 4);
        var box = NewBox();
        Refresh(box);

        // No Refresh follows the selection, so the count must be worked out when asked: one of
        // four beads is in hand, leaving 3.
        Inventory.SelectItem(beads);

        Assert.Equal("3", box.GetCount(0));
        Assert.Equal("4", box.GetCount(1));
        // Selecting the pebbles leaves their slot at 4, so being selected does not by itself lower
        // the number.
        Inventory.SelectItem(pebbles);
        Assert.Equal("4", box.GetCount(1));
    }

    [Theory]
    [InlineData(ConversationDisplayType.IconOnly, "3")]
    [InlineData(ConversationDisplayType.TextOnly, "Pebble (3)")]
    [InlineData(ConversationDisplayType.IconAndText, "Pebble (3)")]
    public void A_drawn_slot_shows_the_count_beside_an_icon_and_the_label_otherwise(ConversationDisplayType displayType, string expected)
    {
        Inventory.Add(8, 3);
        var box = NewBox();
        box.displayType = displayType;
        Refresh(box);
        var probe = Spawn<GuiProbe>("Gui");
        probe.draw = () => box.Display(new Engine.GuiStyle(), 0, 1f, false);

        Host.Step();

        // Distinct folds repeated labels together, so the test fixes which text is drawn and not
        // how often.
        var labels = Engine.Gui.LastCommands.Where(c => c.Kind == Engine.GuiCommandKind.Label).Select(c => c.Text).Distinct();
        Assert.Equal(new[] { expected }, labels);
        // GetLabel stays bare, which shows that " (3)" is joined on only for drawing.
        Assert.Equal("Pebble", box.GetLabel(0, 0));
    }
}
