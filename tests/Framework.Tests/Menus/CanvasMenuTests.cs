/*
 * Tests menus drawn by an engine canvas, either copied from a template or found in the scene by
 * ID. Helpers build a canvas with a panel and a close button, and TemplateMenu links a menu to it
 * by matching UIPersistentId numbers. Tests then turn the menu on and off and check the effects on
 * canvas objects, fades, controls and screen rectangle. LoadUI makes those links, so a control
 * added to the menu later is linked only by another LoadUI call.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class CanvasMenuTests : MenuTest
{
    /// <summary>A canvas template kept out of play under an inactive holder: a panel (ID 5) with a close button (ID 12).</summary>
    private static SceneObject MakeTemplate(string name = "PauseCanvas")
    {
        // The inactive holder keeps the template out of play while the template's own ActiveSelf
        // stays true, so the template itself need not be switched off.
        var holder = new SceneObject("Templates", World.Scenes.Persistent);
        holder.SetActive(false);
        var template = new SceneObject(name, World.Scenes.Persistent);
        template.Transform.SetParent(holder.Transform);
        BuildCanvas(template);
        return template;
    }

    /// <summary>
    /// The IDs given here, 5 for the panel and 12 for the button, must match rectTransformID and
    /// linkedUiID in TemplateMenu, or the links are not found.
    /// </summary>
    private static void BuildCanvas(SceneObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var panel = Child(root, "Panel", 5);
        panel.AddComponent<CanvasGroup>();
        var button = Child(panel, "Close", 12);
        button.AddComponent<Image>();
        button.AddComponent<Engine.Button>();
        Child(button, "Label", 0).AddComponent<Text>();
    }

    /// <summary>
    /// An id of 0 means that no UIPersistentId is added, so the object cannot be found by ID, as
    /// with the button's label.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, int id)
    {
        var obj = new SceneObject(name, parent.Scene);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>();
        if (id != 0) obj.AddComponent<UIPersistentId>().id = id;
        return obj;
    }

    /// <summary>
    /// Returns a menu that is already linked and initialised but still off. The button is in the
    /// element list before LoadUI runs, since that call connects it to its control.
    /// </summary>
    private static (Menu menu, MenuButton close) TemplateMenu(SceneObject template, UITransition transition = UITransition.None, float fadeSpeed = 0f)
    {
        var close = new MenuButton { title = "Close", label = "Back", linkedUiID = 12, isClickable = true };
        var menu = new Menu
        {
            title = "Pause", menuSource = MenuSource.EngineUiPrefab, canvas = template, rectTransformID = 5,
            uiTransitionType = transition, fadeSpeed = fadeSpeed, elements = { close },
        };
        menu.LoadUI();
        menu.Initalise();
        return (menu, close);
    }

    [Fact]
    public void A_template_menu_links_its_own_copy_of_the_canvas_and_turns_its_object_on_and_off()
    {
        var template = MakeTemplate();
        var (menu, close) = TemplateMenu(template);

        var canvasObject = menu.runtimeCanvas!.SceneObject;
        Assert.NotSame(template, canvasObject);
        Assert.Equal("PauseCanvas", canvasObject.Name);
        // The panel and button must belong to the menu's copy; a link into the template would
        // change the source for other menus made from it.
        Assert.Same(canvasObject, menu.rectTransform!.Transform.Parent!.SceneObject);
        Assert.Equal("Panel", menu.rectTransform.SceneObject.Name);
        Assert.Same(menu.rectTransform.SceneObject, menu.canvasGroup!.SceneObject);
        Assert.True(close.uiButton!.Transform.IsChildOf(canvasObject.Transform));
        Assert.False(canvasObject.ActiveSelf);
        // Drops the entries made during setup, so the count below covers just this one turn on and
        // off.
        Journal.Entries.Clear();

        menu.TurnOn(false);
        Assert.True(canvasObject.ActiveSelf);
        menu.TurnOff(false);
        Assert.False(canvasObject.ActiveSelf);

        Assert.Equal(1, Journal.Count("menus.DeselectEventSystemMenu Pause"));
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void Turning_on_a_template_menu_that_is_not_linked_yet_makes_its_canvas_first()
    {
        // LoadUI is deliberately not called, so TurnOn has to make the canvas itself.
        var menu = new Menu { title = "Late", menuSource = MenuSource.EngineUiPrefab, canvas = MakeTemplate("LateCanvas") };

        menu.TurnOn(false);

        Assert.True(EngineObject.Exists(menu.runtimeCanvas));
        Assert.True(menu.runtimeCanvas.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_canvas_group_fade_runs_on_real_time_while_game_time_is_frozen()
    {
        // Game time stands still, so the alpha can move only if the fade is measured in real time.
        FreezeTime();
        var (menu, _) = TemplateMenu(MakeTemplate(), UITransition.CanvasGroupFade, 0.5f);
        Drive(menu);
        var group = menu.canvasGroup!;

        menu.TurnOn();
        Assert.Equal(0f, group.alpha);
        // Half of the 0.5 s fade has passed, so alpha is near 0.5, with slack for frame steps.
        // Another 0.3 s makes 0.55 s, past the end, and alpha stops at exactly 1.
        Host.StepSeconds(0.25f);
        Assert.InRange(group.alpha, 0.4f, 0.6f);
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, group.alpha);

        menu.TurnOff();
        Host.StepSeconds(0.25f);
        Assert.InRange(group.alpha, 0.4f, 0.6f);
        // The canvas object has to stay active while fading out, or the fade could not be seen; it
        // is switched off once alpha reaches 0.
        Assert.True(menu.runtimeCanvas!.SceneObject.ActiveSelf);
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, group.alpha);
        Assert.False(menu.runtimeCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_the_linked_button_runs_the_buttons_click_and_shows_its_label()
    {
        var input = KickStarter.playerInput!;
        var (menu, close) = TemplateMenu(MakeTemplate());
        menu.TurnOn(false);
        // Writes the element's label, Back, into the Text below the control.
        close.PreDisplay(0, 0, false);
        // Starts the click timer from zero; the accepted click then sets it to clickDelay, as
        // asserted at the end.
        input.clickTime = 0f;

        close.uiButton!.onClick.Invoke();

        Assert.Equal("Back", close.uiButton.SceneObject.GetComponentInChildren<Text>(true)!.text);
        Assert.True(menu.IsOff());
        Assert.Equal(input.clickDelay, input.clickTime);
    }

    [Fact]
    public void Linking_again_does_not_add_a_second_click_listener()
    {
        var (menu, close) = TemplateMenu(MakeTemplate());

        // TemplateMenu has already linked once, so this is the second link. Two listeners would
        // run the button's click twice per press.
        menu.LoadUI();

        Assert.Equal(1, close.uiButton!.onClick.ListenerCount);
    }

    [Fact]
    public void A_control_missing_from_the_canvas_warns_and_the_element_works_without_it()
    {
        var missing = new MenuButton { title = "Missing", linkedUiID = 99 };
        var (menu, _) = TemplateMenu(MakeTemplate());
        // Added after the first link, so LoadUI must run again before the search for ID 99 takes
        // place and warns.
        menu.elements.Add(missing);

        menu.LoadUI();
        // Displaying and hiding an element whose uiButton is null must not throw.
        missing.PreDisplay(0, 0, false);
        missing.IsVisible = false;

        Assert.Contains("Cannot find linked UI Element for Missing", Messages(LogLevel.Warning));
        Assert.Null(missing.uiButton);
    }

    /// <summary>
    /// Each style changes one property and leaves the other alone: DisableObject switches the
    /// object off but keeps it interactable, and DisableInteractability does the reverse. Showing
    /// the button again restores both.
    /// </summary>
    [Theory]
    [InlineData(UISelectableHideStyle.DisableObject, false, true)]
    [InlineData(UISelectableHideStyle.DisableInteractability, true, false)]
    public void A_hidden_button_hides_its_control_by_its_hide_style(UISelectableHideStyle style, bool objectActive, bool pressable)
    {
        var (menu, close) = TemplateMenu(MakeTemplate());
        menu.TurnOn(false);
        close.uiSelectableHideStyle = style;

        close.IsVisible = false;

        Assert.Equal(objectActive, close.uiButton!.SceneObject.ActiveSelf);
        Assert.Equal(pressable, close.uiButton.interactable);
        close.IsVisible = true;
        Assert.True(close.uiButton.SceneObject.ActiveSelf && close.uiButton.interactable);
    }

    [Fact]
    public void An_in_scene_menu_finds_its_canvas_by_ID_and_links_the_new_one_after_a_scene_change()
    {
        var first = new SceneObject("SceneCanvas");
        // For an in-scene menu the canvas root carries an ID too, and canvasID looks for it.
        first.AddComponent<UIPersistentId>().id = 40;
        BuildCanvas(first);
        var menu = new Menu { title = "Hud", menuSource = MenuSource.EngineUiInScene, canvasID = 40, rectTransformID = 5 };

        menu.LoadUI();
        Assert.Same(first.GetComponent<Canvas>(), menu.runtimeCanvas);

        // The first canvas must be gone at once, since the second one reuses ID 40 and a search
        // could otherwise meet both.
        SceneObject.DestroyImmediate(first);
        var second = new SceneObject("SceneCanvas");
        second.AddComponent<UIPersistentId>().id = 40;
        BuildCanvas(second);
        menu.AfterSceneChange();

        Assert.Same(second.GetComponent<Canvas>(), menu.runtimeCanvas);
        Assert.True(menu.rectTransform!.Transform.IsChildOf(second.Transform));
        // The menu is off, so the newly linked canvas is switched off, although its object was
        // created active.
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_menu_that_deletes_its_canvas_when_off_destroys_it_and_leaves_the_custom_menus()
    {
        var (menu, _) = TemplateMenu(MakeTemplate());
        menu.TurnOn(false);
        menu.deleteUIWhenTurnOff = true;
        // Keeps hold of the object before turning off, so its destruction can be checked without
        // going through the menu.
        var canvasObject = menu.runtimeCanvas!.SceneObject;

        menu.TurnOff(false);
        Host.Step();

        Assert.False(EngineObject.Exists(canvasObject));
        Assert.Equal(1, Journal.Count("menus.UnregisterCustomMenu Pause"));
    }

    [Fact]
    public void The_save_screenshot_leaves_out_a_shown_canvas_marked_for_it_and_brings_it_back()
    {
        var (menu, _) = TemplateMenu(MakeTemplate());
        // A second menu that is never turned on: restoring after the screenshot must bring back
        // what was hidden for it, not switch on a canvas that was already off.
        var (hiddenOff, _) = TemplateMenu(MakeTemplate("OffCanvas"));
        menu.TurnOn(false);

        menu.PreScreenshotBackup();
        hiddenOff.PreScreenshotBackup();
        Assert.False(menu.runtimeCanvas!.SceneObject.ActiveSelf);
        menu.PostScreenshotBackup();
        hiddenOff.PostScreenshotBackup();

        Assert.True(menu.runtimeCanvas.SceneObject.ActiveSelf);
        Assert.False(hiddenOff.runtimeCanvas!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Making_a_canvas_menu_non_interactive_reaches_its_group_and_controls()
    {
        var (menu, close) = TemplateMenu(MakeTemplate());

        // Both levels are switched: the canvas group over the whole panel, and the button's own
        // interactable flag.
        menu.MakeUINonInteractive();
        Assert.False(menu.canvasGroup!.interactable);
        Assert.False(close.uiButton!.interactable);
        menu.MakeUIInteractive();

        Assert.True(menu.canvasGroup.interactable && close.uiButton.interactable);
    }

    [Fact]
    public void A_canvas_menu_reports_its_panel_as_its_rectangle_in_gui_space()
    {
        Screen.SetSize(800, 600);
        var (menu, _) = TemplateMenu(MakeTemplate());
        menu.TurnOn(false);
        var panel = menu.rectTransform!;
        panel.sizeDelta = new Vector2(200f, 100f);
        var screen = panel.ScreenRect;

        var rect = menu.GetRect();

        // Screen space counts Y up from the bottom and gui space down from the top, so the top
        // edge is 600 - Y - height. A panel with Y 100 and height 100 would start at 400.
        Assert.Equal(new Rect(screen.X, 600f - screen.Y - screen.Height, 200f, 100f), rect);
        Assert.True(menu.IsPointInside(rect.Center));
        Assert.False(menu.IsPointInside(new Vector2(1f, 1f)));
    }
}
