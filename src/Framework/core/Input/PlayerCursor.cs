/*
 * Keeps the cursor's state and updates it through UpdateCursor, which first settles showCursor,
 * then lets DetectCycling react to input, and with hardware rendering draws in the same call so
 * that the picture reflects both. Changes of the chosen icon go through the SelectedCursor setter,
 * which may deselect the inventory item and raises the event. The CanCycle and CanDisplay queries
 * are shared by the input handling and the icon drawing, so both follow the same settings.
 * Managers are looked up in KickStarter on each use and tested with Exists, because any of them
 * may be absent.
 */
using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// The cursor, on the scene engine object: decides each frame whether a cursor shows and which interaction icon
/// is chosen, handles the inputs that cycle icons, and draws the pointer's picture, either itself in the GUI
/// pass or by handing pictures to the system cursor.
/// </summary>
public partial class PlayerCursor : Component
{
    [NonSerialized] public Menu? limitCursorToMenu;
    /// <summary>-2 while an item is the cursor, -1 for no interaction icon, 0 or more for an icon.</summary>
    [NonSerialized] public int selectedCursor = -10;
    /// <summary>
    /// Written by UpdateCursor from ShouldShowCursor; DrawMainCursor draws nothing while it is
    /// false.
    /// </summary>
    [NonSerialized] public bool showCursor;
    /// <summary>
    /// While this is false, CanShowSystemCursor refuses the system cursor; hardware rendering goes
    /// by showCursor instead.
    /// </summary>
    [NonSerialized] public bool canShowHardwareCursor;
    /// <summary>
    /// Used as the alpha of the item's active texture. It can pass 0 or 1 by one step before
    /// StepPulse brings it back.
    /// </summary>
    [NonSerialized] public float pulse;
    /// <summary>1 rising, -1 falling, 0 not pulsing.</summary>
    [NonSerialized] public int pulseDirection;
    /// <summary>
    /// The last icon drawn as a non-look icon; a different instance causes a reset and a new system
    /// picture.
    /// </summary>
    [NonSerialized] public CursorIconBase? activeIcon;
    [NonSerialized] public CursorIconBase? activeLookIcon;
    /// <summary>
    /// The uniqueIdentifier of the animated frame last given to the system cursor, emptied when an
    /// item's picture replaces it.
    /// </summary>
    [NonSerialized] public string lastCursorName = "";
    /// <summary>
    /// What the system cursor receives. It follows currentCursorTexture only for textures whose
    /// type is exactly Texture2D.
    /// </summary>
    [NonSerialized] public Texture2D? currentCursorTexture2D;
    [NonSerialized] public Texture2D? currentCursorTexture;
    /// <summary>
    /// True when the look icon is to be shown in place of the use icon; it matters only while
    /// CanCycleContextSensitiveMode holds.
    /// </summary>
    [NonSerialized] public bool contextCycleExamine;
    [NonSerialized] public int manualCursorID = -1;
    [NonSerialized] public bool isDrawingHiddenCursor;
    /// <summary>
    /// Overrides every other rule in ShouldShowCursor, the wait icon of a cutscene included.
    /// </summary>
    [NonSerialized] public bool forceOffCursor;
    /// <summary>
    /// Whether the last icon drawn was a look icon, so that a switch between the two kinds counts
    /// as a change even when neither icon is new.
    /// </summary>
    [NonSerialized] public bool lastIconLook;

    public Menu? LimitCursorToMenu { get => limitCursorToMenu; set => limitCursorToMenu = value; }
    public bool ForceOffCursor { get => forceOffCursor; set => forceOffCursor = value; }
    public bool ContextCycleExamine { get => contextCycleExamine; set => contextCycleExamine = value; }

    protected override void OnStart()
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager)) return;
        if (cursorManager.cursorDisplay != CursorDisplay.Never && cursorManager.allowMainCursor && cursorManager.pointerIcon?.texture == null)
            TWDebug.LogWarning("Main cursor has no texture - please assign one in the Cursor Manager.");
        // The field starts at -10, which differs from -1, so this assignment passes the setter's
        // equality test and raises the first cursor-mode event.
        SelectedCursor = -1;
    }

    protected override void OnApplicationQuit()
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager)) return;
        cursorManager.waitIcon?.ClearCache();
        cursorManager.pointerIcon?.ClearCache();
        cursorManager.walkIcon?.ClearCache();
        cursorManager.mouseOverIcon?.ClearCache();
        // Slots in the list may be empty, as may the four named icons above, hence the
        // null-conditional calls.
        foreach (var icon in cursorManager.cursorIcons) icon?.ClearCache();
    }

    // ---- the chosen cursor ----

    /// <summary>The chosen cursor; choosing an icon deselects an item, and every change raises the cursor-mode event.</summary>
    public int SelectedCursor
    {
        get => selectedCursor;
        set
        {
            // Setting the same value again does nothing, so no event is raised and no item is
            // deselected.
            if (selectedCursor == value) return;
            // The field is stored before the item is deselected, so whatever SetNull sets off
            // already reads the new value.
            selectedCursor = value;
            // Includes -1, so clearing the icon drops the item too, while -2 keeps it. The item is
            // dropped only if CanSelectItems(false) allows it.
            if (selectedCursor >= -1 && IsItemSelected())
            {
                var settings = KickStarter.settingsManager;
                if (Exists(settings) && settings!.CanSelectItems(false)) KickStarter.runtimeInventory!.SetNull();
            }
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnChangeCursorMode(selectedCursor);
        }
    }

    public int GetSelectedCursor() => selectedCursor;

    /// <summary>The ID of the chosen icon, read as a position in the cursor settings' icons; -1 for none.</summary>
    public int GetSelectedCursorID()
    {
        var cursorManager = KickStarter.cursorManager;
        // With three icons whose IDs are 10, 11 and 12, a selectedCursor of 1 gives 11, while -2,
        // -1 and 3 all give -1.
        if (!Exists(cursorManager) || selectedCursor < 0 || selectedCursor >= cursorManager.cursorIcons.Count) return -1;
        return cursorManager.cursorIcons[selectedCursor]?.id ?? -1;
    }

    public void ResetSelectedCursor() => SelectedCursor = -1;

    /// <summary>Chooses an icon of the cursor settings, deselecting any item.</summary>
    public void SetCursor(CursorIcon icon)
    {
        // Comes before the checks, so a null icon still deselects the item although the chosen
        // cursor stays unchanged.
        DeselectItem();
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager) || icon == null) return;
        // IndexOf returns -1 for an icon that is not in the list, which is also the value for no
        // interaction icon.
        SelectedCursor = cursorManager.cursorIcons.IndexOf(icon);
    }

    public void SetCursorFromID(int ID)
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager)) return;
        // Loops over a copy because SetCursor raises events whose handlers might change the list.
        // The loop does not stop at a match, so with duplicate IDs the last one stays chosen; an
        // unknown ID changes nothing.
        foreach (var icon in cursorManager.cursorIcons.ToArray())
            if (icon != null && icon.id == ID) SetCursor(icon);
    }

    /// <summary>The icon a script chooses; only with the custom-script interaction method.</summary>
    public void SetSelectedCursorID(int ID)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.interactionMethod == TW_InteractionMethod.CustomScript) manualCursorID = ID;
        else TWDebug.LogWarning("The cursor ID can only be set manually if the 'Interaction method' is set to 'Custom Script'");
    }

    /// <summary>The system cursor's visibility.</summary>
    public void SetCursorVisibility(bool state) => Engine.Cursor.Visible = state;

    public Texture2D? GetCurrentCursorTexture() => currentCursorTexture;

    // ---- each frame ----

    /// <summary>Whether a cursor shows, the inputs that cycle icons, and with a hardware cursor the drawing.</summary>
    public virtual void UpdateCursor()
    {
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        var cursorManager = KickStarter.cursorManager;
        var input = KickStarter.playerInput;

        // In software rendering the system cursor is only a substitute for a drawn one, so it has
        // its own rule. Missing settings hide it.
        if (Exists(cursorManager) && cursorManager.cursorRendering == CursorRendering.Software)
            SetCursorVisibility(CanShowSystemCursor(settings, stateHandler, cursorManager, input));

        // If either manager is absent, showCursor keeps its previous value and no cycling input is
        // read.
        if (Exists(settings) && Exists(stateHandler))
        {
            showCursor = ShouldShowCursor(settings, stateHandler, cursorManager, input);
            DetectCycling(settings, cursorManager, input);
        }

        // Here the system cursor is the game's cursor, so its visibility follows showCursor, which
        // must be settled first.
        if (Exists(cursorManager) && cursorManager.cursorRendering == CursorRendering.Hardware)
        {
            SetCursorVisibility(showCursor);
            DrawCursor();
        }
    }

    private bool CanShowSystemCursor(SettingsManager? settings, StateHandler? stateHandler, CursorManager cursorManager, PlayerInput? input)
    {
        if (!canShowHardwareCursor || !Exists(settings)) return false;
        if (Exists(input) && input.dragState == DragState.Moveable) return false;
        // A pointer icon with a texture is drawn by DrawMainCursor, so the system cursor would
        // appear as a second pointer.
        if (cursorManager.allowMainCursor && cursorManager.pointerIcon?.texture != null) return false;
        // A selected item blocks the system cursor unless the handling leaves the cursor's picture
        // alone.
        if (IsItemSelected() && cursorManager.inventoryHandling is not (InventoryHandling.ChangeHotspotLabel or InventoryHandling.DoNothing)) return false;
        if (settings.inputMethod != InputMethod.MouseAndKeyboard) return false;
        // Without a state handler the game is taken not to be in a cutscene.
        return !Exists(stateHandler) || stateHandler.gameState != GameState.Cutscene;
    }

    private bool ShouldShowCursor(SettingsManager settings, StateHandler stateHandler, CursorManager? cursorManager, PlayerInput? input)
    {
        if (forceOffCursor) return false;
        var state = stateHandler.gameState;
        // In a cutscene a cursor shows only if there is a wait icon with a texture to show.
        if (state == GameState.Cutscene) return cursorManager?.waitIcon?.texture != null;

        // Touch input is handled here in all remaining states, so the keyboard-control settings
        // further down do not apply to it. The Paused test inside can only be met with touch, as
        // the other way in requires the Normal state.
        if (state == GameState.Normal || settings.inputMethod == InputMethod.TouchScreen)
        {
            if (!Exists(cursorManager)) return true;
            if (state == GameState.Paused) return cursorManager.cursorDisplay is CursorDisplay.OnlyWhenPaused or CursorDisplay.Always;
            if (Exists(input) && input.dragState == DragState.Moveable && cursorManager.hideCursorWhenDraggingMoveables) return false;
            return stateHandler.IsInGameplay() || state == GameState.DialogOptions;
        }

        // Reached with non-touch input outside Normal: pause and dialogue options show the cursor
        // unless the menu manager gives that state to the keyboard. A missing menu manager counts
        // as no keyboard control.
        var menuManager = KickStarter.menuManager;
        if (state == GameState.Paused) return !(Exists(menuManager) && menuManager.keyboardControlWhenPaused);
        if (state == GameState.DialogOptions) return !(Exists(menuManager) && menuManager.keyboardControlWhenDialogOptions);
        return false;
    }

    /// <summary>
    /// Only the case of the current interaction method can act, and a failed when condition means
    /// that no input is handled.
    /// </summary>
    private void DetectCycling(SettingsManager settings, CursorManager? cursorManager, PlayerInput? input)
    {
        if (!Exists(input)) return;
        bool rightClick = input.mouseState == MouseState.RightClick;
        var interaction = KickStarter.playerInteraction;

        switch (settings.interactionMethod)
        {
            case TW_InteractionMethod.ChooseHotspotThenInteraction
                when settings.SelectInteractionMethod() == SelectInteractions.CyclingCursorAndClickingHotspot && CanCurrentlyCycleCursor():
                if (!Exists(interaction)) return;
                // Forward is tested first, so pressing both buttons at once moves forward only.
                if (rightClick || input.InputGetButtonDown("CycleCursors")) interaction.SetNextInteraction();
                else if (input.InputGetButtonDown("CycleCursorsBack")) interaction.SetPreviousInteraction();
                break;

            case TW_InteractionMethod.ChooseInteractionThenHotspot when CanCurrentlyCycleCursor():
                // The cycleCursors setting governs only the right click; the CycleCursors button
                // works without it.
                if ((Exists(cursorManager) && cursorManager.cycleCursors && rightClick) || input.InputGetButtonDown("CycleCursors")) CycleCursors();
                else if (input.InputGetButtonDown("CycleCursorsBack")) CycleCursorsBack();
                break;

            case TW_InteractionMethod.ContextSensitive when CanCycleContextSensitiveMode() && rightClick && CanCurrentlyCycleCursor():
                var hotspot = ActiveHotspot();
                var inventory = KickStarter.runtimeInventory;
                // Toggling needs something to toggle between: a hotspot with both interactions,
                // or, with no active hotspot and no selected item, a hovered item that has a look
                // action list.
                bool overBoth = Exists(hotspot) && hotspot.HasContextUse() && hotspot.HasContextLook();
                bool overLookableItem = !Exists(hotspot) && Exists(inventory) && !InvInstance.IsValid(inventory.selectedInstance)
                                        && InvInstance.IsValid(inventory.hoverInstance) && inventory.hoverInstance!.invItem!.lookActionList != null;
                if (overBoth || overLookableItem)
                {
                    // The click is reset only when the mode really toggles; a right click
                    // elsewhere is left as it was.
                    input.ResetMouseClick();
                    contextCycleExamine = !contextCycleExamine;
                }
                break;
        }
    }

    /// <summary>In gameplay; while paused only when the settings allow it and the method cycles there.</summary>
    public bool CanCurrentlyCycleCursor()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(stateHandler)) return false;
        // Gameplay is enough by itself. While paused, allowCursorCyclingWhenPaused must be set,
        // and the method must be ContextSensitive or the inventory interactions Multiple.
        if (stateHandler.IsInGameplay()) return true;
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        if (!Exists(cursorManager) || !Exists(settings)) return false;
        return cursorManager.allowCursorCyclingWhenPaused && stateHandler.IsPaused()
               && (settings.interactionMethod == TW_InteractionMethod.ContextSensitive || settings.InventoryInteractions == InventoryInteractions.Multiple);
    }

    public bool CanCycleContextSensitiveMode()
    {
        // Excludes CanDisplayIconsSideBySide, since both compare the same lookUseCursorAction with
        // different values.
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        return Exists(cursorManager) && Exists(settings)
               && cursorManager.lookUseCursorAction == LookUseCursorAction.RightClickCyclesModes
               && settings.interactionMethod == TW_InteractionMethod.ContextSensitive;
    }

    public bool CanDisplayIconsSideBySide()
    {
        var cursorManager = KickStarter.cursorManager;
        var settings = KickStarter.settingsManager;
        // Software rendering is required because the system cursor holds a single picture and the
        // hardware path in DrawIcon ignores offsets.
        return Exists(cursorManager) && Exists(settings)
               && cursorManager.lookUseCursorAction == LookUseCursorAction.DisplayBothSideBySide
               && cursorManager.cursorRendering == CursorRendering.Software
               && settings.interactionMethod == TW_InteractionMethod.ContextSensitive;
    }

    // ---- helpers ----

    private static Hotspot? ActiveHotspot()
    {
        var interaction = KickStarter.playerInteraction;
        var hotspot = Exists(interaction) ? interaction.GetActiveHotspot() : null;
        // A hotspot that fails Exists is returned as plain null, so callers such as
        // ShowContextIcons need only a null test.
        return Exists(hotspot) ? hotspot : null;
    }

    private static bool IsItemSelected()
    {
        var inventory = KickStarter.runtimeInventory;
        return Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance);
    }

    private static InvInstance? HoveredItem()
    {
        var inventory = KickStarter.runtimeInventory;
        return Exists(inventory) && InvInstance.IsValid(inventory.hoverInstance) ? inventory.hoverInstance : null;
    }

    private static void DeselectItem()
    {
        var inventory = KickStarter.runtimeInventory;
        if (Exists(inventory)) inventory.SetNull();
    }

    private static Vector2 PointerPosition()
    {
        var input = KickStarter.playerInput;
        // Falls back to the engine's raw mouse position when there is no PlayerInput, so drawing
        // still has a place to go.
        return Exists(input) ? input.mousePosition : Engine.Input.MousePosition;
    }
}
