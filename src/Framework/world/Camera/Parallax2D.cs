using Engine;

namespace TW;

/// <summary>A layer that moves with the camera by its own depth factor.</summary>
public class Parallax2D : Component
{
    public virtual void UpdateOffset() { }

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
