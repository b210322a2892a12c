/*
 * Turns the cursor's state into a picture at the pointer. DrawMainCursor, the two ShowContextIcons
 * overloads, ShowCycleCursor and the item methods only choose pictures; they all end in a DrawIcon
 * overload, which either paints in software or passes the picture to SetHardwareCursor. The
 * overloads share activeIcon, activeLookIcon, lastIconLook and lastCursorName to recognise a
 * change between calls. RecordPicture has to run before SetHardwareCursor, because the texture
 * handed over is currentCursorTexture2D, which RecordPicture fills.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class PlayerCursor
{
    /// <summary>The menu element's icon, the walk icon over walkable ground, or the pointer icon, as the settings allow.</summary>
    private void DrawMainCursor()
    {
        var cursorManager = KickStarter.cursorManager;
        var stateHandler = KickStarter.stateHandler;
        if (!showCursor || !Exists(cursorManager) || !Exists(stateHandler)) return;
        var state = stateHandler.gameState;
        if (cursorManager.cursorDisplay == CursorDisplay.Never || !cursorManager.allowMainCursor) return;
        if (cursorManager.cursorDisplay == CursorDisplay.OnlyWhenPaused && state != GameState.Paused) return;
        // ShouldShowCursor can answer true in a cutscene when the wait icon has a texture, so
        // showCursor alone does not keep the main cursor away here.
        if (state == GameState.Cutscene) return;

        var menus = KickStarter.playerMenus;
        // An element under the pointer with an icon ID of 0 or more wins over both the walk and
        // pointer icons; a negative ID means it has none.
        if (Exists(menus) && menus.elementOverCursorID >= 0)
        {
            DrawIcon(cursorManager.GetCursorIconFromID(menus.elementOverCursorID), false, true);
            return;
        }

        bool overMenu = Exists(menus) && (menus.isMouseOverMenu || menus.interactionMenuIsOn);
        // IsOverWalkableGround stands last so that its ClickPoint query runs only when the cheaper
        // tests have passed.
        if (cursorManager.allowWalkCursor && !overMenu && stateHandler.IsInGameplay() && IsOverWalkableGround(cursorManager))
            DrawIcon(cursorManager.walkIcon, false, true);
        else if (cursorManager.pointerIcon?.texture != null)
            DrawIcon(cursorManager.pointerIcon, false, true);
    }

    private static bool IsOverWalkableGround(CursorManager cursorManager)
    {
        // With the setting off, each point counts as walkable and no query is made.
        if (!cursorManager.onlyWalkWhenOverNavMesh) return true;
        var movement = KickStarter.playerMovement;
        // A zero vector from ClickPoint is read as no ground hit, and without a playerMovement the
        // answer is false.
        return Exists(movement) && movement.ClickPoint(PointerPosition(), true) != Vector3.Zero;
    }

    /// <summary>The use and look icons of the hotspot under the pointer, side by side when the settings show both.</summary>
    private void ShowContextIcons()
    {
        var hotspot = ActiveHotspot();
        var cursorManager = KickStarter.cursorManager;
        if (hotspot == null || !Exists(cursorManager)) return;

        // With both a use and a look interaction, side by side draws both icons; otherwise one is
        // drawn, and contextCycleExamine picks the look icon if the mode can be cycled.
        bool sideBySide = CanDisplayIconsSideBySide();
        bool hasUse = hotspot.HasContextUse();
        bool hasLook = hotspot.HasContextLook();
        if (hasUse)
        {
            var useIcon = cursorManager!.GetCursorIconFromID(hotspot.GetFirstUseButton()!.iconID);
            if (!hasLook) DrawIcon(useIcon, false, true);
            else if (sideBySide)
                DrawIcon(new Vector2(-HalfWidthOf(useIcon), 0f), useIcon, false, true);
            else if (CanCycleContextSensitiveMode() && contextCycleExamine)
                DrawIcon(cursorManager.GetCursorIconFromID(cursorManager.lookCursor_ID), true, true);
            else DrawIcon(useIcon, false, true);
        }

        // When both interactions exist and side by side is off, the block above has already drawn
        // the single icon, so the look icon is skipped here.
        if (hasLook && (!hasUse || sideBySide) && cursorManager.cursorIcons.Count > 0)
        {
            var lookIcon = cursorManager.GetCursorIconFromID(cursorManager.lookCursor_ID);
            var offset = sideBySide ? new Vector2(HalfWidthOf(lookIcon), 0f) : Vector2.Zero;
            DrawIcon(offset, lookIcon, true, true);
        }
    }

    /// <summary>The use and look icons of an item in an inventory menu.</summary>
    private void ShowContextIcons(InvItem item)
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager) || cursorManager.cursorIcons.Count == 0 || item == null) return;

        bool hasLook = item.lookActionList != null;
        var lookIcon = cursorManager.GetCursorIconFromID(cursorManager.lookCursor_ID);
        if (hasLook && CanDisplayIconsSideBySide())
        {
            // A negative useIconID means the item has no use icon, so the look icon is drawn alone
            // and without an offset.
            if (item.useIconID < 0) DrawIcon(lookIcon, true, true);
            else
            {
                var useIcon = cursorManager.GetCursorIconFromID(item.useIconID);
                DrawIcon(new Vector2(-HalfWidthOf(useIcon), 0f), useIcon, false, true);
                DrawIcon(new Vector2(HalfWidthOf(lookIcon), 0f), lookIcon, true, true);
            }
        }
        else if (CanCycleContextSensitiveMode() && contextCycleExamine && hasLook) DrawIcon(lookIcon, true, true);
        else if (item.useIconID >= 0) DrawIcon(cursorManager.GetCursorIconFromID(item.useIconID), false, true);
    }

    /// <summary>
    /// An icon's size is a fraction of the screen width: size 0.04 on a screen 1000 wide gives 0.5
    /// * 0.04 * 1000 = 20, so a pair of such icons is shifted 20 to the left and 20 to the right. A
    /// missing icon gives 0.
    /// </summary>
    private static float HalfWidthOf(CursorIconBase? icon) => icon == null ? 0f : 0.5f * icon.size * TWScreen.width;

    /// <summary>The cursor of a chosen icon ID: the item while one is selected, the icon, or the main cursor for -1.</summary>
    private void ShowCycleCursor(int ID)
    {
        var cursorManager = KickStarter.cursorManager;
        if (!Exists(cursorManager)) return;
        // A selected item takes precedence over the ID passed in. Without one, an ID below -1
        // changes and draws nothing.
        if (IsItemSelected())
        {
            // -2 lies below the setter's limit of -1 for deselecting, so this assignment leaves
            // the item selected.
            SelectedCursor = -2;
            var settings = KickStarter.settingsManager!;
            if (cursorManager!.inventoryHandling is InventoryHandling.ChangeCursor or InventoryHandling.ChangeCursorAndHotspotLabel)
                DrawActiveInventoryCursor(settings);
            else DrawMainCursor();
        }
        else if (ID >= 0)
        {
            SelectedCursor = ID;
            DrawIcon(cursorManager!.GetCursorIconFromID(ID), false, true);
        }
        else if (ID == -1)
        {
            SelectedCursor = -1;
            DrawMainCursor();
        }
    }

    // ---- item cursors ----

    private void DrawInventoryCursor(SettingsManager settings)
    {
        var selected = KickStarter.runtimeInventory?.selectedInstance;
        // Clearing the direction makes the next StepPulse start again from 0.
        pulseDirection = 0;
        if (!InvInstance.IsValid(selected)) return;
        var ownIcon = selected!.cursorIcon;
        // The item's own cursor icon is preferred and animates only when no active effect is set;
        // without a texture there, the item's tex is drawn in a box around the pointer.
        if (ownIcon?.texture != null)
            DrawIcon(ownIcon, false, settings.inventoryActiveEffect == InventoryActiveEffect.None);
        else
            DrawIcon(KelpGame.GUIBox(PointerPosition(), KickStarter.cursorManager!.inventoryCursorSize), selected.invItem!.tex);
    }

    /// <summary>
    /// Tries the item's own cursor icon first, then DrawInventoryCursor if there is no active
    /// texture, and only then applies the Simple or Pulse effect.
    /// </summary>
    private void DrawActiveInventoryCursor(SettingsManager settings)
    {
        var selected = KickStarter.runtimeInventory?.selectedInstance;
        if (!InvInstance.IsValid(selected)) return;
        var item = selected!.invItem!;
        if (selected.cursorIcon?.texture != null)
        {
            DrawIcon(selected.cursorIcon, false, true);
            return;
        }
        if (item.activeTex == null)
        {
            DrawInventoryCursor(settings);
            return;
        }

        var box = KelpGame.GUIBox(PointerPosition(), KickStarter.cursorManager!.inventoryCursorSize);
        if (settings.inventoryActiveEffect == InventoryActiveEffect.Simple) DrawIcon(box, item.activeTex);
        else if (settings.inventoryActiveEffect == InventoryActiveEffect.Pulse && item.tex != null)
        {
            StepPulse(settings);
            // The pulse has already advanced by now, so it keeps moving outside a GUI pass, while
            // the fading layer is painted only inside one.
            if (Gui.InPass)
            {
                var saved = Gui.Color;
                // Only the alpha is replaced. The saved colour is put back before item.tex is
                // drawn over this layer, or that picture would fade as well.
                Gui.Color = new Color(saved.R, saved.G, saved.B, pulse);
                DrawIcon(box, item.activeTex);
                Gui.Color = saved;
            }
            DrawIcon(box, item.tex);
        }
    }

    /// <summary>The pulsing item's opacity swings between 0 and 1 at the settings' speed.</summary>
    private void StepPulse(SettingsManager settings)
    {
        // The limits are tested on the call after a step, so pulse can overshoot briefly: 0.9 plus
        // a step of 0.2 gives 1.1, the next call sets 1 and turns the direction, and the one after
        // that gives 0.8.
        if (pulseDirection == 0)
        {
            pulse = 0f;
            pulseDirection = 1;
        }
        else if (pulse > 1f)
        {
            pulse = 1f;
            pulseDirection = -1;
        }
        else if (pulse < 0f)
        {
            pulse = 0f;
            pulseDirection = 1;
        }
        else pulse += pulseDirection * settings.inventoryPulseSpeed * Time.DeltaTime;
    }

    // ---- drawing an icon ----

    private void DrawIcon(CursorIconBase? icon, bool isLook, bool canAnimate) => DrawIcon(Vector2.Zero, icon, isLook, canAnimate);

    /// <summary>
    /// Draws an icon at the pointer (software), or gives it to the system cursor (hardware): an animated icon
    /// replaces the system picture only when its frame changes, a still one only when the icon changes.
    /// </summary>
    private void DrawIcon(Vector2 offset, CursorIconBase? icon, bool isLook, bool canAnimate)
    {
        // A missing icon draws nothing and leaves the tracked icons as they were.
        if (icon == null) return;
        bool changed = false;
        if (isLook)
        {
            // Look and use icons are tracked in separate fields. With one shared field, drawing
            // the two side by side would swap it on each draw and reset both animations every
            // time.
            if (!ReferenceEquals(activeLookIcon, icon))
            {
                activeLookIcon = icon;
                icon.Reset();
                changed = true;
            }
        }
        else if (!ReferenceEquals(activeIcon, icon))
        {
            activeIcon = icon;
            icon.Reset();
            changed = true;
        }
        // Catches a return to an icon that is still remembered: after use icon A, look icon B and
        // A again, activeIcon is still A, yet the system cursor shows B and must be set again.
        if (isLook != lastIconLook) changed = true;
        lastIconLook = isLook;

        var cursorManager = KickStarter.cursorManager;
        if (Exists(cursorManager) && cursorManager.cursorRendering == CursorRendering.Hardware)
        {
            if (icon.isAnimated)
            {
                // The texture is fetched before uniqueIdentifier is compared, on each call, even
                // if the system picture then stays as it is.
                var frame = icon.GetAnimatedTexture(canAnimate);
                if (icon.uniqueIdentifier != lastCursorName)
                {
                    lastCursorName = icon.uniqueIdentifier;
                    RecordPicture(frame);
                    SetHardwareCursor(currentCursorTexture2D, icon.clickOffset);
                }
            }
            else if (changed)
            {
                RecordPicture(icon.Texture2D);
                SetHardwareCursor(currentCursorTexture2D, icon.clickOffset);
            }
            // The offset is not used with a hardware cursor; CanDisplayIconsSideBySide allows
            // pairs only in software rendering.
            return;
        }

        RecordPicture(icon.Draw(PointerPosition() + offset, canAnimate));
    }

    /// <summary>Draws an item's picture into a rectangle (or makes it the system cursor).</summary>
    private void DrawIcon(Rect rect, Texture2D? texture)
    {
        if (texture == null) return;
        RecordPicture(texture);
        var cursorManager = KickStarter.cursorManager;
        if (Exists(cursorManager) && cursorManager.cursorRendering == CursorRendering.Hardware)
        {
            // Forgetting the tracked icons makes the next icon count as changed. Otherwise, going
            // back to the same still icon would leave the item's picture on the system cursor.
            lastCursorName = "";
            activeIcon = activeLookIcon = null;
            SetHardwareCursor(currentCursorTexture2D, Vector2.Zero);
            return;
        }
        if (Gui.InPass && currentCursorTexture != null) Gui.DrawTexture(rect, currentCursorTexture, ScaleMode.ScaleToFit, true);
    }

    private void RecordPicture(Texture2D? texture)
    {
        // A null texture keeps the previous picture. The type test below is exact, so an instance
        // of a subclass updates currentCursorTexture but not currentCursorTexture2D.
        if (texture == null || ReferenceEquals(texture, currentCursorTexture)) return;
        currentCursorTexture = texture;
        if (texture.GetType() == typeof(Texture2D)) currentCursorTexture2D = texture;
    }

    private static void SetHardwareCursor(Texture2D? texture, Vector2 clickOffset)
    {
        // The system cursor is set before the event is raised, so listeners are told of a change
        // already made; a missing event manager skips only the event.
        Engine.Cursor.SetCursor(texture, clickOffset);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnSetHardwareCursor(texture, clickOffset);
    }
}
