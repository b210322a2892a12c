/*
 * Checks how a stack's text is built from its item's label, a pair of prefix words, the current
 * selection and the language. A test first sets the cursor settings, interaction method or text
 * direction, then asks a stack for its hotspot prefix, full label or label prefix. The pairs "Use
 * ... on" and "Give ... to" come from the cursor settings, and an item can replace the first with
 * its own.
 */
namespace TW.Tests;

/// <summary>The texts of a stack: its prefix over a hotspot while selected, and its label under the pointer.</summary>
public class ItemLabelTests : InventoryTest
{
    private CursorManager Cursors => References.cursorManager!;

    /// <summary>
    /// The give pair wins when the mode is Give and giving is allowed, even over the item's own
    /// pair. With giving refused, Give falls back to the use pair.
    /// </summary>
    [Theory]
    [InlineData(SelectItemMode.Use, true, false, false, "Use Key on")]
    [InlineData(SelectItemMode.Give, true, false, false, "Give Key to")]
    [InlineData(SelectItemMode.Give, false, false, false, "Use Key on")]
    [InlineData(SelectItemMode.Use, true, true, false, "Put Key into")]
    [InlineData(SelectItemMode.Give, true, true, false, "Give Key to")]
    [InlineData(SelectItemMode.Use, true, false, true, "Use key on")]
    public void The_hotspot_prefix_takes_the_give_pair_the_items_own_pair_or_the_cursor_settings_pair(
        SelectItemMode mode, bool canGive, bool overrideSyntax, bool lowerCase, string expected)
    {
        var key = Item(3);
        key.overrideUseSyntax = overrideSyntax;
        // Set in every row, so that overrideUseSyntax alone decides whether "Put ... into"
        // appears.
        key.hotspotPrefix1 = new HotspotPrefix("Put");
        key.hotspotPrefix2 = new HotspotPrefix("into");
        key.canBeLowerCase = lowerCase;
        var stack = Inventory.Add(3, 1)!;
        stack.selectItemMode = mode;

        Assert.Equal(expected, stack.GetHotspotPrefixLabel(0, canGive));
    }

    [Fact]
    public void Empty_prefix_parts_leave_no_double_spaces_and_right_to_left_languages_read_backwards()
    {
        var stack = Inventory.Add(3, 1)!;
        Cursors.hotspotPrefix2 = new HotspotPrefix("");
        Assert.Equal("Use Key", stack.GetHotspotPrefixLabel(0));

        Cursors.hotspotPrefix2 = new HotspotPrefix("on");
        // Language 1 is marked right to left. The order of the parts is reversed, not their
        // letters.
        Lines.rightToLeft.Add(1);
        Assert.Equal("on Key Use", stack.GetHotspotPrefixLabel(1));
    }

    [Fact]
    public void Hovering_a_stack_while_another_is_selected_shows_the_selected_stacks_use_text_before_its_label()
    {
        Cursors.inventoryHandling = InventoryHandling.ChangeHotspotLabel;
        var key = Inventory.Add(3, 1)!;
        var gem = Inventory.Add(7, 1)!;
        Assert.Equal("Gem", gem.GetFullLabel(0));

        Inventory.SelectItem(key);

        Assert.Equal("Use Key on Gem", gem.GetFullLabel(0));
        // The selected stack does not put its own use text before itself.
        Assert.Equal("Key", key.GetFullLabel(0));
        // Switching the hover label off empties the text even while another stack is selected.
        Inventory.showHoverLabel = false;
        Assert.Equal("", gem.GetFullLabel(0));
    }

    /// <summary>
    /// The icon's label needs both addHotspotPrefix and a method under which the player picks
    /// icons; ContextSensitive gives nothing even with the prefix on.
    /// </summary>
    [Theory]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, true, "Look at")]
    [InlineData(TW_InteractionMethod.ChooseHotspotThenInteraction, SelectInteractions.CyclingCursorAndClickingHotspot, true, "Look at")]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, SelectInteractions.ClickingMenu, false, "")]
    [InlineData(TW_InteractionMethod.ContextSensitive, SelectInteractions.ClickingMenu, true, "")]
    public void Without_a_selected_item_the_prefix_is_the_icons_label_where_the_method_names_icons(
        TW_InteractionMethod method, SelectInteractions selection, bool addPrefix, string expected)
    {
        Settings.interactionMethod = method;
        Settings.selectInteractions = selection;
        Cursors.addHotspotPrefix = addPrefix;
        Cursors.cursorIcons.Add(new CursorIcon { id = 2, label = "Look at" });
        var gem = Inventory.Add(7, 1)!;

        // The first argument is the language and the second the cursor icon's id, matching the
        // icon added above.
        Assert.Equal(expected, gem.GetLabelPrefix(0, 2));
    }
}
