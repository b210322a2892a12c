/*
 * Derives the game state from scripted flags, menus, camera, interaction, action lists and
 * conversations, so nothing stores it and it cannot be set directly. The switches and the scripted
 * flags are plain fields that other code sets through methods and properties and that the frame
 * loop reads. The loop's late pass keeps previousUpdateState and reports changes to the event
 * manager. While enabled, the component listens to EventManager and reacts to new scenes,
 * sub-scenes and entered states, stopping or restarting time and audio.
 */
using Engine;

namespace TW;

/// <summary>
/// The framework's conductor, on the persistent engine object: derives the game state when asked, holds the nine
/// system switches, keeps the registries of scene objects with per-frame work and drives that work in a fixed order.
/// </summary>
public partial class StateHandler : Component
{
    /// <summary>
    /// Null until GetMusicEngine first creates it, so saving has to test for it; the same goes for
    /// ambience.
    /// </summary>
    public Music? music;
    public Ambience? ambience;
    /// <summary>
    /// Set through EnforceCutsceneMode and cleared whenever a scene initialises; the scripted pause
    /// is not cleared there.
    /// </summary>
    private bool inScriptedCutscene;
    private bool inScriptedPause;
    /// <summary>
    /// The state the last late pass saw. Starting at Normal, a game that opens in a cutscene
    /// reports Normal to Cutscene, and one that opens in Normal reports nothing.
    /// </summary>
    private GameState previousUpdateState = GameState.Normal;
    private bool isTWDisabled;

    /// <summary>
    /// The switches are stored inverted, so the default false means on; the setters take true for
    /// on and negate it.
    /// </summary>
    private bool cursorIsOff;
    private bool inputIsOff;
    private bool interactionIsOff;
    private bool draggablesIsOff;
    private bool menuIsOff;
    private bool movementIsOff;
    private bool cameraIsOff;
    private bool triggerIsOff;
    private bool playerIsOff;

    /// <summary>
    /// Lets PlayGlobalOnStart do its work once, until CanGlobalOnStart resets it.
    /// </summary>
    private bool runAtLeastOnce;
    private KickStarter? activeKickStarter;

    // ---- the game state ----

    /// <summary>The game state, derived on every read: the first rule that holds wins.</summary>
    public GameState gameState
    {
        get
        {
            // Outranks all the rules below, even a running cutscene.
            if (inScriptedPause) return GameState.Paused;

            var menus = KickStarter.playerMenus;
            var lists = KickStarter.actionListManager;
            // An open pause menu normally means Paused, but if an action list blocks gameplay and
            // is unfrozen the answer is Cutscene. Both outrank the scripted cutscene below.
            if (Exists(menus) && menus.ArePauseMenusOn(null))
                return Exists(lists) && lists.IsGameplayBlockedAndUnfrozen() ? GameState.Cutscene : GameState.Paused;

            if (inScriptedCutscene) return GameState.Cutscene;

            var camera = KickStarter.mainCamera;
            if (Exists(camera) && camera.IsShowingForcedOverlay()) return GameState.Cutscene;

            var interaction = KickStarter.playerInteraction;
            if (Exists(interaction) && interaction.inPreInteractionCutscene) return GameState.Cutscene;

            // Tested before the conversation, so a blocking list that runs during one gives
            // Cutscene and not DialogOptions.
            if (Exists(lists) && lists.IsGameplayBlocked(null, false)) return GameState.Cutscene;

            var input = KickStarter.playerInput;
            if (Exists(input) && input.IsInConversation(true)) return GameState.DialogOptions;

            return GameState.Normal;
        }
    }

    public bool IsInGameplay()
    {
        // With the framework off, this, IsPaused and IsInCutscene all answer false, although
        // gameState itself still gives a state.
        if (isTWDisabled) return false;
        // Kept in a local because every read runs the whole chain of rules.
        var state = gameState;
        if (state == GameState.Normal) return true;
        if (state == GameState.DialogOptions)
        {
            var settings = KickStarter.settingsManager;
            return Exists(settings) && settings.allowGameplayDuringConversations;
        }
        return false;
    }

    public bool IsPaused() => !isTWDisabled && gameState == GameState.Paused;
    public bool IsInCutscene() => !isTWDisabled && gameState == GameState.Cutscene;

    public bool EnforceCutsceneMode { get => inScriptedCutscene; set => inScriptedCutscene = value; }
    public bool EnforcePauseMode { get => inScriptedPause; set => inScriptedPause = value; }

    public void SetTWState(bool state) => isTWDisabled = !state;
    public bool IsTWEnabled() => !isTWDisabled;

    // ---- the nine switches (true = on) ----

    public void SetCursorSystem(bool state) => cursorIsOff = !state;
    public void SetInputSystem(bool state) => inputIsOff = !state;

    public void SetInteractionSystem(bool state)
    {
        interactionIsOff = !state;
        if (!state)
        {
            // Once off, FrameStep no longer calls UpdateInteraction, so the selected hotspot is
            // dropped now.
            var interaction = KickStarter.playerInteraction;
            if (Exists(interaction)) interaction.DeselectHotspot(true);
        }
    }

    public void SetDraggableSystem(bool state)
    {
        draggablesIsOff = !state;
        if (!state)
        {
            // Releases whatever is being dragged at the moment of switching off.
            var input = KickStarter.playerInput;
            if (Exists(input)) input.LetGo();
        }
    }

    public void SetMenuSystem(bool state) => menuIsOff = !state;
    public void SetMovementSystem(bool state) => movementIsOff = !state;
    public void SetCameraSystem(bool state) => cameraIsOff = !state;
    public void SetTriggerSystem(bool state) => triggerIsOff = !state;
    public void SetPlayerSystem(bool state) => playerIsOff = !state;

    public bool CanInteract() => !interactionIsOff;
    public bool CanInteractWithDraggables() => !draggablesIsOff;
    public bool AreTriggersDisabled() => triggerIsOff;
    public bool AreCamerasDisabled() => cameraIsOff;
    public bool MovementIsOff => movementIsOff;

    // ---- events ----

    protected override void OnEnable()
    {
        // These events are static and hold on to their handlers, so each subscription needs its
        // match in OnDisable; otherwise a disabled component would still be called.
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnAddSubScene += OnAddSubScene;
        EventManager.OnEnterGameState += OnEnterGameState;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnAddSubScene -= OnAddSubScene;
        EventManager.OnEnterGameState -= OnEnterGameState;
    }

    private void OnInitialiseScene() => inScriptedCutscene = false;

    /// <summary>
    /// A sub-scene can bring new colliders, so the nav meshes go over the full list again.
    /// </summary>
    private void OnAddSubScene(SubScene subScene) => IgnoreNavMeshCollisions();

    /// <summary>Entering Paused stops game time and audio (once the game has run); leaving it restores both.</summary>
    private void OnEnterGameState(GameState state)
    {
        if (state == GameState.Paused)
        {
            if (Time.GameTime > 0f)
            {
                EngineAudio.SetPaused(true);
                Time.TimeScale = 0f;
            }
            return;
        }
        // Acts only if time stands still, so a slow-motion scale such as 0.5 is left alone when
        // other states are entered.
        if (Time.TimeScale <= 0f)
        {
            EngineAudio.SetPaused(false);
            var input = KickStarter.playerInput;
            // Goes back to the speed held by the input service, for example 0.5 if that was set,
            // and to 1 without one.
            Time.TimeScale = Exists(input) ? input.timeScale : 1f;
        }
    }
}
