using Engine;

namespace TW;

/// <summary>A player character. An ID below -1 marks a player placed in the scene itself (a local player).</summary>
public class Player : NPC
{
    public int id = -1;

    public int ID
    {
        get => id;
        set => id = value;
    }

    /// <summary>The trigger region that finds the hotspots near the player, if it has one.</summary>
    public DetectHotspots? hotspotDetector;

    /// <summary>While set, the player's free aim does not turn the view.</summary>
    public bool freeAimLocked;

    public override bool IsPlayer => true;

    /// <summary>The legacy clip played once when the player jumps.</summary>
    public AnimationClip? jumpAnim;

    /// <summary>The transform of the player's first-person camera, if it has one.</summary>
    public Transform? FirstPersonCamera { get; set; }

    public bool IsLocalPlayer() => id < -1;

    /// <summary>Whether every movement direction is locked; none is until movement locks are built.</summary>
    public virtual bool AllDirectionsLocked() => false;

    public bool IsActivePlayer() => ReferenceEquals(KickStarter.player, this);

    /// <summary>Makes a copy of this player template in the active scene, with the given ID.</summary>
    public Player? SpawnFromPrefab(int id)
    {
        var copy = SceneObject.Instantiate(SceneObject);
        var spawned = copy.GetComponent<Player>();
        if (spawned != null) spawned.ID = id;
        return spawned;
    }

    /// <summary>Restores the player from its save record; nothing of it is restored until player records are built.</summary>
    public virtual void LoadData(PlayerData playerData) { }

    /// <summary>Takes the player out of the scene: its object goes at the end of the frame.</summary>
    public void RemoveFromScene() => Destroy(SceneObject);
}
