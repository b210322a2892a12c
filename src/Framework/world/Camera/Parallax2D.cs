using Engine;

namespace TW;

/// <summary>A layer that moves with the camera by its own depth factor.</summary>
public class Parallax2D : Component
{
    public virtual void UpdateOffset() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
