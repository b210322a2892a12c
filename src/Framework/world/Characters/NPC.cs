using Engine;

namespace TW;

/// <summary>A character that is not the player: it can follow another character and step out of the player's way.</summary>
public partial class NPC : Char
{
    /// <summary>Step away when the active player comes close.</summary>
    public bool moveOutOfPlayersWay;
    /// <summary>The distance kept from the player while stepping away.</summary>
    public float minPlayerDistance = 1f;
    [NonSerialized] public bool isEvadingPlayer;

    /// <summary>The layer the character's object takes when turned on (the settings' hotspot layer).</summary>
    [NonSerialized] public int LayerOn;
    /// <summary>The layer the character's object takes when turned off (the settings' deactivated layer).</summary>
    [NonSerialized] public int LayerOff;

    protected override void OnCreate()
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings))
        {
            LayerOn = Layers.NameToLayer(settings.hotspotLayer);
            LayerOff = Layers.NameToLayer(settings.deactivatedLayer);
        }
        base.OnCreate();
    }

    public override void _Update()
    {
        if (RunsNonPlayerSteps) NPCUpdate();
        base._Update();
    }

    /// <summary>Whether this frame's update evades and follows as a non-player character; the active player does not.</summary>
    protected virtual bool RunsNonPlayerSteps => true;

    /// <summary>The non-player steps of a frame: evading, following and setting the walk going.</summary>
    protected void NPCUpdate()
    {
        if (moveOutOfPlayersWay && charState == CharState.Idle)
        {
            isEvadingPlayer = false;
            if (!Exists(activePath) || pausePath) StayAwayFromPlayer();
        }

        if (Exists(followTarget))
        {
            followUpdateTimer -= Time.DeltaTime;
            if (followUpdateTimer <= 0f) FollowUpdate();
        }

        if (Exists(activePath) && Exists(followTarget))
        {
            FollowCheckDistance();
            FollowCheckDistanceMax();
        }

        if (Exists(activePath) && !pausePath)
        {
            if (IsTurningBeforeWalking())
            {
                if (charState == CharState.Custom) charState = CharState.Idle;
                else if (charState == CharState.Move) StartDecelerating();
            }
            else charState = CharState.Move;
        }
    }

    /// <summary>Moves the character's object onto the hotspot layer.</summary>
    public void TurnOn() { if (LayerOn >= 0) SceneObject.Layer = LayerOn; }

    /// <summary>Moves the character's object onto the deactivated layer.</summary>
    public void TurnOff() { if (LayerOff >= 0) SceneObject.Layer = LayerOff; }

    /// <summary>Moves the character far out of sight, to make way for a player that takes its place.</summary>
    public void HideFromView(Player? player = null)
    {
        Halt(true);
        Teleport(Transform.Position + new System.Numerics.Vector3(100f, -100f, 100f));
        if (player != null)
            TWDebug.Log("NPC '" + GetName(0) + "' was moved out of the way to make way for the associated Player '" + player.GetName(0) + "'.", this);
    }
}
