using Engine;

namespace TW;

/// <summary>
/// Gives a scene object a persistent number, so saved records and actions can find it again after a reload.
/// 0 means none. The remember components derive from it and override <see cref="SaveData"/> and <see cref="LoadData"/>.
/// </summary>
public partial class ConstantID : Component
{
    public int constantID;
    public bool retainInPrefab;
    public AutoManual autoManual = AutoManual.Automatic;

    /// <summary>This object's state as a save string; nothing for a plain constant ID.</summary>
    public virtual string SaveData() => "";

    /// <summary>Restores this object's state from a save string; nothing for a plain constant ID.</summary>
    public virtual void LoadData(string stringData) { }

    public bool GameIsPlaying() => World.Current.IsPlaying;

    protected override void OnEnable() => RegisterWithStateHandler();
    protected override void OnStart() => RegisterWithStateHandler();

    protected override void OnDisable() => KickStarter.WithStateHandler(s => s.Unregister(this));

    private void RegisterWithStateHandler() => KickStarter.WithStateHandler(s => s.Register(this));
}
