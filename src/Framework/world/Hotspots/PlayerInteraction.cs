using Engine;

namespace TW;

/// <summary>
/// Turns the pointer into hotspot selection and hotspot interactions, on the scene engine object. Each frame it finds
/// the hotspot under the pointer (or near the player), selects and deselects it, and on a click picks the hotspot's
/// button and carries it out in a routine that first walks or turns the player, then starts the button's list.
/// Nothing is selected at first.
/// </summary>
public partial class PlayerInteraction : Component
{
    /// <summary>Set while the player turns towards a hotspot, or walks to one for a blocking button: the game is then in a cutscene.</summary>
    [NonSerialized] public bool inPreInteractionCutscene;
    [NonSerialized] public string interactionLabel = "";

    [NonSerialized] private Hotspot? hotspotMovingTo;
    [NonSerialized] private Hotspot? hotspot;
    [NonSerialized] private Hotspot? lastHotspot;
    [NonSerialized] private Button? button;
    [NonSerialized] private int interactionIndex = -1;
    [NonSerialized] private Hotspot? manualHotspot;
    [NonSerialized] private string movingToHotspotLabel = "";
    [NonSerialized] private bool ignoreInputThisFrame;
    [NonSerialized] private int lastClickedCursorID;
    [NonSerialized] private int hotspotLayerMask;
    [NonSerialized] private Routine? useObjectRoutine;

    public bool InPreInteractionCutscene => inPreInteractionCutscene;
    public string InteractionLabel => interactionLabel;
    public int InteractionIndex { get => interactionIndex; set => interactionIndex = value; }
    public string MovingToHotspotLabel => movingToHotspotLabel;
    public int HotspotLayerMask => hotspotLayerMask;

    protected override void OnEnable()
    {
        EventManager.OnInitialiseScene += OnInitialiseScene;
        EventManager.OnInventoryInteract += OnInventoryInteract;
        EventManager.OnInventoryCombine += OnInventoryCombine;
        EventManager.OnEnterGameState += OnEnterGameState;
    }

    protected override void OnDisable()
    {
        EventManager.OnInitialiseScene -= OnInitialiseScene;
        EventManager.OnInventoryInteract -= OnInventoryInteract;
        EventManager.OnInventoryCombine -= OnInventoryCombine;
        EventManager.OnEnterGameState -= OnEnterGameState;
        // The routine ends with the component; so does the walk it set up, or the game would stay in a cutscene.
        StopInteraction();
    }

    private void OnInitialiseScene() => StopMovingToHotspot();
    private void OnInventoryInteract(InvItem? invItem, int iconID) => OnUseInventory();
    private void OnInventoryCombine(InvItem? invItem, InvItem? invItem2) => OnUseInventory();

    /// <summary>An inventory use stops a walk to a hotspot (halting the player when the settings say so).</summary>
    private void OnUseInventory()
    {
        var settings = KickStarter.settingsManager;
        bool halt = Exists(settings) && settings.inventoryInteractionsHaltPlayer;
        if (Exists(hotspotMovingTo))
        {
            if (halt) StopMovingToHotspot();
            else StopInteraction();
        }
        else if (halt)
        {
            var player = KickStarter.player;
            if (Exists(player)) player.EndPath();
        }
    }

    /// <summary>Back in normal play after a cutscene, the selected hotspot is selected again so its highlight returns.</summary>
    private void OnEnterGameState(GameState gameState)
    {
        if (gameState == GameState.Normal && Exists(hotspot)) hotspot.Select();
    }

    // ---- queries ----

    public virtual Hotspot? GetActiveHotspot() => Exists(hotspot) ? hotspot : null;

    public virtual Hotspot? GetHotspotMovingTo() => Exists(hotspotMovingTo) ? hotspotMovingTo : null;

    /// <summary>The selected hotspot, remembered as the last; else the last one selected or clicked.</summary>
    public Hotspot? GetLastOrActiveHotspot()
    {
        if (Exists(hotspot))
        {
            lastHotspot = hotspot;
            return hotspot;
        }
        return Exists(lastHotspot) ? lastHotspot : null;
    }

    /// <summary>The selected hotspot's icon as fractions of the screen (y from the top); (0, 0) without one.</summary>
    public System.Numerics.Vector2 GetHotspotScreenCentre() => ScreenCentreOf(hotspot);

    public System.Numerics.Vector2 GetLastHotspotScreenCentre() => ScreenCentreOf(GetLastOrActiveHotspot());

    private static System.Numerics.Vector2 ScreenCentreOf(Hotspot? h)
    {
        if (!Exists(h) || TWScreen.width <= 0 || TWScreen.height <= 0) return System.Numerics.Vector2.Zero;
        var screen = h.GetIconScreenPosition();
        return new System.Numerics.Vector2(screen.X / TWScreen.width, 1f - screen.Y / TWScreen.height);
    }

    // ---- selection and stopping ----

    public virtual void DeselectHotspot(bool isInstant = false)
    {
        if (!Exists(hotspot))
        {
            hotspot = null;
            return;
        }
        if (isInstant) hotspot.DeselectInstant();
        else hotspot.Deselect();
        hotspot = null;
    }

    /// <summary>Makes a hotspot the selected one by script; meant for custom-script detection.</summary>
    public void SetActiveHotspot(Hotspot? _hotspot)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings) || settings.hotspotDetection != HotspotDetection.CustomScript)
            TWDebug.LogWarning("The 'Hotspot detection method' setting must be set to 'Custom Script' in order for Hotspots to be set active manually.");
        manualHotspot = _hotspot;
        hotspot = _hotspot;
    }

    public void IgnoreInputThisFrame() => ignoreInputThisFrame = true;

    /// <summary>Forgets the interaction being carried out and stops its routine.</summary>
    public void StopInteraction()
    {
        button = null;
        inPreInteractionCutscene = false;
        StopUseObject();
        hotspotMovingTo = null;
    }

    /// <summary>Ends the player's walk to a hotspot and the interaction it was walking for.</summary>
    public void StopMovingToHotspot()
    {
        var player = KickStarter.player;
        if (Exists(player))
        {
            player.EndPath();
            player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
        }
        var events = KickStarter.eventManager;
        if (Exists(hotspotMovingTo) && Exists(events)) events.Call_OnHotspotStopMovingTo(hotspotMovingTo);
        StopInteraction();
    }

    private void StopUseObject()
    {
        if (useObjectRoutine is not null) StopRoutine(useObjectRoutine);
        useObjectRoutine = null;
    }

    // ---- the per-frame update ----

    public virtual void UpdateInteractionLabel() => interactionLabel = GetInteractionLabel(Options.GetLanguage());

    /// <summary>Selection and click handling for this frame.</summary>
    public virtual void UpdateInteraction()
    {
        var settings = KickStarter.settingsManager;
        var stateHandler = KickStarter.stateHandler;
        if (!Exists(settings) || !Exists(stateHandler))
        {
            ignoreInputThisFrame = false;
            return;
        }
        hotspotLayerMask = LayerBit(settings.hotspotLayer);

        if (!stateHandler.IsInGameplay())
        {
            var menus = KickStarter.playerMenus;
            if (stateHandler.gameState == GameState.Paused
                && settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
                && settings.SelectInteractionMethod() != SelectInteractions.CyclingCursorAndClickingHotspot
                && Exists(menus) && menus.interactionMenuIsOn && menus.interactionMenuPauses)
                HandleInteractionMenu(settings);
        }
        else UpdateGameplayInteraction(settings);

        ignoreInputThisFrame = false;
    }

    private void UpdateGameplayInteraction(SettingsManager settings)
    {
        var input = KickStarter.playerInput;
        if (Exists(input) && input.GetDragState() == DragState.Moveable)
        {
            DeselectHotspot(true);
            return;
        }

        var inventory = KickStarter.runtimeInventory;
        var menus = KickStarter.playerMenus;
        if (settings.interactionMethod != TW_InteractionMethod.CustomScript && Exists(input)
            && input.GetMouseState() == MouseState.RightClick
            && Exists(inventory) && InvInstance.IsValid(inventory.selectedInstance)
            && !(Exists(menus) && menus.isMouseOverMenu))
            HandleRightClickWithItem(settings);

        if (Exists(input) && input.IsCursorLocked() && settings.onlyInteractWhenCursorUnlocked && settings.IsInFirstPerson())
        {
            DeselectHotspot(true);
            return;
        }

        if (UIBlocksClick())
        {
            DeselectHotspot(true);
            return;
        }

        if (!Exists(input) || input.IsCursorReadable())
        {
            HandleInteractionMenu(settings);
            TurnPlayerHead(settings);
            return;
        }

        var player = KickStarter.player;
        if (settings.hotspotDetection == HotspotDetection.PlayerVicinity && settings.inputMethod == InputMethod.TouchScreen
            && Exists(player) && Exists(player.hotspotDetector))
            player.hotspotDetector.HighlightAll();
    }

    private void TurnPlayerHead(SettingsManager settings)
    {
        var player = KickStarter.player;
        if (!settings.playerFacesHotspots || !Exists(player)) return;
        if (settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction && settings.onlyFaceHotspotOnSelect)
        {
            if (button is not null) return;
            var menus = KickStarter.playerMenus;
            if (!Exists(hotspot) && !(Exists(menus) && menus.interactionMenuIsOn))
                player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
            return;
        }
        if (Exists(hotspot) && hotspot.playerTurnsHead)
            player.SetHeadTurnTarget(hotspot.Transform, hotspot.GetFacingPosition(true), false, HeadFacing.Hotspot);
        else if (button is null)
            player.ClearHeadTurnTarget(false, HeadFacing.Hotspot);
    }

    /// <summary>The dispatcher: the click handling of the interaction method, while the pointer is on the game view.</summary>
    private void HandleInteractionMenu(SettingsManager settings)
    {
        if (settings.interactionMethod == TW_InteractionMethod.CustomScript) return;
        var input = KickStarter.playerInput;
        var menus = KickStarter.playerMenus;
        bool overInteractionMenu = Exists(menus) && menus.isMouseOverInteractionMenu;
        bool overMenu = Exists(menus) && menus.isMouseOverMenu;

        if (Exists(input) && input.GetMouseState() == MouseState.LetGo && !overInteractionMenu && settings.ReleaseClickInteractions()
            && Exists(menus))
            menus.SetInteractionMenus(false, null, null);

        var mainCamera = KickStarter.mainCamera;
        bool arrowsBlock = Exists(input) && input.ActiveArrowsDisablingHotspots;
        var pointer = Exists(input) ? input.GetMousePosition() : System.Numerics.Vector2.Zero;
        if (!overMenu && Exists(mainCamera) && !arrowsBlock && mainCamera.IsPointInCamera(pointer))
        {
            if (settings.interactionMethod == TW_InteractionMethod.ChooseHotspotThenInteraction
                && settings.SelectInteractionMethod() != SelectInteractions.CyclingCursorAndClickingHotspot)
            {
                if (!overInteractionMenu) ChooseHotspotThenInteractionClick(settings);
            }
            else ContextSensitiveClick(settings);
            return;
        }

        var inventory = KickStarter.runtimeInventory;
        bool itemHovered = Exists(inventory) && InvInstance.IsValid(inventory.hoverInstance);
        if (!(overInteractionMenu && !itemHovered)) DeselectHotspot(false);
    }

    private static int LayerBit(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        return layer < 0 ? 0 : 1 << layer;
    }
}
