using Engine;

namespace TW;

/// <summary>
/// A region that runs its actions when objects enter, stay in or leave it: found by its collider's physics
/// callbacks, or by testing each frame whether watched objects' positions lie inside it. Stepped by the state handler.
/// </summary>
public partial class TW_Trigger : ActionList
{
    public TriggerDetects detects = TriggerDetects.Player;
    public SceneObject? obToDetect;
    /// <summary>";"-separated component type names (AnyObjectWithComponent) or tags (AnyObjectWithTag).</summary>
    public string detectComponent = "";
    /// <summary>0: on entering; 1: every step while inside; 2: on leaving.</summary>
    public int triggerType;
    public bool cancelInteractions;
    public TriggerReacts triggerReacts = TriggerReacts.OnlyDuringGameplay;
    public TriggerDetectionMethod detectionMethod = TriggerDetectionMethod.RigidbodyCollision;
    public bool detectsPlayer = true;
    public bool detectsAllPlayers;
    public List<SceneObject> obsToDetect = new();
    /// <summary>For a trigger that runs an asset: the ID of the parameter that gets the detected object; negative for none.</summary>
    public int sceneObjectParameterID = -1;

    [NonSerialized] protected Collider2D? _collider2D;
    [NonSerialized] protected Collider? _collider;
    [NonSerialized] protected List<PositionDetectObject> positionDetectObjects = new();

    protected override void OnEnable()
    {
        InitTrigger();
        EventManager.OnPlayerSpawn += OnPlayerSpawn;
        EventManager.OnPlayerRemove += OnPlayerRemove;
    }

    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        KickStarter.WithStateHandler(s => s.Unregister(this));
        EventManager.OnPlayerSpawn -= OnPlayerSpawn;
        EventManager.OnPlayerRemove -= OnPlayerRemove;
    }

    /// <summary>Registers with the state handler, finds the colliders and builds the watch list.</summary>
    public void InitTrigger()
    {
        RegisterWithStateHandler();
        _collider2D = GetComponent<Collider2D>();
        _collider = GetComponent<Collider>();

        if (detectionMethod == TriggerDetectionMethod.TransformPosition)
        {
            positionDetectObjects.Clear();
            foreach (var ob in obsToDetect)
                if (Exists(ob)) positionDetectObjects.Add(new PositionDetectObject(ob));

            if (detectsPlayer)
            {
                var settings = KickStarter.settingsManager;
                if (Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow && detectsAllPlayers)
                {
                    foreach (var player in SceneQuery.All<Player>())
                        positionDetectObjects.Add(new PositionDetectObject(player));
                }
                else positionDetectObjects.Add(new PositionDetectObject(-1));
            }
        }

        if (!Exists(_collider2D) && !Exists(_collider))
            TWDebug.LogWarning("Trigger '" + SceneObject.Name + " cannot detect collisions because it has no Collider!", this);
    }

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
