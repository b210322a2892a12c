/*
 * Answers questions about the settings by combining several fields, so that callers need not know
 * which settings override others. Input method, movement method and interaction method drive most
 * answers: touch input without an offset cursor behaves as if the finger were the pointer, and
 * CanSelectItems gates the inventory queries. Where a property and a field differ only in the case
 * of their first letter, the property holds the effective value and the field the stored one. Two
 * getters, SavePrefix and AspectRatioEnforcement, also write to the asset's fields when read.
 */
using Engine;

namespace TW;

public partial class SettingsManager
{
    /// <summary>The save-file prefix; an empty one is first taken from the data path's parent folder, once.</summary>
    public string SavePrefix
    {
        get
        {
            if (string.IsNullOrEmpty(saveFileName))
            {
                // Only the platform's own separator counts (a backslash is part of a name on Linux); a trailing
                // one, as a data folder given on the command line may have, leaves no empty last part.
                string dataPath = DataPaths.DataDirectory.Replace(Path.DirectorySeparatorChar, '/');
                var parts = dataPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
                // For the path "/games/Tale/Data" the parts are games, Tale and Data, so the
                // prefix becomes Tale. With fewer than two parts the name stays empty and the next
                // read works it out again.
                saveFileName = parts.Length >= 2 ? parts[^2] : string.Empty;
            }
            return saveFileName;
        }
    }

    public bool IsInLoadingScene()
    {
        // Without a loading screen the scene fields are ignored, so build index 0 is not mistaken
        // for a loading scene.
        if (!useLoadingScreen) return false;
        var current = SceneChanger.CurrentScene;
        return loadingSceneIs switch
        {
            ChooseSceneBy.Name => current.Name == loadingSceneName,
            _ => current.BuildIndex == loadingScene,
        };
    }

    /// <summary>
    /// True for the whole FirstPerson movement method. Under other methods the main camera must
    /// currently be attached to the active player's own first-person camera, and a missing player
    /// or camera gives false.
    /// </summary>
    public bool IsInFirstPerson()
    {
        if (movementMethod == MovementMethod.FirstPerson) return true;
        var activePlayer = KickStarter.player;
        if (!Exists(activePlayer) || !Exists(activePlayer.FirstPersonCamera)) return false;
        var mainCamera = KickStarter.mainCamera;
        if (!Exists(mainCamera) || !Exists(mainCamera.attachedCamera)) return false;
        return ReferenceEquals(mainCamera.attachedCamera.Transform, activePlayer.FirstPersonCamera);
    }

    private bool IsTouch => inputMethod == InputMethod.TouchScreen;

    /// <summary>On touch screens the pointer is the finger, unless an offset cursor is used outside first person.</summary>
    private bool TouchWithoutCursor => IsTouch && !(offsetTouchCursor && movementMethod != MovementMethod.FirstPerson);

    /// <summary>
    /// Context-sensitive interaction leaves no choice between interactions, so the stored value is
    /// overridden with Single.
    /// </summary>
    public InventoryInteractions InventoryInteractions =>
        interactionMethod == TW_InteractionMethod.ContextSensitive ? InventoryInteractions.Single : inventoryInteractions;

    /// <summary>
    /// A bare finger cannot hover over a hotspot, so CursorOverHotspot is replaced with
    /// ClickOnHotspot in that case.
    /// </summary>
    public SeeInteractions SeeInteractions => TouchWithoutCursor ? SeeInteractions.ClickOnHotspot : seeInteractions;

    public bool CanUseCursor() => !TouchWithoutCursor;

    /// <summary>
    /// Needs touch input, unlike CanUseCursor: a mouse gives true there and false here, while touch
    /// with an offset cursor outside first person gives true for both.
    /// </summary>
    public bool CanDragCursor() => IsTouch && offsetTouchCursor && movementMethod != MovementMethod.FirstPerson;

    public bool CanClickOffInteractionMenu()
    {
        if (cancelInteractions == CancelInteractions.ClickOffMenu) return true;
        // Without a separate cursor a tap beside the menu has to be able to close it, whatever
        // cancelInteractions says.
        return IsTouch && (!offsetTouchCursor || movementMethod == MovementMethod.FirstPerson);
    }

    public bool MouseOverForInteractionMenu()
    {
        if (seeInteractions != SeeInteractions.CursorOverHotspot) return false;
        // Hovering is ruled out when the finger itself is the pointer; an offset touch cursor
        // outside first person can still hover.
        return !(IsTouch && (!offsetTouchCursor || movementMethod == MovementMethod.FirstPerson));
    }

    /// <summary>
    /// Both cycling modes need ChooseHotspotThenInteraction and a non-touch input, so everything
    /// else falls back to ClickingMenu.
    /// </summary>
    public SelectInteractions SelectInteractionMethod()
    {
        if (IsTouch || interactionMethod != TW_InteractionMethod.ChooseHotspotThenInteraction) return SelectInteractions.ClickingMenu;
        return selectInteractions;
    }

    /// <summary>
    /// Selection is refused when cursor cycling already steps through the items. All three
    /// conditions must hold: with cycleInventoryCursors off, or with CyclingMenuAndClickingHotspot,
    /// items can be selected. The other queries pass false so that merely asking does not log a
    /// warning.
    /// </summary>
    public bool CanSelectItems(bool showError)
    {
        if (interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
            && selectInteractions == SelectInteractions.CyclingCursorAndClickingHotspot
            && cycleInventoryCursors)
        {
            if (showError)
                TWDebug.LogWarning("Inventory items cannot be selected with this combination of settings - they are included in Interaction cycles instead.");
            return false;
        }
        return true;
    }

    public bool CanGiveItems() => interactionMethod != TW_InteractionMethod.ContextSensitive && CanSelectItems(false);

    public RightClickInventory RightClickInventory
    {
        get
        {
            // With items not selectable or dragged instead, the right button has no job, so this
            // test comes before the stored setting is considered.
            if (!CanSelectItems(false) || inventoryDragDrop) return RightClickInventory.DoesNothing;
            // Must come before the tests below: with Single inventory interactions the stored
            // setting is kept even under CustomScript or when cycling cursors.
            if (interactionMethod == TW_InteractionMethod.ContextSensitive || inventoryInteractions == InventoryInteractions.Single)
                return rightClickInventory;
            if (interactionMethod == TW_InteractionMethod.CustomScript) return RightClickInventory.DoesNothing;
            if (interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && cycleInventoryCursors)
                return RightClickInventory.DoesNothing;
            return rightClickInventory;
        }
    }

    public bool InventoryDragDrop
    {
        get
        {
            // This already rules out cursor cycling with items in the cycle, so of the two cycling
            // modes tested further down, CyclingMenuAndClickingHotspot is the one that can still
            // turn dragging off.
            if (!CanSelectItems(false)) return false;
            if (cycleInventoryCursors)
            {
                if (interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot) return false;
                // Touch input is exempt because it does not use the cycling modes, as
                // SelectInteractionMethod shows.
                if (interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction && !IsTouch
                    && (selectInteractions == SelectInteractions.CyclingMenuAndClickingHotspot
                        || selectInteractions == SelectInteractions.CyclingCursorAndClickingHotspot))
                    return false;
            }
            return inventoryDragDrop;
        }
    }

    public bool AutoDisableUnhandledHotspots => CanSelectItems(false) && autoDisableUnhandledHotspots;

    /// <summary>
    /// On touch the setting applies to every interaction method; elsewhere it counts just for menus
    /// that are clicked after choosing the hotspot, and is otherwise ignored.
    /// </summary>
    public bool ReleaseClickInteractions()
    {
        if (IsTouch) return clickUpInteractions;
        if (interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction && selectInteractions == SelectInteractions.ClickingMenu)
            return clickUpInteractions;
        return false;
    }

    public bool ShowHoverInteractionInHotspotLabel() =>
        interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && showHoverInteractionInHotspotLabel;

    /// <summary>
    /// Direct movement relative to the camera turns the player towards the input, so it has no
    /// reverse.
    /// </summary>
    public bool PlayerCanReverse() =>
        (movementMethod == MovementMethod.Direct && directMovementType == DirectMovementType.TankControls)
        || movementMethod == MovementMethod.FirstPerson;

    public bool IsFirstPersonDragRotation() => IsFirstPersonTouch(FirstPersonTouchScreen.TouchControlsTurningOnly);
    public bool IsFirstPersonDragMovement() => IsFirstPersonTouch(FirstPersonTouchScreen.OneTouchToMoveAndTurn);
    public bool IsFirstPersonDragComplex() => IsFirstPersonTouch(FirstPersonTouchScreen.OneTouchToTurnAndTwoTouchesToMove);

    /// <summary>
    /// Backs the three queries above. The field holds one mode at a time, so at most one of them is
    /// true.
    /// </summary>
    private bool IsFirstPersonTouch(FirstPersonTouchScreen mode) =>
        movementMethod == MovementMethod.FirstPerson && IsTouch && firstPersonTouchScreen == mode;

    /// <summary>The distance at which a character counts as arrived.</summary>
    public float GetDestinationThreshold(float offset = 0f) => offset + 1f - destinationAccuracy;

    /// <summary>
    /// -1 tells the caller that no ratio applies. Going through the property rather than the field
    /// makes sure an old forceAspectRatio flag is taken into account.
    /// </summary>
    public float AspectRatio => AspectRatioEnforcement == AspectRatioEnforcement.NoneEnforced ? -1f : wantedAspectRatio;

    /// <summary>The enforcement; an older asset's forceAspectRatio is turned into Fixed on first read.</summary>
    public AspectRatioEnforcement AspectRatioEnforcement
    {
        get
        {
            if (forceAspectRatio)
            {
                aspectRatioEnforcement = AspectRatioEnforcement.Fixed;
                // Clearing the flag makes the conversion happen once; left set, it would overwrite
                // a later choice such as SetMinimum on the next read.
                forceAspectRatio = false;
            }
            return aspectRatioEnforcement;
        }
    }
}
