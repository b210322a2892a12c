using Engine;

/// <summary>Limits the pointer events of a scene to the layers its taps should reach.</summary>
public class Settings : Component
{
    /// <summary>The layers, as a mask, whose objects receive pointer events.</summary>
    public int inputLayerMask = Layers.AllLayers;

    protected override void OnStart()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Warning($"Settings on '{Name}' found no main camera to limit the pointer events of.", this);
            return;
        }
        camera.eventMask = inputLayerMask;
    }
}
