/*
 * Runs the framework's per-frame work from four engine callbacks: update, late update, fixed step
 * and GUI. Each pass first asks CanRun, treats a loading scene apart, then goes through services
 * and registered objects in a fixed order, leaving out work whose system is switched off. Step
 * calls one service and Each walks one registry; both catch what a step throws and hand it to
 * ReportStepFailure, so one broken object does not end the pass. The late pass also compares the
 * derived game state with the last one it saw and reports a change to the event manager.
 */
using System.Buffers;
using Engine;

namespace TW;

public partial class StateHandler
{
    /// <summary>
    /// Objects already logged in the frame held by failedFrame. Emptied at the first failure of a
    /// later frame, so a frame without failures does no work here.
    /// </summary>
    private readonly HashSet<Component> failedThisFrame = new();
    private int failedFrame = -1;

    /// <summary>Whether the loop runs: the framework is on and a scene's hub is the active one.</summary>
    public bool CanRun() => !isTWDisabled && Exists(activeKickStarter);

    /// <summary>
    /// Settings that do not exist count as no loading scene, so the passes carry on without them.
    /// </summary>
    private static bool IsLoadingScene(SettingsManager? settings) => Exists(settings) && settings.IsInLoadingScene();

    protected override void OnUpdate() => FrameStep();
    protected override void OnLateUpdate() => LateStep();
    protected override void OnFixedStep() => PhysicsStep();

    protected override void OnGui()
    {
        if (isTWDisabled) return;
        _OnGUI();
    }

    private void FrameStep()
    {
        if (!CanRun()) return;
        var settings = KickStarter.settingsManager;
        var sceneChanger = KickStarter.sceneChanger;

        // While loading, the frame ends here: input, interaction, movement and characters get no
        // update, and menus only their loading update.
        if (IsLoadingScene(settings) || (Exists(sceneChanger) && sceneChanger.isLoading))
        {
            if (!menuIsOff) Step(KickStarter.playerMenus, static m => m.UpdateLoadingMenus());
            return;
        }

        var playerInput = KickStarter.playerInput;
        if (!inputIsOff)
        {
            // gameState is derived anew on each read, so a step can change the answer for the next
            // test. That is why it is asked again after UpdateInput instead of being kept in a
            // local.
            if (gameState == GameState.DialogOptions) Step(playerInput, static p => p.DetectConversationInputs());
            Step(playerInput, static p => p.UpdateInput());
            bool gameplay = IsInGameplay();
            Step(playerInput, gameplay, static (p, inGameplay) => p.UpdateDirectInput(inGameplay));
            if (gameState != GameState.Paused) Step(KickStarter.playerQTE, static q => q.UpdateQTE());
        }

        // The dialog and the interaction label have no switch and update even with input, cursor
        // and interaction off.
        Step(KickStarter.dialog, static d => d._Update());
        var playerInteraction = KickStarter.playerInteraction;
        Step(playerInteraction, static p => p.UpdateInteractionLabel());

        if (!cursorIsOff)
        {
            Step(KickStarter.playerCursor, static c => c.UpdateCursor());
            HotspotPass(settings);
        }

        var playerMenus = KickStarter.playerMenus;
        if (!menuIsOff)
        {
            Step(playerMenus, static m => m.CheckForInput());
            // During a touch the menus are updated here as well as further down, so
            // UpdateInteraction below already meets menus that match this frame's input.
            if (Exists(settings) && settings.inputMethod == InputMethod.TouchScreen
                && Exists(playerInput) && playerInput.mouseState != MouseState.Normal)
                Step(playerMenus, static m => m.UpdateAllMenus());
        }

        if (!interactionIsOff)
        {
            Step(playerInteraction, static p => p.UpdateInteraction());
            Each(highlights, static h => h._Update());
            // This is the mouse-over counterpart of the player-vicinity proximity in HotspotPass;
            // hotspotDetection has one value, so a frame does one or the other.
            if (Exists(settings) && settings.hotspotDetection == HotspotDetection.MouseOver && settings.scaleHighlightWithMouseProximity)
            {
                bool gameplay = IsInGameplay();
                Each(hotspots, gameplay, static (h, inGameplay) => h.SetProximity(inGameplay));
            }
        }

        if (!triggerIsOff) Each(triggers, static t => t._Update());
        if (!menuIsOff) Step(playerMenus, static m => m.UpdateAllMenus());
        // The draggables switch does not stop this walk; it changes what CanInteractWithDraggables
        // answers, and switching it off calls LetGo.
        Each(dragBases, static d => d.UpdateMovement());

        // Gameplay is asked for again because the interactions and triggers above may have started
        // a cutscene. Player movement comes before the walk over the characters.
        if (!movementIsOff && IsInGameplay() && Exists(settings) && settings.movementMethod != MovementMethod.None)
            Step(KickStarter.playerMovement, static m => m.UpdatePlayerMovement());

        if (!interactionIsOff) Step(playerInteraction, static p => p.UpdateInventory());
        Each(limitVisibilitys, static l => l._Update());
        Each(sounds, static s => s._Update());
        // With the player system off, characters that are players are skipped and the others still
        // update. The late and physics passes use the same filter.
        Each(characters, playerIsOff, static (c, skipPlayers) => { if (!(skipPlayers && c.IsPlayer)) c._Update(); });
        if (!cameraIsOff) Each(cameras, static c => c._Update());
    }

    /// <summary>Each hotspot's unhandled visibility, icon and proximity, under the cursor switch.</summary>
    private void HotspotPass(SettingsManager? settings)
    {
        if (!Exists(settings) || hotspots.Count == 0) return;
        bool hideUnhandled = settings.interactionMethod == TW_InteractionMethod.ChooseInteractionThenHotspot && settings.hideUnhandledHotspots;
        bool showIcons = settings.hotspotIconDisplay != HotspotIconDisplay.Never;
        var activePlayer = KickStarter.player;
        bool proximity = settings.hotspotDetection == HotspotDetection.PlayerVicinity
                         && settings.placeDistantHotspotsOnSeparateLayer && Exists(activePlayer);
        // Null when proximity is false, and then the walk does not use it. The ! rests on the
        // Exists(activePlayer) test inside proximity.
        var detector = proximity ? activePlayer!.hotspotDetector : null;

        Each(hotspots, (hideUnhandled, showIcons, settings: settings, proximity, detector), static (hotspot, pass) =>
        {
            // A false result ends the work on this hotspot: neither its icon nor its proximity is
            // updated.
            if (pass.hideUnhandled && !hotspot.UpdateUnhandledVisibility()) return;
            // The display mode is read again for each hotspot, so a step that sets it to Never
            // stops the icons for the rest of the walk.
            if (pass.showIcons && pass.settings.hotspotIconDisplay != HotspotIconDisplay.Never)
            {
                hotspot.UpdateIcon();
                // World-space icons are drawn here; screen-space ones wait for _OnGUI, which
                // passes false.
                if (pass.settings.hotspotDrawing == ScreenWorld.WorldSpace) hotspot.DrawHotspotIcon(true);
            }
            if (pass.proximity) hotspot.UpdateProximity(pass.detector);
        });
    }

    private void LateStep()
    {
        if (!CanRun()) return;
        // Only a loading scene stops this pass. While sceneChanger.isLoading is set, FrameStep
        // returns early but these late updates still run.
        if (IsLoadingScene(KickStarter.settingsManager)) return;

        Each(characters, playerIsOff, static (c, skipPlayers) => { if (!(skipPlayers && c.IsPlayer)) c._LateUpdate(); });
        // The camera follows the characters' late update, and the parallax offsets follow the
        // camera, so each works from positions settled before it.
        if (!cameraIsOff) Step(KickStarter.mainCamera, static c => c._LateUpdate());
        Each(parallax2Ds, static p => p.UpdateOffset());
        Each(sortingMaps, static s => s.UpdateSimilarFollowers());
        Step(KickStarter.dialog, static d => d._LateUpdate());

        // Read once, so the comparison, the stored value and the event agree. A change that is
        // undone between two late passes, such as Normal to Cutscene and back, raises no event.
        var state = gameState;
        if (state == previousUpdateState) return;
        var old = previousUpdateState;
        // Stored before the call, which no try surrounds: if a handler throws, the same change is
        // not reported again next frame.
        previousUpdateState = state;
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeGameState(old, state);
    }

    private void PhysicsStep()
    {
        if (!CanRun()) return;
        if (IsLoadingScene(KickStarter.settingsManager)) return;

        Each(characters, playerIsOff, static (c, skipPlayers) => { if (!(skipPlayers && c.IsPlayer)) c._FixedUpdate(); });
        Each(dragBases, static d => d._FixedUpdate());
        Step(KickStarter.playerInput, static p => p._FixedUpdate());
    }

    /// <summary>The framework's GUI pass: icons, conversation keys, menus, the cursor, fades and the debug window.</summary>
    public void _OnGUI()
    {
        if (!CanRun()) return;
        var settings = KickStarter.settingsManager;
        var sceneChanger = KickStarter.sceneChanger;
        var mainCamera = KickStarter.mainCamera;
        var playerMenus = KickStarter.playerMenus;
        bool loadingScene = IsLoadingScene(settings);

        if (loadingScene || (Exists(sceneChanger) && sceneChanger.isLoading))
        {
            // A scene change draws the fade, the normal menus and the borders; a loading scene
            // draws its loading menus and the borders, without a fade.
            if (!cameraIsOff && !loadingScene) Step(mainCamera, static c => c.DrawCameraFade());
            if (!menuIsOff)
            {
                if (loadingScene) Step(playerMenus, static m => m.DrawLoadingMenus());
                else Step(playerMenus, static m => m.DrawMenus());
            }
            if (!cameraIsOff) Step(mainCamera, static c => c.DrawBorders());
            StatusBox.DrawDebugWindow();
            return;
        }

        var saveSystem = KickStarter.saveSystem;
        // While a save screenshot is taken, hotspot and grab icons are left out.
        bool takingScreenshot = Exists(saveSystem) && saveSystem.isTakingSaveScreenshot;
        if (!cursorIsOff && !takingScreenshot && Exists(settings))
        {
            if (settings.hotspotIconDisplay != HotspotIconDisplay.Never && settings.hotspotDrawing == ScreenWorld.ScreenSpace)
                Each(hotspots, static h => h.DrawHotspotIcon(false));
            if (IsInGameplay()) Each(dragBases, static d => d.DrawGrabIcon());
        }

        if (!inputIsOff)
        {
            var playerInput = KickStarter.playerInput;
            if (gameState == GameState.DialogOptions) Step(playerInput, static p => p.DetectConversationNumerics());
            Step(playerInput, static p => p.DrawDragLine());
            Each(arrowPrompts, static a => a.DrawArrows());
        }

        // The drawing order decides what covers what: menus over icons and drag lines, then the
        // cursor, the fade, the borders and the debug window.
        if (!menuIsOff) Step(playerMenus, static m => m.DrawMenus());

        if (!cursorIsOff)
        {
            var cursorManager = KickStarter.cursorManager;
            if (Exists(cursorManager))
            {
                // With a software cursor PlayerCursor draws everything itself; otherwise the one
                // thing drawn here is the count for a valid selected item.
                if (cursorManager.cursorRendering == CursorRendering.Software)
                    Step(KickStarter.playerCursor, static c => c.DrawCursor());
                else
                {
                    var inventory = KickStarter.runtimeInventory;
                    if (Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance))
                        Step(inventory, static i => i.DrawSelectedInventoryCount());
                }
            }
        }

        if (!cameraIsOff && Exists(mainCamera))
        {
            Step(mainCamera, static c => c.DrawCameraFade());
            Step(mainCamera, static c => c.DrawBorders());
        }

        StatusBox.DrawDebugWindow();
    }

    // The steps are static lambdas, made once; what a step needs of this frame comes in as its state, since a
    // lambda that captured it would be a new delegate every frame.

    /// <summary>One step of a service; a failure is logged and the frame goes on.</summary>
    private void Step<T>(T? service, Action<T> step) where T : Component
    {
        // A missing service is skipped without a log entry, so callers can pass KickStarter's
        // properties unchecked.
        if (!Exists(service)) return;
        try { step(service); }
        catch (Exception e) { ReportStepFailure(service, e); }
    }

    private void Step<T, TState>(T? service, TState state, Action<T, TState> step) where T : Component
    {
        if (!Exists(service)) return;
        try { step(service, state); }
        catch (Exception e) { ReportStepFailure(service, e); }
    }

    /// <summary>
    /// Hands the step over as the state, so both overloads share one walk and no capturing lambda
    /// is needed.
    /// </summary>
    private void Each<T>(HashSet<T> set, Action<T> step) where T : Component =>
        Each(set, step, static (element, call) => call(element));

    /// <summary>
    /// Steps every element present at the start of the walk and still alive, once. The walk goes over a copy, so
    /// elements registered or removed by a step do not break it; a failing element is logged and the walk goes on.
    /// </summary>
    private void Each<T, TState>(HashSet<T> set, TState state, Action<T, TState> step) where T : Component
    {
        int count = set.Count;
        if (count == 0) return;
        // The rented array may be longer than asked for, for example 16 slots for 5 elements, so
        // the loop runs to count and not to buffer.Length. A walk started inside a step rents its
        // own array.
        var buffer = ArrayPool<T>.Shared.Rent(count);
        set.CopyTo(buffer);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var element = buffer[i];
                // Emptied as it is read, so the pooled array does not keep scene objects alive
                // after its return.
                buffer[i] = null!;
                // Skips an element destroyed by an earlier step. One that was merely unregistered
                // still gets its step in this walk.
                if (!Exists(element)) continue;
                try { step(element, state); }
                catch (Exception e) { ReportStepFailure(element, e); }
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(buffer);
        }
    }

    /// <summary>Logs a failed step, at most once per object per frame.</summary>
    private void ReportStepFailure(Component element, Exception e)
    {
        // A character that fails in both its update and late update of frame 40 is logged once; a
        // failure in frame 41 clears the set and is logged again.
        if (failedFrame != Time.FrameCount)
        {
            failedThisFrame.Clear();
            failedFrame = Time.FrameCount;
        }
        if (!failedThisFrame.Add(element)) return;
        TWDebug.LogError(element.GetType().Name + " on '" + element.Name + "' failed in the framework's frame step: " + e, element);
    }
}
