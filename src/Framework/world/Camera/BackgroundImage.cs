using Engine;

namespace TW;

/// <summary>A background picture drawn behind the scene.</summary>
public class BackgroundImage : Component
{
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
