/*
 * Drives the custom-script panel in the started room, checking the warnings it logs about
 * settings, the counts and position of what it draws in the last GUI pass, and its select-next
 * calls with and without anything to select.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The on-screen panel for the custom-script interaction method.</summary>
public class CustomInteractionPanelTests : HotspotRoomTest
{
    [Fact]
    public void It_warns_of_settings_it_works_badly_with_and_lists_the_scene_hotspots()
    {
        // The base class sets context-sensitive interaction, so with this flag on both settings
        // are unsuitable and both warnings are expected.
        Settings.inventoryDisableLeft = true;
        var door = AddHotspot("Door", new Vector2(2f, 1f));
        var panel = new SceneObject("Panel").AddComponent<CustomInteractionSystemExample>();
        Host.Step();

        Assert.Contains(Messages(LogLevel.Warning), m => m == "This script works best when the Settings Manager's 'Interaction method' field is set to 'Custom Script'.");
        Assert.Contains(Messages(LogLevel.Warning), m => m == "This script works best when the Settings Manager's 'Left-click deselects active item?' field is unchecked.");

        var texts = Gui.LastCommands.Select(c => c.Text).ToArray();
        Assert.Contains("Hotspots: 1 found", texts);
        Assert.Contains("Inventory: 0 found", texts);
        var box = Gui.LastCommands.First(c => c.Text == "Hotspots: 1 found");
        // On the 1280x720 screen the box must start between 144 and 164 pixels down and end no
        // further right than 384.
        Assert.InRange(box.Rect.Y, 0.2f * 720f, 0.2f * 720f + 20f);
        Assert.True(box.Rect.XMax <= 0.3f * 1280f);

        // Nothing is selected yet, so the first call picks the first hotspot, here the only one.
        panel.SetNextHotspot();
        Assert.Same(door, panel.SelectedHotspot);
    }

    [Fact]
    public void Select_next_with_no_hotspots_or_no_items_does_nothing()
    {
        // Both settings are put right before the panel is made; otherwise its own warnings would
        // fail the empty check at the end.
        Settings.interactionMethod = TW_InteractionMethod.CustomScript;
        Settings.inventoryDisableLeft = false;
        var panel = new SceneObject("Panel").AddComponent<CustomInteractionSystemExample>();
        Host.Step();

        panel.SetNextHotspot();
        panel.SetNextInventoryItem();

        Assert.Null(panel.SelectedHotspot);
        Assert.False(InvInstance.IsValid(KickStarter.runtimeInventory!.selectedInstance));
        Assert.Empty(Warnings);
    }
}
