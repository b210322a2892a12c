using Engine;

namespace TW;

/// <summary>A region that makes a hotspot usable only while the player stands inside it.</summary>
public class InteractiveBoundary : Component
{
    [NonSerialized] private bool forcePresence;
    /// <summary>The player objects inside; filled by the region's triggers once characters are built.</summary>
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
            return playersPresent.Contains(player!.SceneObject);
        }
    }
}
