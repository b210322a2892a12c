using Engine;

namespace TW;

/// <summary>An object the player can interact with. The state handler steps its icon, visibility and proximity.</summary>
public class Hotspot : Component
{
    /// <summary>Hides the hotspot when the selected interaction does not fit it; false when it was hidden.</summary>
    public virtual bool UpdateUnhandledVisibility() => true;
    public virtual void UpdateIcon() { }
    public virtual void DrawHotspotIcon(bool inWorldSpace) { }
    public virtual void UpdateProximity(DetectHotspots? detectHotspots) { }
    public virtual void SetProximity(bool isGameplay) { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Unregister(this);
    }

    private void RegisterWithStateHandler()
    {
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler)) stateHandler!.Register(this);
    }
}
