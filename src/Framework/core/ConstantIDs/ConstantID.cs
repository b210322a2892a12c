using Engine;

namespace TW;

/// <summary>Gives a scene object a persistent number, so saved records can find it again.</summary>
public class ConstantID : Component
{
    public int constantID;
    public bool retainInPrefab;

    /// <summary>
    /// The component T on the first object numbered so that carries one: among the registered numbers while a
    /// state handler exists, else among the loaded objects. Null for 0.
    /// </summary>
    public static T? GetComponent<T>(int constantIDValue) where T : class
    {
        if (constantIDValue == 0) return null;
        var stateHandler = KickStarter.stateHandler;
        IEnumerable<ConstantID> candidates = Exists(stateHandler) ? stateHandler!.ConstantIDs : SceneQuery.All<ConstantID>();
        foreach (var candidate in candidates)
        {
            if (!Exists(candidate) || candidate.constantID != constantIDValue) continue;
            var found = candidate.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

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
