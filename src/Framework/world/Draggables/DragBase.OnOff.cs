/*
 * Decides whether a draggable can be grabbed, using two pieces of state: the isOn flag, which
 * holds the lasting choice, and the object's layer, which shows the present one. Manual TurnOn and
 * TurnOff change both, while a camera switch goes through LimitToActiveCamera and changes only the
 * layer. That way the choice survives while another camera is shown.
 */
using Engine;

namespace TW;

public abstract partial class DragBase
{
    /// <summary>False when gone, when switched off on the deactivated layer, or (when asked) while another camera shows than the limiting one.</summary>
    public bool IsOn(bool accountForCamera = false)
    {
        if (!Exists(this) || !Exists(SceneObject)) return false;
        var settings = KickStarter.settingsManager;
        // Both conditions must hold: an object moved to the deactivated layer by a camera switch
        // alone still has isOn set and passes this test.
        if (Exists(settings) && SceneObject.Layer == Layers.NameToLayer(settings.deactivatedLayer) && !isOn) return false;
        if (accountForCamera && Exists(limitToCamera))
        {
            var main = KickStarter.mainCamera;
            if (Exists(main) && !ReferenceEquals(main.attachedCamera, limitToCamera)) return false;
        }
        return true;
    }

    public void TurnOn() => TurnOn(true);

    public void TurnOn(bool manualSet)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) PlaceOnLayer(Layers.NameToLayer(settings.hotspotLayer));
        // Stopping here for non-manual calls also ends the recursion, since LimitToActiveCamera
        // calls back with false.
        if (!manualSet) return;
        // Must be set before the camera check below, which reads it and would otherwise switch the
        // object off.
        isOn = true;
        var main = KickStarter.mainCamera;
        if (Exists(main)) LimitToActiveCamera(main.attachedCamera);
    }

    public void TurnOff() => TurnOff(true);

    public void TurnOff(bool manualSet)
    {
        var settings = KickStarter.settingsManager;
        if (Exists(settings)) PlaceOnLayer(Layers.NameToLayer(settings.deactivatedLayer));
        if (manualSet) isOn = false;
    }

    /// <summary>On only while the limiting camera is the one shown, and only if switched on; the layer changes, not <see cref="isOn"/>.</summary>
    public void LimitToActiveCamera(_Camera? camera)
    {
        if (!Exists(limitToCamera) || !Exists(camera)) return;
        if (ReferenceEquals(camera, limitToCamera) && isOn) TurnOn(false);
        else TurnOff(false);
    }

    protected void OnSwitchCamera(_Camera? oldCamera, _Camera newCamera, float transitionTime)
    {
        if (Exists(limitToCamera)) LimitToActiveCamera(newCamera);
    }

    public bool CanGrab() => IsOn(true) && PlayerIsWithinBoundary();

    public bool PlayerIsWithinBoundary()
    {
        // Without a boundary, or without a player to test, there is no restriction.
        if (!Exists(interactiveBoundary) || !Exists(KickStarter.player)) return true;
        return interactiveBoundary.PlayerIsPresent;
    }

    public void PlaceOnLayer(int layer)
    {
        // A negative layer is ignored, leaving the object where it is.
        if (layer < 0) return;
        SceneObject.Layer = layer;
        if (!childrenShareLayer) return;
        foreach (var child in Transform.Children) child.SceneObject.Layer = layer;
    }
}
