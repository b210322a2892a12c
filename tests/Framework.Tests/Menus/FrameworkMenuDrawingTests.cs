/*
 * Checks the drawing, hit testing and directional selection of a menu the framework draws itself.
 * Build sets a fixed screen size, creates a menu with a label and a button, and spawns a
 * MenuDrawer that draws it during the GUI pass. Tests step the host and inspect the recorded
 * commands in Gui.LastCommands, or ask the menu directly for rectangles and its selected element.
 * Build leaves the menu off, so a test that needs it visible turns it on.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class FrameworkMenuDrawingTests : MenuTest
{
    /// <summary>
    /// Calls DrawMenu from inside OnGui, so the drawing is recorded as GUI commands. The menu is
    /// assigned after the component is added, hence the null check.
    /// </summary>
    private sealed class MenuDrawer : Component
    {
        public Menu? menu;
        protected override void OnGui() => menu?.DrawMenu(0);
    }

    private Menu menu = null!;
    private MenuLabel title = null!;
    private MenuButton play = null!;
    private Texture2D background = null!;

    private void Build(MenuTransition transition = MenuTransition.None, float fadeSpeed = 0f)
    {
        // The manual position is a percentage of the screen. The centre is 50 percent of 1000 by
        // 500, or (500, 250), and taking off half of 300 by 200 puts the top left corner at (350,
        // 150).
        Screen.SetSize(1000, 500);
        background = Texture2D.Solid(Color.Blue, 4, 4, "Panel");
        title = new MenuLabel { title = "Title", label = "Hello", fontScaleFactor = 2f };
        play = new MenuButton { title = "Play", label = "Play", isClickable = true, fontScaleFactor = 2f };
        menu = Drive(new Menu
        {
            title = "Main", backgroundTexture = background, sizeType = TW_SizeType.AbsolutePixels, manualSize = new Vector2(300f, 200f),
            positionType = TW_PositionType.Manual, manualPosition = new Vector2(50f, 50f), spacing = 1f,
            transitionType = transition, fadeSpeed = fadeSpeed, elements = { title, play },
        });
        foreach (var element in menu.elements) element.Initialise(menu);
        Spawn<MenuDrawer>().menu = menu;
    }

    private static T Spawn<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// A command's rectangle is stored before its matrix is applied, so the position must be
    /// transformed before it can be compared with screen coordinates.
    /// </summary>
    private static Vector2 OnScreen(GuiCommand command) => Vector2.Transform(command.Rect.Position, command.Matrix);

    [Fact]
    public void A_framework_menu_draws_its_background_and_its_elements_in_order_inside_its_rectangle()
    {
        Build();
        menu.TurnOn(false);
        Host.Step();

        var commands = Gui.LastCommands;
        var panel = Assert.Single(commands, c => c.Kind == GuiCommandKind.Texture && ReferenceEquals(c.Texture, background));
        Assert.Equal(new Vector2(350f, 150f), OnScreen(panel));
        Assert.Equal(new Vector2(300f, 200f), panel.Rect.Size);

        var hello = Assert.Single(commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Hello");
        var button = Assert.Single(commands, c => c.Kind == GuiCommandKind.Label && c.Text == "Play");
        Assert.True(OnScreen(hello).Y < OnScreen(button).Y);
        // A fontScaleFactor of 2 gives 20 on this 1000 by 500 screen, so the number depends on the
        // size set in Build.
        Assert.Equal(20, hello.FontSize);
        foreach (var text in new[] { hello, button })
            Assert.True(menu.GetRect().Contains(OnScreen(text)), $"{text.Text} at {OnScreen(text)}");
        Assert.Equal(new Rect(350f, 150f, 300f, 200f), menu.GetRect());
    }

    [Fact]
    public void Nothing_is_drawn_while_the_menu_is_off()
    {
        Build();
        Host.Step();

        Assert.DoesNotContain(Gui.LastCommands, c => ReferenceEquals(c.Texture, background) || c.Text == "Hello");
    }

    [Fact]
    public void A_fading_pan_draws_the_menu_moved_and_see_through_part_way()
    {
        Build(MenuTransition.FadeAndPan, 1f);
        menu.TurnOn();
        Host.StepSeconds(0.5f);

        var panel = Assert.Single(Gui.LastCommands, c => ReferenceEquals(c.Texture, background));
        // Progress is read from the menu and not assumed to be exactly one half, so the checks
        // hold whatever frame lengths the host uses.
        float progress = menu.transitionProgress;
        // The missing part of the pan is half the screen height times what remains: at progress
        // 0.5 the top would be 150 - 0.5 * 0.5 * 500 = 25. The final 0 compares to whole pixels.
        Assert.Equal(150f - (1f - progress) * 0.5f * 500f, OnScreen(panel).Y, 0);
        Assert.Equal(progress, panel.TextureColor.A, 2);
        var hello = Assert.Single(Gui.LastCommands, c => c.Text == "Hello");
        Assert.Equal(progress, hello.TextColor.A, 2);
    }

    [Fact]
    public void The_pointer_is_over_a_slot_only_inside_its_rectangle()
    {
        Build();
        menu.TurnOn(false);
        var slot = menu.GetSlotRect(play, 0);

        Assert.True(menu.IsPointerOverSlot(play, 0, slot.Center));
        Assert.False(menu.IsPointerOverSlot(title, 0, slot.Center));
        // One pixel up and to the left of the corner is just outside the slot, which tests the
        // edge and not some distant point.
        Assert.False(menu.IsPointerOverSlot(play, 0, slot.Position - Vector2.One));
    }

    [Fact]
    public void Keys_move_the_selection_down_and_back_over_the_clickable_slots_once_per_push()
    {
        Build();
        var second = new MenuButton { title = "Quit", label = "Quit", isClickable = true };
        menu.elements.Add(second);
        menu.TurnOn(false);
        // The title comes first but is not clickable, so automatic selection lands on the Play
        // button.
        menu.AutoSelect();
        Assert.Same(play, menu.selected_element);

        // Negative Y moves down the menu. The returned flag records that this push was used and
        // has to be handed to the next call, otherwise a held key would count as a new push.
        bool locked = menu.GetNextSlot(new Vector2(0f, -1f), false);
        Assert.Same(second, menu.selected_element);
        locked = menu.GetNextSlot(new Vector2(0f, -1f), locked);
        Assert.Same(second, menu.selected_element);
        // A zero direction stands for the released key and clears the lock, after which the upward
        // push can move the selection back to Play.
        locked = menu.GetNextSlot(Vector2.Zero, locked);
        Assert.False(locked);
        menu.GetNextSlot(new Vector2(0f, 1f), locked);
        Assert.Same(play, menu.selected_element);
    }
}
