using Engine;

namespace TW;

/// <summary>The camera that draws background images.</summary>
public class BackgroundCamera : Component
{
    public virtual void UpdateRect() { }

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
