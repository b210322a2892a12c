/*
 * Checks how an inventory box drives slots built from canvas UI objects. The constructor creates
 * four buttons with persistent IDs 10 to 13, each with an image and a text child, and gives the
 * box UISlots naming those IDs. LoadUI links slots to buttons, and Refresh then fills in pictures,
 * texts and visibility. Tests carry items, set the box options, call LoadUI and Refresh, and look
 * at the resulting objects. The last two tests cover a failed link and the click listeners of a
 * single UISlot.
 */
using Engine;

namespace TW.Tests;

public class InventoryBoxCanvasTests : InventoryBoxTest
{
    private readonly Canvas canvas;
    private readonly MenuInventoryBox box;
    /// <summary>
    /// The textures are compared by reference, so each state needs its own instance; the colours
    /// merely tell them apart.
    /// </summary>
    private readonly Texture2D keyTex = Texture2D.Solid(Color.White, 2, 2, "Key");
    private readonly Texture2D keyActive = Texture2D.Solid(Color.Red, 2, 2, "KeyActive");
    private readonly Texture2D empty = Texture2D.Solid(Color.Black, 2, 2, "Empty");

    public InventoryBoxCanvasTests()
    {
        var root = new SceneObject("Canvas");
        RectTransform.Of(root);
        canvas = root.AddComponent<Canvas>();
        for (int i = 0; i < 4; i++) AddSlotButton(root, 10 + i);
        Item(3).tex = keyTex;
        Item(3).activeTex = keyActive;

        box = NewBox(maxSlots: 4);
        box.emptySlotTexture = empty;
        // Slot i is tied to its button by the number 10 + i and not by its place in the hierarchy,
        // so these IDs must match those passed to AddSlotButton.
        box.uiSlots = Enumerable.Range(0, 4).Select(i => new UISlot { uiButtonID = 10 + i }).ToArray();
    }

    private static void AddSlotButton(SceneObject root, int id)
    {
        var obj = new SceneObject("Slot" + id);
        obj.Transform.SetParent(root.Transform);
        RectTransform.Of(obj);
        // This ID is what a UISlot's uiButtonID is looked up by; without it the slot stays
        // unlinked and LoadUI warns.
        obj.AddComponent<UIPersistentId>().id = id;
        obj.AddComponent<Engine.Button>();
        foreach (var part in new[] { "Image", "Text" })
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(obj.Transform);
            RectTransform.Of(child);
            if (part == "Image") child.AddComponent<Image>();
            else child.AddComponent<Text>();
        }
    }

    /// <summary>
    /// Usable only after LoadUI has linked the slots, since the object is null before that and the
    /// null check is suppressed here.
    /// </summary>
    private SceneObject SlotObject(int slot) => box.GetObjectToSelect(slot)!;
    /// <summary>
    /// Passing true includes inactive objects, so the image can still be found when the box has
    /// hidden its slot.
    /// </summary>
    private Image SlotImage(int slot) => SlotObject(slot).GetComponentInChildren<Image>(true)!;
    private Text SlotText(int slot) => SlotObject(slot).GetComponentInChildren<Text>(true)!;

    [Theory]
    [InlineData(UIHideStyle.DisableObject, "on on off off")]
    [InlineData(UIHideStyle.ClearContent, "on on on on")]
    public void Slots_past_the_list_are_switched_off_or_emptied_by_the_hide_style(UIHideStyle hideStyle, string expected)
    {
        // Two carried items fill slots 0 and 1, leaving slots 2 and 3 past the list. DisableObject
        // gives "on on off off", whereas ClearContent keeps all four on and blanks the last two.
        Carry(3, 7);
        box.limitMaxScroll = true;
        box.uiHideStyle = hideStyle;
        box.LoadUI(BoxMenu, canvas);

        Refresh(box);

        Assert.Equal(expected, string.Join(" ", Enumerable.Range(0, 4).Select(i => SlotObject(i).ActiveSelf ? "on" : "off")));
        if (hideStyle == UIHideStyle.ClearContent)
        {
            Assert.Same(empty, SlotImage(3).sprite!.Texture);
            Assert.Equal("", SlotText(3).text);
        }
    }

    [Fact]
    public void A_slot_shows_the_items_texture_and_its_active_texture_while_selected()
    {
        var carried = Carry(3);
        // A stack of three goes into slot 1, and the text there is the count "3".
        Inventory.Add(8, 3);
        box.LoadUI(BoxMenu, canvas);
        Refresh(box);

        Assert.Same(keyTex, SlotImage(0).sprite!.Texture);
        Assert.Equal("3", SlotText(1).text);
        Assert.Same(empty, SlotImage(2).sprite!.Texture);

        Inventory.SelectItem(carried[0]);
        // Selecting an item does not redraw the slot by itself in this test, so PreDisplay is
        // called to let slot 0 pick up the active texture.
        box.PreDisplay(0, 0, false);
        Assert.Same(keyActive, SlotImage(0).sprite!.Texture);
    }

    [Fact]
    public void A_text_only_box_shows_labels_and_no_pictures()
    {
        Carry(3);
        box.displayType = ConversationDisplayType.TextOnly;
        box.LoadUI(BoxMenu, canvas);

        Refresh(box);

        Assert.Equal("Key", SlotText(0).text);
        // The image component is disabled while its object stays in place, so the text beside it
        // can still be shown.
        Assert.False(SlotImage(0).Enabled);
    }

    [Fact]
    public void A_hidden_box_hides_all_its_slots()
    {
        Carry(3, 7);
        box.LoadUI(BoxMenu, canvas);
        box.isVisible = false;

        Refresh(box);

        Assert.All(Enumerable.Range(0, 4), i => Assert.False(SlotObject(i).ActiveSelf));
    }

    [Fact]
    public void A_right_click_on_a_canvas_slot_runs_the_boxs_right_click()
    {
        Item(3).lookActionList = Asset("Key_Look");
        Carry(3);
        box.LoadUI(BoxMenu, canvas);
        Refresh(box);
        Heard.Clear();

        // AddSlotButton never adds this component, so finding it shows that the box attached its
        // own right click handler to the button.
        SlotObject(0).GetComponent<UISlotClickRight>()!.OnPointerClick(new PointerEventData(null) { Button = PointerButton.Right });
        Host.Step();

        Assert.Contains("run Key_Look", Heard);
    }

    [Fact]
    public void A_missing_slot_button_warns_and_finds_no_object()
    {
        // No button has ID 99, so slot 1 stays unlinked while slot 0 still works. Index 5 lies
        // past the array and -1 before it; both must give null and not throw.
        box.uiSlots = new[] { new UISlot { uiButtonID = 10 }, new UISlot { uiButtonID = 99 } };

        box.LoadUI(BoxMenu, canvas);

        Assert.Contains(Warnings, w => w.Message.StartsWith("Cannot find linked UI Element for Items", StringComparison.Ordinal));
        Assert.NotNull(box.GetObjectToSelect(0));
        Assert.NotNull(box.GetRectTransform(0));
        Assert.Null(box.GetObjectToSelect(1));
        Assert.Null(box.GetObjectToSelect(5));
        Assert.Null(box.GetRectTransform(-1));
    }

    [Theory]
    [InlineData(UIPointerState.PointerClick, "click")]
    [InlineData(UIPointerState.PointerDown, "down")]
    [InlineData(UIPointerState.PointerEnter, "enter")]
    public void A_slot_is_clicked_by_its_pointer_event_only_and_relinking_never_doubles_it(UIPointerState state, string heardOn)
    {
        var uiSlot = new UISlot { uiButtonID = 10 };
        uiSlot.LinkUIElements(canvas);
        var heard = new List<string>();
        // Names the event about to be raised. The listener records it, so the list tells which
        // event got through and how many times.
        string current = "";
        uiSlot.SetClickListener(state, () => heard.Add(current));
        // The same listener is set twice on purpose. If the second call added to the first, the
        // list would hold two entries.
        uiSlot.SetClickListener(state, () => heard.Add(current));

        var obj = uiSlot.ButtonObject!;
        var left = new PointerEventData(null) { Button = PointerButton.Left };
        current = "click";
        obj.GetComponent<Engine.Button>()!.OnPointerClick(left);
        // The trigger may be absent, for instance when the slot listens for plain clicks, hence
        // the null-conditional calls below.
        var trigger = obj.GetComponent<UISlotPointerTrigger>();
        current = "down";
        trigger?.OnPointerDown(left);
        current = "enter";
        trigger?.OnPointerEnter(left);

        Assert.Equal(new[] { heardOn }, heard);
    }
}
