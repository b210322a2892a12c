/*
 * Checks what the inventory draws for a highlighted or selected stack, and how clicks on a
 * hotspot-based inventory box are handled. The drawing tests put a call into GuiProbe, step the
 * host, and read the recorded commands back from Gui.LastCommands. The pulse is kept on Inventory
 * and moves with each stepped frame, so the number of DrawOnce calls before an assertion is part
 * of the test. The click tests look at the return value, the logged warnings, or the action list
 * that starts.
 */
using Engine;

namespace TW.Tests;

public class HighlightAndCountTests : InventoryTest
{
    /// <summary>
    /// Lets a test issue drawing calls from inside the engine's OnGui; while draw is null it does
    /// nothing.
    /// </summary>
    private sealed class GuiProbe : Component
    {
        public System.Action? draw;
        protected override void OnGui() => draw?.Invoke();
    }

    /// <summary>
    /// DrawOnce tells the icons apart by reference to the active texture, and reports any other
    /// texture as "N".
    /// </summary>
    private readonly Texture2D normal = Texture2D.Solid(Color.White, 2, 2, "Normal");
    private readonly Texture2D active = Texture2D.Solid(Color.Red, 2, 2, "Active");

    /// <summary>One GUI pass: the textures drawn, as "A" (active) and "N" (normal), with the active one's opacity.</summary>
    private GuiProbe? probe;

    private string DrawOnce()
    {
        // The probe is reused across calls, since a second one would draw the icon again in the
        // same frame and double the entries.
        probe ??= Spawn<GuiProbe>("Gui");
        probe.draw = () => Inventory.DrawHighlighted(new Rect(0, 0, 10, 10));
        Host.Step();
        return string.Join(" ", Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Texture)
            .Select(c => c.Texture == active ? $"A{c.TextureColor.A:0.##}" : "N"));
    }

    /// <summary>
    /// Both icons and the speed are set before the highlight starts, so the first frame drawn
    /// already shows the first step of 0.5.
    /// </summary>
    private InvInstance Highlighted(HighlightType type)
    {
        Item(3).tex = normal;
        Item(3).activeTex = active;
        var stack = Inventory.Add(3)!;
        Settings.inventoryPulseSpeed = 30f; // half a unit per 1/60 s frame
        Inventory.HighlightItem(stack, type);
        return stack;
    }

    /// <summary>
    /// Each part between bars is one frame. Turning round costs a frame, which is why PulseOnce
    /// shows 1 twice; PulseContinually also shows 0 twice before rising again. Once Enable is at
    /// full, the normal icon is no longer drawn beneath the active one.
    /// </summary>
    [Theory]
    // Enable rises to full and stays; PulseOnce rises, falls and ends with the normal icon; PulseContinually bounces.
    [InlineData(HighlightType.Enable, "A0.5 N|A1 N|A1|A1", "None")]
    [InlineData(HighlightType.PulseOnce, "A0.5 N|A1 N|A1 N|A0.5 N|A0 N|N", "None")]
    [InlineData(HighlightType.PulseContinually, "A0.5 N|A1 N|A1 N|A0.5 N|A0 N|A0 N|A0.5 N", "Pulse")]
    public void The_pulse_moves_each_frame_by_the_highlight_type(HighlightType type, string frames, string endState)
    {
        Highlighted(type);
        // The expected string only sets how many frames to draw; its parts are ignored here.
        var drawn = frames.Split('|').Select(_ => DrawOnce()).ToList();
        Assert.Equal(frames, string.Join("|", drawn));
        Assert.Equal(endState, Inventory.highlightState.ToString());
    }

    [Fact]
    public void A_pulse_once_that_ends_forgets_the_stack_and_a_disable_fades_to_the_normal_icon()
    {
        Highlighted(HighlightType.PulseOnce);
        // Five frames carry the fading active icon and the sixth draws the normal icon alone,
        // after which the stack is forgotten.
        for (int i = 0; i < 6; i++) DrawOnce();
        Assert.Null(Inventory.highlightInstance);

        var stack = Inventory.GetInstance(3);
        // The pulse jumps straight to 1, so the next frame shows the active icon alone with no
        // rise.
        Inventory.HighlightItemOnInstant(3);
        Assert.Same(stack, Inventory.highlightInstance);
        Assert.Equal(1f, Inventory.pulse);
        Assert.Equal("A1", DrawOnce());

        // Falling from 1 by 0.5 a frame gives 0.5, then 0, then the normal icon alone.
        Inventory.HighlightItem(3, HighlightType.Disable);
        Assert.Equal("A0.5 N|A0 N|N", string.Join("|", DrawOnce(), DrawOnce(), DrawOnce()));
        Assert.Null(Inventory.highlightInstance);

        // With no stack highlighted, DrawHighlighted draws no texture, hence the empty string.
        Inventory.HighlightItemOffInstant();
        Assert.Equal("", DrawOnce());
    }

    /// <summary>
    /// Selecting Pebbles moves the whole stack, so the number expected on screen is the stack's own
    /// count, and a count of 1 draws no label.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_selected_count_is_drawn_only_when_two_or_more_move(int count, bool drawn)
    {
        var stack = Inventory.Add(new InvInstance(8, count));
        Inventory.SelectItem(stack);
        Spawn<GuiProbe>("Gui").draw = () => Inventory.DrawSelectedInventoryCount();
        Host.Step();
        var labels = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).Distinct().ToList();
        Assert.Equal(drawn ? new[] { count.ToString() } : System.Array.Empty<string>(), labels);
    }

    /// <summary>
    /// The copies are the text itself plus its black ones: 8 for the outline, 2 for the shadow, and
    /// 8 + 2 + 1 = 11 for both.
    /// </summary>
    [Theory]
    [InlineData(TextEffects.None, 1)]
    [InlineData(TextEffects.Outline, 9)]
    [InlineData(TextEffects.Shadow, 3)]
    [InlineData(TextEffects.OutlineAndShadow, 11)]
    public void The_selected_count_takes_the_cursor_settings_text_effect_once_the_playable_area_is_reported(TextEffects effect, int copies)
    {
        References.cursorManager!.displayCountTextEffects = effect;
        Inventory.SelectItem(Inventory.Add(new InvInstance(8, 4)));
        Spawn<GuiProbe>("Gui").draw = () => Inventory.DrawSelectedInventoryCount();

        // Must come after the effect is set, because this event is what makes the inventory take
        // it up from the cursor settings.
        Events.Call_OnUpdatePlayableScreenArea();
        Host.Step();

        // Each copy sits at its own offset; the pass may draw the whole set more than once.
        var drawn = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Label && c.Text == "4").Select(c => (c.Rect, c.TextColor)).Distinct().ToList();
        Assert.Equal(copies, drawn.Count);
        Assert.Equal(effect == TextEffects.None ? 0 : copies - 1, drawn.Count(c => c.TextColor == Color.Black));
    }

    [Fact]
    public void A_hotspot_based_box_warns_under_another_interaction_method()
    {
        Settings.interactionMethod = TW_InteractionMethod.ContextSensitive;
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.HotspotBased };
        // Drops messages logged during set-up, so the warning found below comes from the click.
        Logged.Clear();
        Assert.False(Inventory.ProcessInventoryBoxClick(new Menu(), box, 0, MouseState.SingleClick));
        Assert.Contains(Warnings, w => w.Message.StartsWith(RuntimeInventory.HotspotBasedMethodWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_hotspot_based_box_with_no_hotspot_warns_and_an_other_type_reports_handled()
    {
        var box = new MenuInventoryBox { inventoryBoxType = TW_InventoryBoxType.HotspotBased };
        Logged.Clear();
        // The base class has already chosen an interaction method that suits this box, so what is
        // missing here is the menu's hotspot.
        Assert.False(Inventory.ProcessInventoryBoxClick(new Menu(), box, 0, MouseState.SingleClick));
        Assert.Contains(Warnings, w => w.Message.StartsWith("Cannot handle inventory click since there is no active Hotspot.", StringComparison.Ordinal));

        box.inventoryBoxType = TW_InventoryBoxType.CustomScript;
        Assert.True(Inventory.ProcessInventoryBoxClick(new Menu(), box, 0, MouseState.SingleClick));
    }

    /// <summary>
    /// Hands back the held stack for any slot, so a click test needs no box filled with items.
    /// </summary>
    private sealed class SlotBox : MenuInventoryBox
    {
        public InvInstance? held;
        public override InvInstance? GetInstance(int slot) => held;
    }

    [Fact]
    public void A_hotspot_based_box_uses_the_clicked_stack_on_the_menus_hotspot()
    {
        Settings.interactionMethod = TW_InteractionMethod.ChooseHotspotThenInteraction;
        var door = Spawn<Hotspot>("Door");
        door.interactionSource = InteractionSource.AssetFile;
        door.provideInvInteraction = true;
        // The button answers to item 3, the Key. When its asset starts, the base class's handler
        // writes "run Door_Key" to Heard.
        door.invButtons.Add(new Button { invID = 3, assetFile = Asset("Door_Key") });
        var key = Inventory.Add(3, 1);
        var box = new SlotBox { inventoryBoxType = TW_InventoryBoxType.HotspotBased, held = key };
        Heard.Clear();

        Inventory.ProcessInventoryBoxClick(new Menu { forHotspot = door }, box, 0, MouseState.SingleClick);
        Host.Step(2);

        Assert.Contains("run Door_Key", Heard);
    }
}
