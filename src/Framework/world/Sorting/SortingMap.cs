using Engine;

namespace TW;

/// <summary>A map of sorting orders and scales across the floor.</summary>
public class SortingMap : Component
{
    public virtual void UpdateSimilarFollowers() { }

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
