/*
 * Turns one menu on or off from its appear type, the game state and the pointer position.
 * ApplyAppearType takes state, gameplay and lock once, then runs a single case; the gameplay and
 * interaction cases hand over to helpers. Most cases also call PointerCheck, which records the
 * menu under the pointer in fields that the click code writes too. PointerCheck overwrites them
 * for each menu that passes, so where menus overlap the last one checked wins. The static queries
 * at the end answer false when the engine object they ask is missing.
 */
using System.Numerics;
using Engine;

namespace TW;

// Whether each menu should be on this frame, by its appear type. Menus that are off run these too, every frame,
// so each rule stays a handful of flag reads.
public partial class PlayerMenus
{
    /// <summary>
    /// Keyed by button name, not by menu, so two menus sharing a toggle key give one warning
    /// between them.
    /// </summary>
    private readonly HashSet<string> missingToggleKeys = new();

    private void ApplyAppearType(Menu menu, Vector2 pointer)
    {
        var state = CurrentState();
        bool gameplay = InGameplay();
        bool locked = menu.isLocked;

        switch (menu.appearType)
        {
            case AppearType.Manual:
                // No on or off here: a manual menu is switched elsewhere, and only the pointer is
                // followed.
                if (!locked) PointerCheck(menu, pointer, menu.IsVisible());
                break;

            case AppearType.MouseOver:
            {
                // A blocking menu can itself be the cause of the pause. Without the second half it
                // would close again as soon as the state became Paused.
                bool stateAllows = gameplay || (menu.IsBlocking() && state == GameState.Paused);
                if (!locked && stateAllows && !IsDraggingMoveable() && menu.IsPointInside(pointer))
                {
                    menu.TurnOn(true);
                    // Visibility is asked after TurnOn, so the answer reflects the menu's new
                    // state.
                    PointerCheck(menu, pointer, menu.IsVisible());
                }
                else if (state == GameState.Paused && !menu.IsBlocking()) menu.ForceOff();
                else menu.TurnOff(true);
                break;
            }

            case AppearType.DuringConversation:
                // Asked before the switching below, so a menu turned on in this call is first
                // noted for the pointer on the next one.
                if (!locked) PointerCheck(menu, pointer, menu.IsEnabled());
                // Both tests must hold: an active conversation outside the DialogOptions state
                // still turns the menu off.
                if (IsConversationActive() && state == GameState.DialogOptions) menu.TurnOn(true);
                else if (state == GameState.Paused) menu.ForceOff();
                else menu.TurnOff(true);
                break;

            case AppearType.OnInputKey:
                if (!locked) PointerCheck(menu, pointer, menu.IsEnabled());
                // Without a key press the menu keeps whatever state it has, through pauses too.
                if (ToggleKeyWentDown(menu))
                {
                    if (menu.IsEnabled()) menu.TurnOff(true);
                    else if (state == GameState.Paused) CrossFade(menu);
                    else menu.TurnOn(true);
                }
                break;

            case AppearType.OnInteraction:
                UpdateInteractionMenu(menu, pointer, state, gameplay);
                break;

            case AppearType.OnHotspot:
                // No PointerCheck here, so a hotspot label never becomes the menu under the
                // pointer through this rule.
                if (locked || state == GameState.Cutscene || string.IsNullOrEmpty(GetHotspotLabel())
                    || (menu.isDuplicate && !IsForCurrentTarget(menu)))
                    menu.TurnOff(true);
                else menu.TurnOn(true);
                break;

            case AppearType.WhenSpeechPlays:
                if (state == GameState.Paused)
                {
                    // A menu with showWhenPaused is left as it stands: one that is on stays on,
                    // but no line opens one during a pause.
                    if (!menu.showWhenPaused) menu.TurnOff(true);
                }
                else
                {
                    // A per-line copy follows its own speech, so it can stay up after a newer line
                    // has become the latest.
                    var line = menu.isDuplicate ? menu.speech : LatestSpeech();
                    if (LineMayShow(menu, line))
                    {
                        // The shared menu's labels show whichever line is latest.
                        if (!menu.isDuplicate)
                            foreach (var element in menu.elements) element.SetSpeech(line);
                        menu.TurnOn(true);
                    }
                    else menu.TurnOff(true);
                }
                break;

            case AppearType.DuringGameplay:
                GameplayRule(menu, pointer, gameplay, state);
                break;

            case AppearType.DuringGameplayAndConversations:
                // Widens what counts as gameplay. In DialogOptions an unlocked menu gets true and
                // turns on, where DuringGameplay passes false and turns it off.
                GameplayRule(menu, pointer, gameplay || state == GameState.DialogOptions, state);
                break;

            case AppearType.OnContainer:
            {
                var input = KickStarter.playerInput;
                bool open = Exists(input) && Exists(input.activeContainer);
                if (open && !locked && (gameplay || (state == GameState.Paused && menu.IsBlocking())))
                {
                    menu.TurnOn(true);
                    PointerCheck(menu, pointer, menu.IsVisible());
                }
                else menu.TurnOff(true);
                break;
            }

            case AppearType.WhileLoading:
                if (IsLoading()) menu.TurnOn(true);
                else menu.TurnOff(true);
                break;

            case AppearType.DuringCutscene:
                // Leaving the Cutscene state does not close the menu at once: unless the game is
                // paused, it stays on while an action list still blocks gameplay.
                if (state == GameState.Cutscene && !locked)
                {
                    menu.TurnOn(true);
                    PointerCheck(menu, pointer, menu.IsOn());
                }
                else if (state == GameState.Paused) menu.TurnOff(true);
                else if (menu.IsOn() && !IsGameplayBlocked()) menu.TurnOff(true);
                break;

            case AppearType.WhileInventorySelected:
            {
                var inventory = KickStarter.runtimeInventory;
                if (Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance)) menu.TurnOn(true);
                else menu.TurnOff(true);
                break;
            }

            case AppearType.ExceptWhenPaused:
                // A locked menu is only touched by the pause; otherwise it keeps its state.
                if (state == GameState.Paused) menu.TurnOff(true);
                else if (!locked)
                {
                    menu.TurnOn(true);
                    PointerCheck(menu, pointer, menu.IsOn());
                }
                break;

            case AppearType.OnViewDocument:
                // Cutscenes and conversations do not close an open document's menu; a pause does,
                // unless the menu is blocking.
                if (IsDocumentOpen() && !locked && (state != GameState.Paused || menu.IsBlocking()))
                {
                    menu.TurnOn(true);
                    PointerCheck(menu, pointer, menu.IsVisible());
                }
                else menu.TurnOff(true);
                break;
        }
    }

    /// <summary>On in gameplay; off while paused or in a conversation that is not gameplay; off under a blocking list.</summary>
    private void GameplayRule(Menu menu, Vector2 pointer, bool gameplay, GameState state)
    {
        // In other states, such as Cutscene, neither branch below need apply, and the menu then
        // keeps its state.
        if (gameplay && !menu.isLocked)
        {
            menu.TurnOn(true);
            PointerCheck(menu, pointer, menu.IsVisible());
        }
        else if (state is GameState.Paused or GameState.DialogOptions) menu.TurnOff(true);
        else if (menu.IsOn() && IsGameplayBlocked()) menu.TurnOff(true);
    }

    /// <summary>An interaction menu is switched by the interaction system; here it only stays, closes or is forced off.</summary>
    private void UpdateInteractionMenu(Menu menu, Vector2 pointer, GameState state, bool gameplay)
    {
        // A menu fading out still counts as enabled, so it passes here and is stopped further
        // down.
        if (!menu.IsEnabled()) return;
        PointerCheck(menu, pointer, true);

        if (!gameplay && !menu.IsBlocking())
        {
            if (state == GameState.Paused)
            {
                // For example, an item's menu opened during a pause stays; one opened in gameplay
                // and then overtaken by a pause is forced off.
                bool openedForItemWhilePaused = InvInstance.IsValid(menu.forInvInstance) && menu.gameStateWhenTurnedOn == GameState.Paused;
                if (!openedForItemWhilePaused) menu.ForceOff();
            }
            else menu.TurnOff(true);
            return;
        }

        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        // A closing menu must not be closed again, nor use up another click.
        if (!Exists(settings) || menu.IsFadingOut()) return;

        if (Exists(input) && input.GetMouseState() == MouseState.SingleClick && settings.CanClickOffInteractionMenu()
            && !menu.IsPointInside(pointer))
        {
            menu.TurnOff(true);
            // Uses up the click, so the press that closed the menu is not also read as a click on
            // something else.
            input.ResetMouseClick();
            return;
        }

        // Menus opened for an item have no hotspot and skip this. Without a player or detector the
        // menu stays open.
        if (settings.closeInteractionMenusIfPlayerLeavesVicinity && Exists(menu.forHotspot))
        {
            var player = KickStarter.player;
            var detector = Exists(player) ? player.hotspotDetector : null;
            if (Exists(detector) && !detector.IsHotspotInTrigger(menu.forHotspot)) menu.TurnOff(true);
        }
    }

    /// <summary>
    /// Notes the pointer over the menu when the rule's condition holds, the pointer is inside it and it takes clicks.
    /// </summary>
    private void PointerCheck(Menu menu, Vector2 pointer, bool condition)
    {
        // The condition comes from the caller because the appear types differ in whether enabled,
        // on or visible is enough.
        if (!condition || menu.ignoreMouseClicks || !menu.IsPointInside(pointer)) return;
        foundMouseOverMenu = true;
        if (menu.appearType == AppearType.OnInteraction) foundMouseOverInteractionMenu = true;
        if (menu.elements.Any(e => e is MenuInventoryBox)) foundMouseOverInventory = true;
        // Must run before the two assignments below, or it would never see a change and a stale
        // element of the previous menu would remain. Moving within one menu keeps its element and
        // slot.
        if (!ReferenceEquals(mouseOverMenu, menu) || menuIdentifier != menu.IDString)
        {
            mouseOverElement = null;
            mouseOverElementSlot = 0;
        }
        mouseOverMenu = menu;
        menuIdentifier = menu.IDString;
    }

    /// <summary>A copy made for one hotspot or stack shows only for that one.</summary>
    private static bool IsForCurrentTarget(Menu menu)
    {
        // The hotspot is tested first, then the stack, both by identity: an equal but separate
        // stack does not match. A copy tied to neither is not restricted.
        if (Exists(menu.forHotspot))
        {
            var interaction = KickStarter.playerInteraction;
            return Exists(interaction) && ReferenceEquals(interaction.GetActiveHotspot(), menu.forHotspot);
        }
        if (menu.forInvInstance is not null)
        {
            var inventory = KickStarter.runtimeInventory;
            return Exists(inventory) && ReferenceEquals(inventory.hoverInstance, menu.forInvInstance);
        }
        return true;
    }

    private bool ToggleKeyWentDown(Menu menu)
    {
        if (string.IsNullOrEmpty(menu.toggleKey)) return false;
        var input = KickStarter.playerInput;
        if (!Exists(input)) return false;

        var settings = KickStarter.settingsManager;
        bool assumed = Exists(settings) && settings.assumeInputsDefined;
        // Warns only when the engine's own button lookup will be used: not on touch, not when
        // inputs are assumed defined, and not when a delegate answers for buttons. The key is
        // still queried afterwards.
        if (!IsTouch() && !assumed && input.InputGetButtonDownDelegate is null && !Input.IsButtonDefined(menu.toggleKey))
        {
            // Said once per key: the rule runs every frame.
            if (missingToggleKeys.Add(menu.toggleKey))
                TWDebug.LogWarning("No '" + menu.toggleKey + "' button exists - please define one in the Input Manager.");
        }
        return input.InputGetButtonDown(menu.toggleKey);
    }

    private static bool IsDraggingMoveable()
    {
        var input = KickStarter.playerInput;
        return Exists(input) && input.GetDragState() == DragState.Moveable;
    }

    private static bool IsConversationActive()
    {
        var input = KickStarter.playerInput;
        return Exists(input) && input.IsInConversation();
    }

    /// <summary>
    /// With no manager nothing counts as blocked, so GameplayRule leaves an on menu alone, while
    /// DuringCutscene closes it once the cutscene ends.
    /// </summary>
    private static bool IsGameplayBlocked()
    {
        var lists = KickStarter.actionListManager;
        return Exists(lists) && lists.IsGameplayBlocked();
    }

    /// <summary>
    /// Either sign is enough, so a load without a loading scene counts as well.
    /// </summary>
    private static bool IsLoading()
    {
        var settings = KickStarter.settingsManager;
        var sceneChanger = KickStarter.sceneChanger;
        return (Exists(settings) && settings.IsInLoadingScene()) || (Exists(sceneChanger) && sceneChanger.isLoading);
    }

    private static bool IsDocumentOpen()
    {
        var documents = KickStarter.runtimeDocuments;
        return Exists(documents) && documents.ActiveDocument is not null;
    }
}
