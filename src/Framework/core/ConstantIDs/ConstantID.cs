using Engine;

namespace TW;

/// <summary>Gives a scene object a persistent number, so saved records can find it again.</summary>
public class ConstantID : Component
{
    public int constantID;
    public bool retainInPrefab;

    public virtual string SaveData() => "";
    public virtual void LoadData(string stringData) { }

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
