using Engine;

namespace TW;

/// <summary>Makes its object take the sorting and scale of the sorting map it stands on.</summary>
public class FollowSortingMap : Component
{
    public virtual void UpdateSortingMap() { }

    /// <summary>The scale factor the map gives here; 0 (the character keeps its size) while there is no map.</summary>
    public virtual float GetLocalScale() => 0f;

    /// <summary>The speed factor the map gives here; 1 while there is no map.</summary>
    public virtual float GetLocalSpeed() => 1f;

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
