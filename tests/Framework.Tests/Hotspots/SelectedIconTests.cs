/*
 * Checks what a chosen cursor icon does to the label with no hotspot involved, to a hotspot's own
 * label, and to the picture drawn for a hotspot. AddDoor leaves a single "Use" icon in the cursor
 * list and ties the door's first use button to it, so it has to run before a test selects an icon.
 * The label tests read the text directly, while the picture tests step one frame and then look at
 * the draw commands or the scene objects.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Labels and hotspot icons that follow the cursor icon the player has chosen.</summary>
public class SelectedIconTests : HotspotRoomTest
{
    /// <summary>
    /// Shared as one instance so the picture tests can recognise it by reference.
    /// </summary>
    private static readonly Texture2D UsePicture = Texture2D.Solid(Color.Red, 4, 4, "UsePicture");

    private CursorManager Cursors => References.cursorManager!;

    private Hotspot AddDoor()
    {
        // With the list emptied first, the new icon sits at index 0, the value the label tests
        // select. The button refers to it by id 3 instead, so index and id must not be mixed up.
        Cursors.cursorIcons.Clear();
        Cursors.cursorIcons.Add(new CursorIcon { id = 3, label = "Use", texture = UsePicture });
        var door = AddHotspot("Door", new Vector2(2f, 1f));
        door.useButtons[0].iconID = 3;
        return door;
    }

    [Theory]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, 0, false, "Use")]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, -1, true, "Walk to")]
    [InlineData(TW_InteractionMethod.ChooseInteractionThenHotspot, -1, false, "")]
    [InlineData(TW_InteractionMethod.ContextSensitive, 0, false, "")]
    [InlineData(TW_InteractionMethod.ContextSensitive, -1, true, "Walk to")]
    public void Without_a_hotspot_the_label_is_the_selected_icon_or_the_walk_prefix(TW_InteractionMethod method, int selected,
        bool addWalkPrefix, string expected)
    {
        AddDoor();
        Settings.interactionMethod = method;
        Cursors.addWalkPrefix = addWalkPrefix;
        // An index into the icon list: 0 is "Use", -1 is no icon. Index 0 gives "Use" in
        // choose-first mode but an empty label in context-sensitive mode.
        KickStarter.playerCursor!.SelectedCursor = selected;

        Assert.Equal(expected, Interaction.GetInteractionLabel(0));
    }

    [Theory]
    [InlineData(true, false, 0, "Use Door")]
    [InlineData(false, true, -1, "Walk to Door")]
    [InlineData(false, true, 0, "Door")]
    [InlineData(false, false, -1, "Door")]
    public void A_hotspot_label_takes_the_selected_icon_or_the_walk_prefix_before_its_name(bool addHotspotPrefix, bool addWalkPrefix,
        int selected, string expected)
    {
        var door = AddDoor();
        Settings.interactionMethod = TW_InteractionMethod.ChooseInteractionThenHotspot;
        Cursors.addHotspotPrefix = addHotspotPrefix;
        Cursors.addWalkPrefix = addWalkPrefix;
        // The row with index 0 and only the walk prefix on gives plain "Door": a selected icon
        // suppresses "Walk to", even when its own prefix is off.
        KickStarter.playerCursor!.SelectedCursor = selected;

        Assert.Equal(expected, door.GetFullLabel(0, -1));
    }

    [Fact]
    public void A_use_icon_hotspot_shows_its_use_icons_picture_in_screen_space()
    {
        Settings.hotspotIconDisplay = HotspotIconDisplay.Always;
        Settings.hotspotIcon = HotspotIcon.UseIcon;
        Settings.hotspotDrawing = ScreenWorld.ScreenSpace;
        AddDoor();

        Host.Step();

        var drawn = Gui.LastCommands.Where(c => c.Kind == GuiCommandKind.Texture && ReferenceEquals(c.Texture, UsePicture)).ToArray();
        var icon = Assert.Single(drawn);
        Assert.Equal(ScreenOf(new Vector2(2f, 1f)).X, icon.Rect.Center.X, 1);
    }

    [Fact]
    public void A_use_icon_hotspot_shows_its_use_icons_picture_in_world_space()
    {
        Settings.hotspotIconDisplay = HotspotIconDisplay.Always;
        Settings.hotspotIcon = HotspotIcon.UseIcon;
        Settings.hotspotDrawing = ScreenWorld.WorldSpace;
        var door = AddDoor();

        Host.Step();

        // Single also fails on a second icon object, so a duplicate child would be noticed.
        var iconObject = door.SceneObject.Transform.Children.Select(t => t.SceneObject).Single(o => o.Name == "Door - icon");
        var sprite = iconObject.GetComponent<SpriteRenderer>()!.sprite;
        Assert.NotNull(sprite);
        Assert.Same(UsePicture, sprite.Texture);
    }
}
