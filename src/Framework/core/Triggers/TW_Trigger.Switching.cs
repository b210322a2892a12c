using Engine;

namespace TW;

// Switching the region on and off, and keeping the watch list as players appear and leave.
public partial class TW_Trigger
{
    /// <summary>Switches every collider of the trigger on, so the physics callbacks and the point test agree.</summary>
    public new void TurnOn() => SetCollidersEnabled(true, "on");

    /// <summary>
    /// Switches every collider of the trigger off. Whatever is inside is forgotten, so an object still there when
    /// the trigger comes back on counts as entering.
    /// </summary>
    public new void TurnOff()
    {
        SetCollidersEnabled(false, "off");
        foreach (var entry in positionDetectObjects) entry.OnTurnOff();
    }

    /// <summary>The enabled state of the 3D collider when there is one, else of the 2D collider; false without either.</summary>
    public bool IsOn()
    {
        if (Exists(_collider)) return _collider.Enabled;
        if (Exists(_collider2D)) return _collider2D.Enabled;
        return false;
    }

    private void SetCollidersEnabled(bool state, string word)
    {
        InitTrigger();
        // Both kinds are switched: with only the 3D one off, the 2D one would still pass the point test.
        bool any = false;
        if (Exists(_collider))
        {
            _collider.Enabled = state;
            any = true;
        }
        if (Exists(_collider2D))
        {
            _collider2D.Enabled = state;
            any = true;
        }
        if (!any) TWDebug.LogWarning("Cannot turn " + SceneObject.Name + " " + word + " because it has no Collider component.", this);
    }

    protected void OnPlayerSpawn(Player player)
    {
        if (!WatchesAllPlayers() || !Exists(player)) return;
        foreach (var entry in positionDetectObjects)
            if (entry.IsForObject(player.SceneObject)) return;
        positionDetectObjects.Add(new PositionDetectObject(player));
    }

    protected void OnPlayerRemove(Player player)
    {
        if (!WatchesAllPlayers() || !Exists(player)) return;
        positionDetectObjects.RemoveAll(entry => entry.IsForObject(player.SceneObject));
    }

    private bool WatchesAllPlayers() =>
        detectionMethod == TriggerDetectionMethod.TransformPosition && detectsPlayer && detectsAllPlayers;
}
