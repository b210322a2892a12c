using Engine;

namespace TW;

/// <summary>
/// An object the player can interact with: its label, its use, examine and inventory interactions (each a
/// <see cref="Button"/>), where the player stands and looks, an optional highlight and icon. The state handler steps
/// its icon, visibility and proximity while it is enabled; the player interaction selects it and runs its buttons.
/// </summary>
public partial class Hotspot : Component, ITranslatable
{
    public InteractionSource interactionSource = InteractionSource.InScene;
    /// <summary>When set, the hotspot is active only while this game camera is the main camera's.</summary>
    public _Camera? limitToCamera;
    /// <summary>When set, the hotspot is valid only while the player is inside this boundary.</summary>
    public InteractiveBoundary? interactiveBoundary;
    /// <summary>The label; blank means the object's name.</summary>
    public string hotspotName = "";
    public int lineID = -1;
    public Highlight? highlight;
    public Marker? walkToMarker;
    public Transform? centrePoint;
    public CentrePointOverrides centrePointOverrides = CentrePointOverrides.FacingAndIconPosition;

    public bool provideUseInteraction;
    /// <summary>The single use button of older data, moved into <see cref="useButtons"/> on creation.</summary>
    public Button useButton = new();
    public List<Button> useButtons = new();
    /// <summary>The first use interaction runs on a single click even in menu modes.</summary>
    public bool oneClick;
    public bool provideLookInteraction;
    public Button lookButton = new();
    public bool provideInvInteraction;
    public List<Button> invButtons = new();
    public bool provideUnhandledUseInteraction;
    public bool provideUnhandledInvInteraction;
    public Button unhandledUseButton = new();
    public Button unhandledInvButton = new();

    public bool canBeLowerCase;
    public bool drawGizmos = true;
    public int lastInteractionIndex;
    public string iconSortingLayer = "";
    public int iconSortingOrder;
    public DoubleClickingHotspot doubleClickingHotspot = DoubleClickingHotspot.MakesPlayerRun;
    public bool playerTurnsHead = true;
    public float manualShowIconSpeed = 5f;

    [NonSerialized] public int displayLineID = -1;
    /// <summary>The on/off state set by <see cref="TurnOn()"/> and <see cref="TurnOff()"/>.</summary>
    [NonSerialized] public bool isOn = true;
    [NonSerialized] public float iconAlpha;
    [NonSerialized] public Sprite? iconSprite;
    [NonSerialized] public SpriteRenderer? iconRenderer;
    [NonSerialized] public CursorIcon? mainIcon;
    [NonSerialized] public bool manuallyShowIcon;
    /// <summary>Outside the player's hotspot detector.</summary>
    [NonSerialized] public bool tooFarAway;
    [NonSerialized] private readonly LerpUtils.FloatLerp iconAlphaLerp = new(true);
    [NonSerialized] private Collider? _collider;
    [NonSerialized] private Collider2D? _collider2D;
    [NonSerialized] private Transform? _transform;

    // ---- life cycle ----

    protected override void OnCreate()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.interactionMethod == TW_InteractionMethod.ContextSensitive) UpgradeSelf();
        _collider = GetComponent<Collider>();
        _collider2D = GetComponent<Collider2D>();
        lastInteractionIndex = FindFirstEnabledInteraction();
        displayLineID = lineID;
    }

    /// <summary>Moves the old single use button into the list of use buttons, when it holds anything.</summary>
    public bool UpgradeSelf()
    {
        if (useButton is null || !useButton.IsButtonModified()) return false;
        useButtons.Add(new Button(useButton));
        useButton = new Button();
        provideUseInteraction = true;
        if (World.Current.IsPlaying)
            TWDebug.Log("Hotspot '" + SceneObject.Name + "' has been temporarily upgraded - please view its Inspector when the game ends and save the scene.", this);
        else
            TWDebug.Log("Upgraded Hotspot '" + SceneObject.Name + "', please save the scene.", this);
        return true;
    }

    protected override void OnEnable()
    {
        RegisterWithStateHandler();
        EventManager.OnSwitchCamera += OnSwitchCamera;
    }

    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler.Unregister(this);
        EventManager.OnSwitchCamera -= OnSwitchCamera;
    }

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));

    private void OnSwitchCamera(_Camera? oldCamera, _Camera newCamera, float transitionTime)
    {
        if (Exists(limitToCamera)) LimitToActiveCamera(newCamera);
    }

    /// <summary>The cached transform.</summary>
    public new Transform Transform => _transform ??= base.Transform;

    // ---- on and off ----

    public void TurnOn() => TurnOn(true);

    public void TurnOff() => TurnOff(true);

    /// <summary>Back on the hotspot layer (the distant one while too far away); a manual turn-on also sets the state and applies the camera limit.</summary>
    public virtual void TurnOn(bool manualSet)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) SetLayer(tooFarAway ? settings.distantHotspotLayer : settings.hotspotLayer);
        if (!manualSet) return;

        if (!isOn)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnTurnHotspot(this, true);
        }
        isOn = true;
        var mainCamera = KickStarter.mainCamera;
        if (Exists(mainCamera)) LimitToActiveCamera(mainCamera.attachedCamera);
    }

    /// <summary>Onto the deactivated layer; a manual turn-off also clears the state and leaves the player's detector.</summary>
    public virtual void TurnOff(bool manualSet)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) SetLayer(settings.deactivatedLayer);
        if (!manualSet) return;

        if (isOn)
        {
            var events = KickStarter.eventManager;
            if (Exists(events)) events.Call_OnTurnHotspot(this, false);
        }
        isOn = false;
        var player = KickStarter.player;
        if (Exists(player) && Exists(player.hotspotDetector)) player.hotspotDetector.ForceRemoveHotspot(this);
    }

    /// <summary>
    /// Off only when destroyed, or on the deactivated layer after a manual turn-off; a hotspot moved to the
    /// deactivated layer by a camera limit or by hand still counts as on.
    /// </summary>
    public virtual bool IsOn()
    {
        if (!Exists(this)) return false;
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer) && !isOn) return false;
        return true;
    }

    /// <summary>With a camera limit: on while that camera is the active one, else off (without changing the on/off state).</summary>
    public void LimitToActiveCamera(_Camera? _camera)
    {
        if (!Exists(limitToCamera) || !Exists(_camera)) return;
        if (ReferenceEquals(_camera, limitToCamera) && isOn) TurnOn(false);
        else TurnOff(false);
    }

    public void PlaceOnHotspotLayer()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        if (SceneObject.Layer == Layers.NameToLayer(settings.distantHotspotLayer)) SetLayer(settings.hotspotLayer);
    }

    public void PlaceOnDistantLayer()
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return;
        if (SceneObject.Layer == Layers.NameToLayer(settings.hotspotLayer)) SetLayer(settings.distantHotspotLayer);
    }

    /// <summary>Moves the object to the named layer; an unknown name is reported and leaves it where it is.</summary>
    private void SetLayer(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            TWDebug.LogWarning("Cannot move Hotspot '" + SceneObject.Name + "' to the layer '" + layerName + "', because no layer has that name.", this);
            return;
        }
        SceneObject.Layer = layer;
    }

    // ---- selection ----

    public void Select()
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeHotspot(this, true);
        if (Exists(highlight) && highlight.highlightWhenSelected) highlight.HighlightOn();
    }

    public void Deselect()
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeHotspot(this, false);
        if (Exists(highlight)) highlight.HighlightOff();
    }

    public void DeselectInstant()
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnChangeHotspot(this, false);
        if (Exists(highlight)) highlight.HighlightOffInstant();
    }

    public void SetAsActive()
    {
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction)) interaction.SetActiveHotspot(this);
    }

    public void SetAsInactive()
    {
        var interaction = KickStarter.playerInteraction;
        if (Exists(interaction) && ReferenceEquals(interaction.GetActiveHotspot(), this)) interaction.SetActiveHotspot(null);
    }

    /// <summary>True without a boundary or without a player; else whether the player stands inside it.</summary>
    public bool PlayerIsWithinBoundary()
    {
        if (!Exists(interactiveBoundary) || !Exists(KickStarter.player)) return true;
        return interactiveBoundary.PlayerIsPresent;
    }
}
