/*
 * Carries out an interaction as a coroutine, from the click to the running of its action list.
 * UseObject works out whether the player runs or snaps, has WalkAndTurn move and face the player,
 * then deselects the hotspot and hands the button to RunButton, which picks the list, asset or
 * custom script and fills in its parameters. The fields hotspot, button, hotspotMovingTo and
 * inPreInteractionCutscene carry the state between steps and are shared with the rest of the
 * class. The button must stay set until RunButton has been given it, and is cleared before input
 * is processed again.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace TW;

// Carrying out a chosen button: walk or turn the player when the button asks, then run the button's list.
public partial class PlayerInteraction
{
    /// <summary>
    /// Without a set proximity, a player no farther away than this does not walk at all.
    /// </summary>
    private const float DefaultWalkToDistance = 2f;
    /// <summary>
    /// Floor for a button's own proximity, applied once a walk has been started.
    /// </summary>
    private const float MinimumProximity = 1f;
    /// <summary>
    /// Seconds given to a walk that has no set proximity; the interaction then goes ahead whether
    /// or not the route is finished.
    /// </summary>
    private const float WalkToWait = 0.6f;

    private IEnumerator UseObject(InvInstance? selectedInvInstance)
    {
        // Held in a local because the steps below deselect and wait, and the list must still run
        // against the hotspot that was clicked.
        var used = hotspot;
        if (!Exists(used)) yield break;
        var settings = KickStarter.settingsManager;
        var input = KickStarter.playerInput;
        var player = KickStarter.player;
        var events = KickStarter.eventManager;
        bool contextSensitive = Exists(settings) && settings.interactionMethod == TW_InteractionMethod.ContextSensitive;

        // 1. A double click on the hotspot already walked to runs, or arrives at once.
        bool doRun = false, doSnap = false;
        // hotspotMovingTo still names the target of the earlier click here, so the comparison must
        // come before step 3 overwrites it.
        if (ReferenceEquals(hotspotMovingTo, used) && Exists(input) && input.LastClickWasDouble())
        {
            if (Exists(events)) events.Call_OnDoubleClickHotspot(used);
            if ((used.oneClick || contextSensitive) && !(Exists(settings) && settings.interactionMethod == TW_InteractionMethod.CustomScript))
            {
                // Any other doubleClickingHotspot value leaves both flags false, so the player
                // moves as after a single click.
                if (used.doubleClickingHotspot == DoubleClickingHotspot.MakesPlayerRun) doRun = true;
                else if (used.doubleClickingHotspot == DoubleClickingHotspot.TriggersInteractionInstantly) doSnap = true;
            }
        }

        // 3. What the player does first.
        bool hasPlayer = Exists(player);
        if (hasPlayer)
        {
            if (button is null) hotspotMovingTo = null;
            else if (button.playerAction is PlayerAction.DoNothing or PlayerAction.TurnToFace)
            {
                // Turning always counts as a pre-interaction cutscene, whereas a walk does so only
                // when the button is blocking. The flag also brings the deselection forward to
                // step 4.
                if (button.playerAction == PlayerAction.TurnToFace) inPreInteractionCutscene = true;
                hotspotMovingTo = null;
            }
            else if (!player!.AllDirectionsLocked())
            {
                if (button.isBlocking) inPreInteractionCutscene = true;
                // Remembered so that a second click on the same hotspot can be recognised as a
                // double click while the player is on the way.
                hotspotMovingTo = used;
                movingToHotspotLabel = button.GetFullLabel(used, selectedInvInstance, Options.GetLanguage());
            }
        }

        // 4. Deselect at once when nobody walks, the walk is a cutscene, or the button does nothing first.
        if (!hasPlayer || inPreInteractionCutscene || button?.playerAction == PlayerAction.DoNothing)
            DeselectHotspot(false);

        if (hasPlayer)
        {
            if (button is null || button.playerAction == PlayerAction.DoNothing)
            {
                // 5. The player stops where it is.
                player!.StartDecelerating();
            }
            else
            {
                // The inner iterator is advanced by hand and each wait it yields is passed on, so
                // the walk runs inside this coroutine.
                var walk = WalkAndTurn(used!, player!, settings, doRun, doSnap);
                while (walk.MoveNext()) yield return walk.Current;
            }

            // 8. Reached.
            if (Exists(events) && Exists(hotspotMovingTo)) events.Call_OnHotspotReach(hotspotMovingTo, button);
            // Turning is cut short only when no turn was asked for; after a turn or a walk,
            // EndPath receives false.
            bool stopTurning = button is null || button.playerAction == PlayerAction.DoNothing;
            if (Exists(player)) player.EndPath(null, stopTurning);
            // Cleared only after the reach event above, which needs the hotspot as its argument.
            hotspotMovingTo = null;
        }

        // 9. The common end.
        DeselectHotspot(false);
        // This second deselection covers walks that were not blocking, which keep the hotspot
        // selected until the player arrives. The flag is lowered before the list runs.
        inPreInteractionCutscene = false;
        var menus = KickStarter.playerMenus;
        bool closedMenus = false;
        if (Exists(settings) && settings.alwaysCloseInteractionMenus && Exists(menus))
        {
            menus.SetInteractionMenus(false, null, null);
            // Noted so that the end of the routine does not close the menus a second time.
            closedMenus = true;
        }
        if (Exists(player)) player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);

        // 10. Run the list.
        var chosen = button;
        RunButton(used, chosen, selectedInvInstance, settings);

        // 11. The click that started this is not read twice.
        button = null;
        // Button and routine are both cleared before UpdateInteraction, so that call does not find
        // this interaction still pending.
        useObjectRoutine = null;
        var stateHandler = KickStarter.stateHandler;
        // The state is read after RunButton, so a list that has just changed it decides which
        // branch is taken. Input is ignored before UpdateInteraction runs, otherwise the same
        // click could be taken up again.
        if (Exists(stateHandler) && stateHandler.IsInGameplay())
        {
            IgnoreInputThisFrame();
            UpdateInteraction();
        }
        else if (!closedMenus && Exists(menus)) menus.SetInteractionMenus(false, null, null);
    }

    /// <summary>Steps 6 and 7: the turn, then the walk the button asks for, waiting until the player is there.</summary>
    private IEnumerator WalkAndTurn(Hotspot used, Player player, SettingsManager? settings, bool doRun, bool doSnap)
    {
        // The caller enters only with a button whose action is not DoNothing. The local keeps that
        // button through the waits, even if the field changes meanwhile.
        var b = button!;
        var targetPos = used.Transform.Position;
        // The centre point affects only where the player looks; the walk target starts from the
        // hotspot's own position.
        var facing = Exists(used.centrePoint) && used.centrePointOverrides != CentrePointOverrides.IconPositionOnly
            ? used.centrePoint!.Position
            : used.Transform.Position;
        // Outside screen space the height is dropped, so the player does not tilt: from (1, 0, 2)
        // to a point at (4, 5, 6) the direction is (3, 0, 4).
        var lookVector = SceneSettings.ActInScreenSpace()
            ? KelpGame.GetScreenDirection(player.Transform.Position, facing)
            : new Vector3(facing.X - player.Transform.Position.X, 0f, facing.Z - player.Transform.Position.Z);
        // The turn is started here for every action, which is why TurnToFace below has only to
        // wait for it to end.
        player.SetLookDirection(lookVector, false);

        if (b.playerAction == PlayerAction.TurnToFace)
        {
            while (Exists(player) && player.IsTurning()) yield return WaitForFixedStep.Instance;
            yield break;
        }

        var marker = used.walkToMarker;
        if (b.playerAction == PlayerAction.WalkToMarker)
        {
            // Without a marker there is nowhere to go, so the walk and the facing step are both
            // skipped and the interaction continues.
            if (!Exists(marker)) yield break;
            // A player already within the threshold skips the walk but still takes the facing step
            // below.
            float threshold = Exists(settings) ? settings!.GetDestinationThreshold(0.1f) : 0.1f;
            if (!player.AllDirectionsLocked() && Vector3.Distance(player.Transform.Position, marker.Position) > threshold
                && Exists(KickStarter.navigationManager))
            {
                var destination = marker.Position;
                var points = PointsTo(player, destination);
                if (points.Length == 0)
                {
                    TWDebug.LogWarning("Cannot calculate path to Hotspot " + used.SceneObject.Name + "'s marker.  Moving without pathfinding!", marker);
                    player.MoveToPoint(destination, doRun, false);
                    targetPos = destination;
                }
                else
                {
                    player.MoveAlongPoints(points, doRun, true);
                    // The route's last point can differ from the marker, so a snap lands where the
                    // walk would have ended.
                    targetPos = points[^1];
                }
                // Waits until the path is gone. A snap teleports and leaves on the first pass
                // without yielding; if the player vanishes during a wait, the loop ends too.
                while (Exists(player) && Exists(player.activePath))
                {
                    if (doSnap)
                    {
                        player.Teleport(targetPos);
                        player.EndPath();
                        break;
                    }
                    yield return WaitForFixedStep.Instance;
                }
            }
            // The marker is tested again because it may have been destroyed during the waits. The
            // player takes the marker's own forward direction, flattened, rather than looking at
            // the hotspot.
            if (b.faceAfter && Exists(marker))
            {
                var forward = marker.Transform.Forward;
                var after = FaceAfter(player, new Vector3(forward.X, 0f, forward.Z), doSnap);
                while (after.MoveNext()) yield return after.Current;
            }
            yield break;
        }

        // WalkTo
        var from = Exists(marker) ? marker.Position : targetPos;
        // Decides only whether a walk starts. It is read before the proximity is raised to the
        // minimum further down.
        float allowed = b.setProximity ? b.proximity : DefaultWalkToDistance;
        if (!player.AllDirectionsLocked() && Vector3.Distance(player.Transform.Position, from) > allowed
            && Exists(KickStarter.navigationManager))
        {
            var points = PointsTo(player, from);
            // With no route the target becomes the player's own position, so the distance is 0 and
            // the proximity wait below ends at its first test.
            if (points.Length == 0) targetPos = player.Transform.Position;
            else
            {
                player.MoveAlongPoints(points, doRun, true);
                targetPos = points[^1];
            }
            if (!b.setProximity)
            {
                if (!doSnap) yield return new WaitForSeconds(WalkToWait);
            }
            else
            {
                // The raised value is written back to the button, so a proximity of 0.25 becomes 1
                // and stays 1 for later uses.
                b.proximity = MathF.Max(b.proximity, MinimumProximity);
                // Levelling the heights makes the distance horizontal; a target above or below the
                // player could otherwise never come within range.
                targetPos.Y = player.Transform.Position.Y;
                // Ends on coming within the proximity or when the path is gone, so a route that
                // stops short does not hang the interaction. A snap skips the wait, and this
                // branch does not teleport.
                while (!doSnap && Exists(player) && Vector3.Distance(player.Transform.Position, targetPos) > b.proximity
                       && Exists(player.activePath))
                    yield return WaitForFixedStep.Instance;
            }
        }
        if (b.faceAfter)
        {
            var after = FaceAfter(player, lookVector, doSnap);
            while (after.MoveNext()) yield return after.Current;
        }
    }

    /// <summary>The face-after step: stop, turn to the direction, and wait while turning (at once when snapping).</summary>
    private static IEnumerator FaceAfter(Player player, Vector3 lookVector, bool doSnap)
    {
        // The path is ended before the new direction is set. When snapping, the loop below never
        // yields, so the step is over within the same frame.
        player.EndPath();
        player.SetLookDirection(lookVector, doSnap);
        while (!doSnap && Exists(player) && player.IsTurning()) yield return null;
    }

    /// <summary>The route from the player to the point; straight there until pathfinding is built.</summary>
    /// <summary>The scene's route from the player to the point, round the walkable area's holes.</summary>
    private static Vector3[] PointsTo(Char character, Vector3 destination)
    {
        if (SceneSettings.ActInScreenSpace()) destination = KelpGame.GetScreenNavMesh(destination);
        var navigation = KickStarter.navigationManager;
        var engine = Exists(navigation) ? navigation.navigationEngine : null;
        // Without a navigation engine the route is the single destination point. An empty array
        // can therefore come only from the engine, and both callers handle it.
        return engine == null
            ? new[] { destination }
            : engine.GetPointsArray(character.Transform.Position, destination, character);
    }

    /// <summary>Step 10: runs the button's list from where the hotspot's lists live, or the unhandled inventory fallbacks.</summary>
    private void RunButton(Hotspot used, Button? chosen, InvInstance? selectedInvInstance, SettingsManager? settings)
    {
        var inventory = KickStarter.runtimeInventory;
        var inventoryManager = KickStarter.inventoryManager;
        var cursorManager = KickStarter.cursorManager;
        bool itemValid = InvInstance.IsValid(selectedInvInstance);

        if (chosen is null)
        {
            // With neither a button nor a valid item there is nothing to run.
            if (!itemValid) return;
            ActionListAsset? unhandled = null;
            if (Exists(inventoryManager))
            {
                // Items selected to be given have their own fallback list; every other mode uses
                // the general hotspot one.
                if (selectedInvInstance!.selectItemMode == SelectItemMode.Give) unhandled = inventoryManager!.unhandledGive;
                else unhandled = inventoryManager.unhandledHotspot;
            }
            if (Exists(unhandled))
            {
                RunUnhandledHotspotInteraction(unhandled, used, inventoryManager!.passUnhandledHotspotAsParameter);
                return;
            }
            // Reached only when no fallback list is set: the item is then let go if the settings
            // allow for it.
            if (Exists(settings) && Exists(inventory)
                && (settings.InventoryDragDrop || (settings.CanSelectItems(false) && settings.inventoryDisableLeft)))
                inventory.SetNull();
            return;
        }

        // The selection is cleared before the list starts. The list can still be told the item,
        // because its ID is taken below from the argument and not from the inventory.
        if (Exists(settings) && Exists(inventory) && (settings.InventoryDragDrop || settings.inventoryDisableDefined))
            inventory.SetNull();

        // Used only when the button has no list or asset of its own; the fallback is then looked
        // up by the last clicked cursor.
        bool unhandledUse = used.GetButtonInteractionType(chosen) == HotspotInteractionType.UnhandledUse
                            && Exists(cursorManager) && cursorManager.AllowUnhandledIcons();
        // An item parameter receives -1 when no valid item was used, which overwrites the value
        // left by an earlier run.
        int itemID = itemValid ? selectedInvInstance!.itemID : -1;

        switch (used.interactionSource)
        {
            case InteractionSource.InScene:
                if (!Exists(chosen.interaction))
                {
                    if (unhandledUse)
                        RunUnhandledHotspotInteraction(cursorManager!.GetUnhandledInteraction(lastClickedCursorID), used, cursorManager.passUnhandledHotspotAsParameter);
                    return;
                }
                var list = chosen.interaction;
                // A negative parameter ID means none is assigned. The value is written only when
                // the parameter's type matches, and it must be in place before Interact.
                if (chosen.parameterID >= 0)
                {
                    var parameter = list.GetParameter(chosen.parameterID);
                    if (parameter?.parameterType == ParameterType.ComponentVariable)
                        parameter.variables = used.SceneObject.GetComponent<Variables>();
                    else if (parameter?.parameterType == ParameterType.SceneObject)
                        parameter.sceneObject = used.SceneObject;
                }
                if (chosen.invParameterID >= 0)
                {
                    var parameter = list.GetParameter(chosen.invParameterID);
                    if (parameter?.parameterType == ParameterType.InventoryItem) parameter.intValue = itemID;
                }
                list.Interact();
                break;

            case InteractionSource.AssetFile:
                if (!Exists(chosen.assetFile))
                {
                    if (unhandledUse)
                        RunUnhandledHotspotInteraction(cursorManager!.GetUnhandledInteraction(lastClickedCursorID), used, cursorManager.passUnhandledHotspotAsParameter);
                    return;
                }
                var asset = chosen.assetFile;
                if (chosen.invParameterID >= 0)
                {
                    var parameter = asset.GetParameter(chosen.invParameterID);
                    if (parameter?.parameterType == ParameterType.InventoryItem) parameter.intValue = itemID;
                }
                if (chosen.parameterID >= 0)
                {
                    var parameter = asset.GetParameter(chosen.parameterID);
                    if (parameter?.parameterType == ParameterType.ComponentVariable)
                        parameter.variables = used.SceneObject.GetComponent<Variables>();
                    else if (parameter?.parameterType == ParameterType.SceneObject)
                    {
                        parameter.sceneObject = used.SceneObject;
                        var constantID = used.SceneObject.GetComponent<ConstantID>();
                        // An asset's parameter gets the constant ID as well as the object
                        // reference. If the component is missing, a warning is logged and the
                        // asset still runs.
                        if (constantID != null) parameter.intValue = constantID.constantID;
                        else TWDebug.LogWarning("Cannot set the value of parameter " + chosen.parameterID + " ('" + parameter.label + "') as "
                                                + used.SceneObject.Name + " has no Constant ID component.", used);
                    }
                }
                KelpGame.RunActionListAsset(asset, -1, 0);
                break;

            case InteractionSource.CustomScript:
                // Here a missing item is passed as null, not as the -1 that list parameters
                // receive.
                if (Exists(chosen.customScriptObject) && !string.IsNullOrEmpty(chosen.customScriptFunction))
                    CustomScriptMessage.Send(chosen.customScriptObject, chosen.customScriptFunction, itemValid ? itemID : null);
                break;
        }
    }

    /// <summary>Runs an unhandled list, with the hotspot's object as its parameter when asked.</summary>
    private static void RunUnhandledHotspotInteraction(ActionListAsset? list, Hotspot? h, bool optionValue)
    {
        var settings = KickStarter.settingsManager;
        var inventory = KickStarter.runtimeInventory;
        // The item is let go before the list is checked, so this setting takes effect even when
        // there is no list to run.
        if (Exists(settings) && settings.inventoryDisableUnhandled && Exists(inventory)) inventory.SetNull();
        if (!Exists(list)) return;
        if (optionValue && Exists(h)) KelpGame.RunActionListAsset(list, h.SceneObject);
        else KelpGame.RunActionListAsset(list, -1, 0);
    }
}
