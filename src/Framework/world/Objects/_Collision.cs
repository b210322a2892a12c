using Engine;

namespace TW;

/// <summary>Switches its object's collider on and off (the 3D one when it has one, else the 2D one), and its layer with it.</summary>
public class _Collision : Component
{
    /// <summary>Move the object to the hotspot layer when on, and the deactivated layer when off.</summary>
    public bool controlsObjectLayer = true;

    public void TurnOn() => Switch(true);

    public void TurnOff() => Switch(false);

    private void Switch(bool on)
    {
        var collider = GetComponent<Collider>();
        if (Exists(collider)) collider.Enabled = on;
        else
        {
            var collider2D = GetComponent<Collider2D>();
            if (Exists(collider2D)) collider2D.Enabled = on;
        }

        var settings = KickStarter.settingsManager;
        if (!controlsObjectLayer || !Exists(settings)) return;
        int layer = Layers.NameToLayer(on ? settings.hotspotLayer : settings.deactivatedLayer);
        if (layer >= 0) SceneObject.Layer = layer;
    }
}
