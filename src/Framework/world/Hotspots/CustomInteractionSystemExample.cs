/*
 * Draws a panel of buttons that drives hotspots and inventory items directly. OnStart gathers the
 * scene's hotspots, and OnGui draws one box for them and one for the items. The chosen hotspot is
 * stored here and also passed to the player's interaction, whereas the chosen item lives in the
 * runtime inventory and is read from there on each draw. Both "Select next" buttons step through
 * their list and wrap round at its end.
 */
using Engine;

namespace TW;

/// <summary>
/// A small on-screen panel for the custom-script interaction method: step through the scene's hotspots and the
/// carried items, and use, examine or combine them.
/// </summary>
public class CustomInteractionSystemExample : Component
{
    /// <summary>
    /// Filled once at the start, so hotspots added to the scene later are not offered.
    /// </summary>
    [NonSerialized] private Hotspot[] sceneHotspots = Array.Empty<Hotspot>();
    [NonSerialized] private Hotspot? selectedHotspot;
    [NonSerialized] private int hotspotIndex;
    /// <summary>
    /// Counts valid items only, not slots in the collection.
    /// </summary>
    [NonSerialized] private int inventoryItemIndex;

    private static readonly GuiStyle ButtonStyle = GuiStyle.Button();

    public Hotspot? SelectedHotspot => selectedHotspot;

    protected override void OnStart()
    {
        sceneHotspots = SceneQuery.All<Hotspot>();
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        if (settings.interactionMethod != TW_InteractionMethod.CustomScript)
            TWDebug.LogWarning("This script works best when the Settings Manager's 'Interaction method' field is set to 'Custom Script'.");
        if (settings.inventoryDisableLeft)
            TWDebug.LogWarning("This script works best when the Settings Manager's 'Left-click deselects active item?' field is unchecked.");
    }

    protected override void OnGui()
    {
        var stateHandler = KickStarter.stateHandler;
        // Leaves before the area is opened, so each BeginArea still meets its EndArea. The panel
        // shows only in normal play.
        if (!Exists(stateHandler) || stateHandler.gameState != GameState.Normal) return;

        float width = TWScreen.width, height = TWScreen.height;
        // Covers the left 30 per cent of the screen below its top fifth: at 1000 by 500 it starts
        // 100 down and is 300 wide and 400 high.
        GuiLayout.BeginArea(new Rect(0f, 0.2f * height, 0.3f * width, 0.8f * height));
        DrawHotspotBox();
        GuiLayout.Space(10f);
        DrawInventoryBox();
        GuiLayout.EndArea();
    }

    private void DrawHotspotBox()
    {
        GuiLayout.BeginVertical(ButtonStyle);
        GuiLayout.Label("Hotspots: " + sceneHotspots.Length + " found", ButtonStyle);
        if (GuiLayout.Button("Select next", ButtonStyle)) SetNextHotspot();
        if (Exists(selectedHotspot))
        {
            GuiLayout.Label("Selected Hotspot: " + selectedHotspot.GetName(Options.GetLanguage()), ButtonStyle);
            // The chain lets one button act per pass, so Use and Examine cannot run on the hotspot
            // that Deselect has just cleared.
            if (GuiLayout.Button("Deselect", ButtonStyle)) SetActiveHotspot(null);
            else if (GuiLayout.Button("Use", ButtonStyle)) selectedHotspot.RunUseInteraction();
            else if (GuiLayout.Button("Examine", ButtonStyle)) selectedHotspot.RunExamineInteraction();
        }
        GuiLayout.EndVertical();
    }

    private void DrawInventoryBox()
    {
        var inventory = KickStarter.runtimeInventory;
        GuiLayout.BeginVertical(ButtonStyle);
        GuiLayout.Label("Inventory: " + (Exists(inventory) ? inventory.GetNumberOfItemsCarried() : 0) + " found", ButtonStyle);
        if (GuiLayout.Button("Select next", ButtonStyle)) SetNextInventoryItem();
        // Read after the "Select next" button, so a new choice shows in the same pass.
        var selected = Exists(inventory) ? inventory.selectedInstance : null;
        // This test is what allows the item to be used below without further null checks.
        if (InvInstance.IsValid(selected))
        {
            var item = selected!.invItem!;
            GuiLayout.Label("Selected item: " + item.GetLabel(Options.GetLanguage()), ButtonStyle);
            if (GuiLayout.Button("Deselect", ButtonStyle)) inventory!.SetNull();
            else if (GuiLayout.Button("Use", ButtonStyle)) item.RunUseInteraction();
            else if (GuiLayout.Button("Examine", ButtonStyle)) item.RunExamineInteraction();
            else if (Exists(selectedHotspot) && GuiLayout.Button("Use on selected Hotspot", ButtonStyle))
                selectedHotspot!.RunInventoryInteraction(selected);
        }
        GuiLayout.EndVertical();
    }

    /// <summary>Makes the next hotspot of the scene the active one; with none, nothing happens.</summary>
    public void SetNextHotspot()
    {
        if (sceneHotspots.Length == 0) return;
        // Steps before reading: with three hotspots the presses give 1, 2, 0 and then 1 again.
        hotspotIndex = (hotspotIndex + 1) % sceneHotspots.Length;
        SetActiveHotspot(sceneHotspots[hotspotIndex]);
    }

    /// <summary>
    /// Changes the panel's choice and the game's active hotspot together, so the two stay in step;
    /// null clears both.
    /// </summary>
    private void SetActiveHotspot(Hotspot? hotspot)
    {
        selectedHotspot = hotspot;
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.SetActiveHotspot(hotspot);
    }

    /// <summary>Selects the next carried item for use; with none carried, nothing happens.</summary>
    public void SetNextInventoryItem()
    {
        var inventory = KickStarter.runtimeInventory;
        if (!Exists(inventory)) return;
        var carried = inventory.PlayerInvCollection.InvInstances;
        int count = 0;
        // The collection can hold invalid entries, so the valid ones are counted first; the index
        // must wrap at that count and not at the collection's size.
        foreach (var instance in carried) if (InvInstance.IsValid(instance)) count++;
        if (count == 0) return;

        // The remainder also brings an old index back into range after items are lost: 4 with two
        // items left becomes 5 % 2 = 1.
        inventoryItemIndex = (inventoryItemIndex + 1) % count;
        int i = 0;
        foreach (var instance in carried)
        {
            if (!InvInstance.IsValid(instance)) continue;
            // Compares first and then counts up, so i is the entry's rank among valid items. For
            // A, an empty slot and B, index 1 selects B.
            if (i++ == inventoryItemIndex)
            {
                inventory.SelectItem(instance, SelectItemMode.Use);
                return;
            }
        }
    }
}
