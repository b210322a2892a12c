using Engine;

namespace TW;

/// <summary>A region that makes a hotspot usable only while the player stands inside it.</summary>
public class InteractiveBoundary : Component, ITriggerReceiver, ITriggerReceiver2D
{
    [NonSerialized] private bool forcePresence;
    /// <summary>The active player's objects inside the region.</summary>
    [NonSerialized] public List<SceneObject> playersPresent = new();

    public bool ForcePresence { set => forcePresence = value; }

    /// <summary>True when presence is forced; false without an active player; else whether the active player is inside.</summary>
    public bool PlayerIsPresent
    {
        get
        {
            if (forcePresence) return true;
            var player = KickStarter.player;
            if (!Exists(player)) return false;
            return playersPresent.Contains(player.SceneObject);
        }
    }

    public void OnTriggerEnter(Collider other) => Enter(other.SceneObject);
    public void OnTriggerEnter2D(Collider2D other) => Enter(other.SceneObject);
    public void OnTriggerExit(Collider other) => Exit(other.SceneObject);
    public void OnTriggerExit2D(Collider2D other) => Exit(other.SceneObject);

    private void Enter(SceneObject? obj)
    {
        var player = KickStarter.player;
        if (!Exists(obj) || !Exists(player) || !ReferenceEquals(obj, player.SceneObject)) return;
        if (!playersPresent.Contains(obj)) playersPresent.Add(obj);
    }

    private void Exit(SceneObject? obj)
    {
        if (obj is not null) playersPresent.Remove(obj);
    }
}
