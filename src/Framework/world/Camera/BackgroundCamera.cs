using Engine;

namespace TW;

/// <summary>The camera that draws background images.</summary>
public class BackgroundCamera : Component
{
    public virtual void UpdateRect() { }

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
