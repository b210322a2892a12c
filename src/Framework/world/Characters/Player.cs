using Engine;

namespace TW;

/// <summary>A player character. An ID below -1 marks a player placed in the scene itself (a local player).</summary>
public partial class Player : NPC
{
    public int id = -1;

    /// <summary>The player's number; setting it ties the player to its stored record.</summary>
    public int ID
    {
        get => id;
        set
        {
            id = value;
            var settings = KickStarter.settingsManager;
            if (id < -1 && Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow)
                TWDebug.LogWarning("The use of 'in-scene' local Players is not recommended when Player-switching is enabled - consider using the 'Player: Switch' Action to change Player instead.", this);
            var saveSystem = KickStarter.saveSystem;
            if (Exists(saveSystem)) saveSystem.AssignPlayerData(this);
        }
    }

    /// <summary>The trigger region that finds the hotspots near the player, if it has one.</summary>
    public DetectHotspots? hotspotDetector;

    public bool upMovementLocked;
    public bool downMovementLocked;
    public bool leftMovementLocked;
    public bool rightMovementLocked;
    /// <summary>While set, the player's free aim does not turn the view.</summary>
    public bool freeAimLocked;
    public bool jumpingLocked;

    public override bool IsPlayer => true;

    /// <summary>The legacy clip played once when the player jumps.</summary>
    public AnimationClip? jumpAnim;

    public bool IsLocalPlayer() => id < -1;

    /// <summary>Whether every movement direction is locked.</summary>
    public virtual bool AllDirectionsLocked() => upMovementLocked && downMovementLocked && leftMovementLocked && rightMovementLocked;

    public bool IsActivePlayer() => ReferenceEquals(KickStarter.player, this);

    public bool IsFollowingActivePlayerAcrossScenes() => followAcrossScenes && followTargetIsPlayer;

    /// <summary>Whether the interaction service has a hotspot it walks this player to.</summary>
    public bool IsMovingToHotspot()
    {
        var interaction = KickStarter.playerInteraction;
        return Exists(interaction) && Exists(interaction.GetHotspotMovingTo());
    }

    public override bool CanBeDirectControlled()
    {
        var stateHandler = KickStarter.stateHandler;
        var settings = KickStarter.settingsManager;
        if (!Exists(stateHandler) || stateHandler.gameState != GameState.Normal || !Exists(settings)) return false;
        if (settings.movementMethod is not (MovementMethod.Direct or MovementMethod.FirstPerson)) return false;
        return !upMovementLocked && !downMovementLocked && !leftMovementLocked && !rightMovementLocked;
    }

    /// <summary>Makes a copy of this player template in the active scene, with the given ID.</summary>
    public Player? SpawnFromPrefab(int id)
    {
        var copy = SceneObject.Instantiate(SceneObject);
        copy.Name = SceneObject.Name;
        var spawned = copy.GetComponent<Player>();
        if (spawned == null) return null;
        spawned.ID = id;
        if (id >= 0) TWDebug.Log("Spawned instance of Player '" + spawned.GetName(0) + "'.", spawned);
        else TWDebug.Log("Spawned instance of Player '" + spawned.GetName(0) + "' into scene " + copy.Scene?.Name + ".", spawned);
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPlayerSpawn(spawned);
        return spawned;
    }

    /// <summary>Takes the player out of the scene: hidden and without solid colliders at once, its object gone at the end of the frame.</summary>
    public void RemoveFromScene()
    {
        var events = KickStarter.eventManager;
        if (Exists(events)) events.Call_OnPlayerRemove(this);
        var dialog = KickStarter.dialog;
        if (Exists(dialog)) dialog.EndSpeechByCharacter(this);
        ReleaseHeldObjects();
        foreach (var renderer in GetComponentsInChildren<Renderer>(true)) renderer.Enabled = false;
        foreach (var collider in GetComponentsInChildren<Collider>(true)) collider.isTrigger = true;
        foreach (var collider in GetComponentsInChildren<Collider2D>(true)) collider.isTrigger = true;
        var changer = KickStarter.sceneChanger;
        if (Exists(changer)) changer.ScheduleForDeletion(SceneObject);
        else Destroy(SceneObject);
    }

    /// <summary>While set, the player does not turn its head towards hotspots.</summary>
    public bool lockHotspotHeadTurning;

    public void SetHotspotHeadTurnLock(bool state) => lockHotspotHeadTurning = state;

    public override void SetHeadTurnTarget(Transform? newTarget, System.Numerics.Vector3 newOffset, bool isInstant, HeadFacing facing = HeadFacing.Manual)
    {
        if (IsActivePlayer() && facing == HeadFacing.Hotspot && lockHotspotHeadTurning)
        {
            ClearHeadTurnTarget(true);
            return;
        }
        base.SetHeadTurnTarget(newTarget, newOffset, isInstant, facing);
    }
}
