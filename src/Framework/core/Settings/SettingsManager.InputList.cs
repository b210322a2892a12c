/*
 * Builds a text list of input names by walking through the settings in the order an author meets
 * them: interaction, movement, hotspot cycling, interaction cycling, icons, speech, menus and
 * custom inputs. GetInputList passes each name through SmartAddInput, which appends it on a new
 * line unless it is there already, so overlapping conditions may ask for the same input twice.
 * Cursor, speech and menu managers are read through KickStarter, and their inputs are left out
 * when the manager does not exist.
 */
using Engine;

namespace TW;

public partial class SettingsManager
{
    /// <summary>An authoring aid: the names of the engine inputs the input reader asks for under these settings.</summary>
    public string GetInputList()
    {
        string result = "";
        bool notTouch = inputMethod != InputMethod.TouchScreen;
        // These two movement methods share the run and jump inputs and the hotspot cycling below.
        bool directOrFirstPerson = movementMethod == MovementMethod.Direct || movementMethod == MovementMethod.FirstPerson;

        if (notTouch)
        {
            result = SmartAddInput(result, "InteractionA (Button)");
            result = SmartAddInput(result, "InteractionB (Button)");
            result = SmartAddInput(result, "CursorHorizontal (Axis)");
            result = SmartAddInput(result, "CursorVertical (Axis)");
        }
        result = SmartAddInput(result, "ToggleCursor (Button)");

        // Direct and first-person movement want the axes on anything but touch, while other
        // methods want them for keyboard or controller alone. PointAndClick with
        // KeyboardOrController therefore lists Horizontal and Vertical but no Run or Jump, and
        // PointAndClick with MouseAndKeyboard lists none of them.
        bool axes = directOrFirstPerson ? notTouch : inputMethod == InputMethod.KeyboardOrController;
        if (axes)
        {
            result = SmartAddInput(result, "Horizontal (Axis)");
            result = SmartAddInput(result, "Vertical (Axis)");
            if (directOrFirstPerson)
            {
                result = SmartAddInput(result, "Run (Button/Axis)");
                result = SmartAddInput(result, "ToggleRun (Button)");
                result = SmartAddInput(result, "Jump (Button)");
                if (movementMethod == MovementMethod.FirstPerson && inputMethod == InputMethod.MouseAndKeyboard)
                {
                    result = SmartAddInput(result, "Mouse ScrollWheel (Axis)");
                    // Both cursor axes were added at the top, since this branch excludes touch;
                    // SmartAddInput drops the repeats.
                    result = SmartAddInput(result, "CursorHorizontal (Axis)");
                    result = SmartAddInput(result, "CursorVertical (Axis)");
                }
            }
        }

        // Cycling needs vicinity detection as well as CycleMultiple; with MouseOver detection the
        // hotspotsInVicinity setting adds nothing.
        if (directOrFirstPerson && hotspotDetection == HotspotDetection.PlayerVicinity && hotspotsInVicinity == HotspotsInVicinity.CycleMultiple)
        {
            result = SmartAddInput(result, "CycleHotspotsLeft (Button)");
            result = SmartAddInput(result, "CycleHotspotsRight (Button)");
            result = SmartAddInput(result, "CycleHotspots (Axis)");
        }

        bool hotspotThenInteraction = interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction;
        bool interactionThenHotspot = interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot;
        if (notTouch && hotspotThenInteraction && selectInteractions == SelectInteractions.CyclingMenuAndClickingHotspot)
        {
            result = SmartAddInput(result, "CycleInteractionsLeft (Button)");
            result = SmartAddInput(result, "CycleInteractionsRight (Button)");
            result = SmartAddInput(result, "CycleInteractions (Axis)");
        }
        // The touch test covers the hotspot-first half alone: choosing the interaction first lists
        // the cursor-cycling inputs on touch screens too.
        if ((notTouch && hotspotThenInteraction && selectInteractions == SelectInteractions.CyclingCursorAndClickingHotspot) || interactionThenHotspot)
        {
            result = SmartAddInput(result, "CycleCursors (Button)");
            result = SmartAddInput(result, "CycleCursorsBack (Button)");
        }
        // Either default setting is enough, but the inventory one counts only while items have
        // multiple interactions. CanSelectItems cannot fail here, because it refuses only under
        // ChooseHotspotThenInteraction.
        if (interactionThenHotspot
            && (allowDefaultinteractions || (inventoryInteractions == InventoryInteractions.Multiple && CanSelectItems(false) && allowDefaultInventoryInteractions)))
            result = SmartAddInput(result, "DefaultInteraction (Button)");

        var cursorManager = KickStarter.cursorManager;
        if (interactionThenHotspot && Exists(cursorManager) && cursorManager.allowIconInput)
        {
            if (cursorManager.allowMainCursor && cursorManager.allowWalkCursor) result = SmartAddInput(result, "Icon_Walk (Button)");
            // A null icon or one with no button name gives an empty string and is skipped, so no
            // bare " (Button)" entry appears.
            foreach (var icon in cursorManager.cursorIcons)
            {
                string buttonName = icon?.GetButtonName() ?? "";
                if (buttonName.Length > 0) result = SmartAddInput(result, buttonName + " (Button)");
            }
        }

        result = SmartAddInput(result, "FlashHotspots (Button)");
        var speechManager = KickStarter.speechManager;
        // Text that stays up until dismissed needs the skip input as much as skippable speech
        // does, so any one of the three flags adds it.
        if (Exists(speechManager) && (speechManager.allowSpeechSkipping || speechManager.displayForever || speechManager.displayNarrationForever))
            result = SmartAddInput(result, "SkipSpeech (Button)");
        result = SmartAddInput(result, "EndCutscene (Button)");
        result = SmartAddInput(result, "EndConversation (Button)");
        result = SmartAddInput(result, "ThrowMoveable (Button)");
        result = SmartAddInput(result, "RotateMoveable (Button)");
        result = SmartAddInput(result, "RotateMoveableToggle (Button)");
        result = SmartAddInput(result, "ZoomMoveable (Axis)");

        var menuManager = KickStarter.menuManager;
        // Menus count when they open on an input key and name one; two menus sharing a toggle key
        // give one entry.
        if (Exists(menuManager))
            foreach (var menu in menuManager.menus)
                if (menu != null && menu.appearType == AppearType.OnInputKey && !string.IsNullOrEmpty(menu.toggleKey))
                    result = SmartAddInput(result, menu.toggleKey + " (Button)");

        foreach (var activeInput in activeInputs)
            if (activeInput != null && !string.IsNullOrEmpty(activeInput.inputName))
                result = SmartAddInput(result, activeInput.inputName + " (Button)");

        // One entry stands for the nine numbered buttons DialogueOption1 to DialogueOption9.
        if (runConversationsWithKeys) result = SmartAddInput(result, "DialogueOption[1-9] (Buttons)");
        return result;
    }

    /// <summary>
    /// The leading line break ties the match to the start of an entry: "Horizontal (Axis)" is still
    /// added after "CursorHorizontal (Axis)", because the text before it there is "Cursor", not a
    /// line break. The type in brackets is part of the match, so the same name listed as a button
    /// and as an axis gives two entries. The first entry also gets a line break, so a list starts
    /// with an empty line.
    /// </summary>
    public string SmartAddInput(string existingResult, string newInput)
    {
        if (existingResult.Contains("\n" + newInput)) return existingResult;
        return existingResult + "\n" + newInput;
    }
}
