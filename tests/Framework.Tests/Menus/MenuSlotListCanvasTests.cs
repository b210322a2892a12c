/*
 * Checks how slot-list elements link to canvas buttons, hide or lock them, and fill in their
 * picture and label. The constructor builds a canvas with three buttons and a crafting element
 * with two slots but four canvas links, so spare and missing buttons are both covered. Tests call
 * LoadUI first, because the links it makes are what the later calls work on, and then read the
 * scene objects through Slot, States and Pressable.
 */
using Engine;

namespace TW.Tests;

/// <summary>The canvas slots every slot-list kind shares, shown through a crafting element with two ingredient slots.</summary>
public class MenuSlotListCanvasTests : InventoryTest
{
    private readonly Canvas canvas;
    private readonly Menu menu = new() { title = "Crafting" };
    private readonly MenuCrafting crafting = new();
    private readonly Texture2D keyTex = Texture2D.Solid(Color.White, 2, 2, "Key");

    public MenuSlotListCanvasTests()
    {
        var root = new SceneObject("Canvas");
        RectTransform.Of(root);
        canvas = root.AddComponent<Canvas>();
        // The buttons get the IDs 10, 11 and 12.
        for (int i = 0; i < 3; i++) AddSlotButton(root, 10 + i);
        Item(3).tex = keyTex;

        crafting.Declare();
        crafting.maxSlots = 2;
        // Slots 0 to 2 match the buttons by ID, and 99 matches nothing. With maxSlots at 2, slot 2
        // has a button but no ingredient place.
        crafting.uiSlots = new List<UISlot> { new() { uiButtonID = 10 }, new() { uiButtonID = 11 }, new() { uiButtonID = 12 }, new() { uiButtonID = 99 } };
        menu.elements.Add(crafting);
    }

    private static void AddSlotButton(SceneObject root, int id)
    {
        var obj = new SceneObject("Slot" + id);
        obj.Transform.SetParent(root.Transform);
        RectTransform.Of(obj);
        // This ID is what LoadUI compares with uiButtonID to find the button.
        obj.AddComponent<UIPersistentId>().id = id;
        obj.AddComponent<Engine.Button>();
        var image = new SceneObject("Image");
        image.Transform.SetParent(obj.Transform);
        image.AddComponent<Image>();
        var text = new SceneObject("Text");
        text.Transform.SetParent(obj.Transform);
        text.AddComponent<Text>();
    }

    /// <summary>
    /// Only valid for slots 0 to 2 after LoadUI; any other slot yields null, which the
    /// null-forgiving mark would hide.
    /// </summary>
    private SceneObject Slot(int slot) => crafting.GetObjectToSelect(slot)!;
    /// <summary>
    /// Joins one word per linked button, so "on on off" means that only slot 2 fails the test.
    /// </summary>
    private string States(Func<SceneObject, bool> state) => string.Join(" ", Enumerable.Range(0, 3).Select(i => state(Slot(i)) ? "on" : "off"));
    private static bool Pressable(SceneObject slot) => slot.GetComponent<Engine.Button>()!.interactable;

    [Fact]
    public void Loading_links_each_found_button_to_its_slot_and_leaves_a_missing_one_empty()
    {
        crafting.LoadUI(menu, canvas);

        Assert.Equal(new[] { "Slot10", "Slot11", "Slot12" }, Enumerable.Range(0, 3).Select(i => Slot(i).Name));
        Assert.Same(Slot(1).GetComponent<Engine.Button>()!.RectTransform, crafting.GetRectTransform(1));
        var click = Slot(2).GetComponent<UISlotClick>()!;
        // The click component carries the element and the slot number, which is how a press on the
        // canvas finds its way back to the right slot.
        Assert.Equal((crafting, 2), ((MenuCrafting)click.menuElement!, click.slot));
        // Slot 3 is listed but its button was not found; -1 and 4 lie outside the list of four.
        // None of these throws.
        Assert.Null(crafting.GetObjectToSelect(3));
        Assert.Null(crafting.GetObjectToSelect(-1));
        Assert.Null(crafting.GetRectTransform(4));
    }

    [Fact]
    public void Loading_without_listeners_links_the_buttons_but_sends_no_clicks()
    {
        crafting.LoadUI(menu, canvas, addEventListeners: false);

        Assert.NotNull(crafting.GetObjectToSelect(0));
        Assert.Null(Slot(0).GetComponent<UISlotClick>());
    }

    [Theory]
    [InlineData(UISelectableHideStyle.DisableObject, "on on off", "on on on")]
    [InlineData(UISelectableHideStyle.DisableInteractability, "on on on", "on on off")]
    public void Slots_past_the_listed_ones_are_hidden_by_the_hide_style(UISelectableHideStyle hideStyle, string active, string pressable)
    {
        crafting.uiSelectableHideStyle = hideStyle;
        crafting.LoadUI(menu, canvas);

        // Loading only makes the links; the number of slots and the hiding are checked after this
        // recalculation.
        crafting.RecalculateSize(MenuSource.EngineUiInScene);

        Assert.Equal(2, crafting.numSlots);
        Assert.Equal(active, States(s => s.ActiveSelf));
        Assert.Equal(pressable, States(Pressable));
    }

    [Fact]
    public void Locking_and_hiding_all_slots_reach_every_canvas_slot()
    {
        crafting.LoadUI(menu, canvas);
        crafting.RecalculateSize(MenuSource.EngineUiInScene);

        crafting.SetUIInteractableState(false);
        // Slot 2 is locked along with the others although numSlots is only 2, so the call follows
        // the linked buttons and not the listed slots.
        Assert.Equal("off off off", States(Pressable));
        crafting.SetUIInteractableState(true);
        Assert.Equal("on on on", States(Pressable));

        crafting.HideAllUISlots();
        Assert.Equal("off off off", States(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(ConversationDisplayType.TextOnly, "Key", false)]
    [InlineData(ConversationDisplayType.IconOnly, "", true)]
    [InlineData(ConversationDisplayType.IconAndText, "Key", true)]
    public void A_canvas_slot_shows_the_picture_and_label_its_display_type_asks_for(ConversationDisplayType displayType, string text, bool picture)
    {
        crafting.displayType = displayType;
        crafting.LoadUI(menu, canvas);
        // Selecting item 3 and clicking slot 0 places it there as an ingredient, giving the slot a
        // label and a texture to show.
        Inventory.SelectItem(Inventory.Add(3));
        crafting.ProcessClick(menu, 0, MouseState.SingleClick);

        crafting.PreDisplay(0, 0, false);

        // An icon-only slot has its label emptied, so no text is left beside the picture.
        Assert.Equal(text, Slot(0).GetComponentInChildren<Text>(true)!.text);
        var image = Slot(0).GetComponentInChildren<Image>(true)!;
        // The text-only case expects null here: no sprite may remain on the image. The true
        // argument lets the search find an Image on an inactive object as well.
        Assert.Equal(picture ? keyTex : null, image.sprite?.Texture);
    }
}
