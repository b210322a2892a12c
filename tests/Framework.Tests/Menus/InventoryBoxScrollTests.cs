/*
 * Tests scrolling: how Shift moves a box's offset, when it raises its event, and how the offset
 * maps slots to list entries. Slot s shows the entry at offset + s, and the offset is kept between
 * 0 and the list length less the number of slots. Padding therefore decides how far a box can
 * scroll. Refresh must run before the first Shift, and again after the inventory changes, so that
 * the limits match the list.
 */
namespace TW.Tests;

public class InventoryBoxScrollTests : InventoryBoxTest
{
    private readonly List<string> shifts = new();

    public InventoryBoxScrollTests()
    {
        // Records the type of a shift whenever the event fires, so a test can tell a shift that
        // moved from one that did not.
        EventManager.OnMenuElementShift += (element, type) => shifts.Add(type.ToString());
    }

    /// <summary>Twelve stacks of pebbles, then a box of five slots; each step is "+n" or "-n".</summary>
    [Theory]
    [InlineData(false, "+5 +5 +5", "5 10 10")]
    [InlineData(true, "+5 +5 +5", "5 7 7")]
    [InlineData(false, "+5 -2 -5 -1", "5 3 0 0")]
    [InlineData(true, "+3 +3 -1", "3 6 5")]
    public void Shifting_moves_the_offset_within_the_list(bool limitMaxScroll, string steps, string expectedOffsets)
    {
        // Twelve stacks are padded to 15 entries, so five slots can scroll to 15 - 5 = 10. With
        // limited scrolling the list stays at 12 and stops at 7. Downwards, 3 - 5 is cut to 0.
        for (int i = 0; i < 12; i++) Inventory.Add(8, 1);
        var box = NewBox(maxSlots: 5);
        box.limitMaxScroll = limitMaxScroll;
        Refresh(box);

        var offsets = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            // The sign picks the direction, and the rest of the step is a positive amount.
            int amount = int.Parse(step[1..]);
            box.Shift(step[0] == '+' ? TW_ShiftInventory.ShiftNext : TW_ShiftInventory.ShiftPrevious, amount);
            offsets.Add(box.offset);
        }

        Assert.Equal(expectedOffsets, string.Join(" ", offsets));
    }

    [Fact]
    public void A_shift_raises_its_event_only_when_the_offset_changed()
    {
        for (int i = 0; i < 12; i++) Inventory.Add(8, 1);
        var box = NewBox(maxSlots: 5);
        Refresh(box);

        // The offset is already 0, so this shift changes nothing and must stay silent; only the
        // next one is recorded.
        box.Shift(TW_ShiftInventory.ShiftPrevious, 1);
        box.Shift(TW_ShiftInventory.ShiftNext, 5);

        Assert.Equal(new[] { "ShiftNext" }, shifts);
    }

    [Fact]
    public void Slots_show_the_stacks_from_the_offset_on()
    {
        // ToList makes the stacks be added here, once and in order; left lazy, the query would add
        // more each time it was read.
        var carried = Enumerable.Range(0, 12).Select(_ => Inventory.Add(8, 1)).ToList();
        var box = NewBox(maxSlots: 5);
        Refresh(box);

        box.Shift(TW_ShiftInventory.ShiftNext, 5);

        Assert.Same(carried[5], box.GetInstance(0));
        Assert.Same(carried[9], box.GetInstance(4));
        // Offset 5 lies strictly between 0 and the highest offset, 10, so both directions are
        // open.
        Assert.True(box.CanBeShifted(TW_ShiftInventory.ShiftPrevious));
        Assert.True(box.CanBeShifted(TW_ShiftInventory.ShiftNext));
    }

    [Fact]
    public void Shifting_on_with_a_list_shorter_than_the_box_keeps_the_offset_at_zero()
    {
        Carry(3, 5, 7);
        var box = NewBox(maxSlots: 10);
        box.limitMaxScroll = true;
        // With this style numSlots stays at 10 although the list holds 3. The highest offset would
        // be 3 - 10 = -7, so the limit has to stop at 0 and not go negative.
        box.uiHideStyle = UIHideStyle.ClearContent;
        Refresh(box);
        Assert.Equal(10, box.numSlots);

        box.Shift(TW_ShiftInventory.ShiftNext, 1);

        Assert.Equal(0, box.offset);
        Assert.False(box.CanBeShifted(TW_ShiftInventory.ShiftNext));
        Assert.Empty(shifts);
        Assert.Equal(3, Enumerable.Range(0, 10).Count(s => box.GetInstance(s) is not null));
    }

    [Fact]
    public void An_offset_past_the_end_comes_back_when_the_list_shrinks()
    {
        var carried = Enumerable.Range(0, 12).Select(_ => Inventory.Add(8, 1)).ToList();
        var box = NewBox(maxSlots: 5);
        box.limitMaxScroll = true;
        box.uiHideStyle = UIHideStyle.ClearContent;
        Refresh(box);
        box.Shift(TW_ShiftInventory.ShiftNext, 7);
        Assert.Equal(7, box.offset);

        // Eight stacks remain, so the highest offset drops to 8 - 5 = 3 and Refresh has to pull
        // the old 7 back. The loop reads the test's own list, so removing stacks does not disturb
        // it.
        foreach (var stack in carried.Take(4)) Inventory.Remove(stack);
        Refresh(box);

        Assert.Equal(3, box.offset);
    }

    /// <summary>A list of ten slots holding the key at one index, scrolled by an offset.</summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(3, 5, -2)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(-1, 5, 0)]
    [InlineData(-1, 0, 0)]
    public void The_slot_of_an_item_is_its_list_index_minus_the_offset_and_zero_when_not_listed(int index, int offset, int expected)
    {
        var box = NewBox();
        // Puts the key at the given index, and pebbles at the other even positions with null at
        // the odd ones, so the search has to pass over empty entries. An index of -1 matches no
        // position and leaves the key out.
        box.invInstances = Enumerable.Range(0, 10).Select(i => i == index ? new InvInstance(3, 1) : i % 2 == 0 ? new InvInstance(8, 1) : null).ToList();
        box.offset = offset;

        // A listed item scrolled out of view gives a negative slot, as 3 - 5 = -2. An item not
        // listed gives 0, which a caller cannot tell from the first slot.
        Assert.Equal(expected, box.GetItemSlot(3));
    }

    [Fact]
    public void The_slot_of_a_stack_is_found_by_identity()
    {
        var first = Inventory.Add(8, 1);
        var second = Inventory.Add(8, 1);
        var box = NewBox();
        Refresh(box);

        Assert.Equal(1, box.GetItemSlot(second));
        Assert.Equal(0, box.GetItemSlot(first));
        // An equal but separate stack is not in the list, so the answer falls back to 0.
        Assert.Equal(0, box.GetItemSlot(new InvInstance(8, 1)));
        Assert.Equal(0, box.GetItemSlot(8));
    }
}
