using Engine;

namespace TW;

/// <summary>
/// The registry of enabled constant IDs, held by the state handler, with lookups from a number (and a scene) to the
/// component or to other components on its object. Remember components under a menu canvas kept across scene
/// changes are held apart and stay findable while their menu is off; those whose object has gone are dropped.
/// </summary>
public class ConstantIDManager
{
    private HashSet<ConstantID>? constantIDs;
    private HashSet<ConstantID>? menuConstantIDs;

    public HashSet<ConstantID> ConstantIDs => constantIDs ??= new HashSet<ConstantID>();
    public HashSet<ConstantID> MenuConstantIDs => menuConstantIDs ??= new HashSet<ConstantID>();

    public void Register(ConstantID constantID)
    {
        if (constantID is null) return;
        if (constantID is Remember && IsUnderPersistentCanvas(constantID)) MenuConstantIDs.Add(constantID);
        else ConstantIDs.Add(constantID);
    }

    /// <summary>Removes it from the scene entries; a menu entry stays.</summary>
    public void Unregister(ConstantID constantID)
    {
        if (constantID is not null) ConstantIDs.Remove(constantID);
    }

    // ---- lookups ----

    /// <summary>
    /// The first registered component with that number; with sub-scenes open and <paramref name="prioritisePersistentOrMainScene"/>,
    /// one in the persistent or the active scene first.
    /// </summary>
    public ConstantID? GetConstantID(int constantIDValue, bool prioritisePersistentOrMainScene) =>
        Find(constantIDValue, prioritisePersistentOrMainScene, static c => c);

    /// <summary>
    /// Without sub-scenes, the first with that number anywhere. With sub-scenes, the first in the scene; when
    /// <paramref name="sceneOnlyPrioritises"/>, falling back to any scene.
    /// </summary>
    public ConstantID? GetConstantID(int constantIDValue, Scene scene, bool sceneOnlyPrioritises) =>
        FindInScene(constantIDValue, scene, sceneOnlyPrioritises, static c => c);

    /// <summary>As <see cref="GetConstantID(int, bool)"/>, but a match whose object has no T does not end the search.</summary>
    public T? GetComponent<T>(int constantIDValue, bool prioritisePersistentOrMainScene) where T : class =>
        Find(constantIDValue, prioritisePersistentOrMainScene, static c => c.SceneObject.GetComponent<T>());

    /// <summary>As the scene form of <see cref="GetConstantID(int, Scene, bool)"/>, returning the match's T.</summary>
    public T? GetComponent<T>(int constantIDValue, Scene scene, bool sceneOnlyPrioritises) where T : class =>
        FindInScene(constantIDValue, scene, sceneOnlyPrioritises, static c => c.SceneObject.GetComponent<T>());

    /// <summary>Every T on every registered object with that number.</summary>
    public HashSet<T> GetComponents<T>(int constantIDValue) where T : class =>
        Collect<T>(c => c.constantID == constantIDValue);

    /// <summary>Without sub-scenes as <see cref="GetComponents{T}(int)"/>; with them, only the objects of that scene.</summary>
    public HashSet<T> GetComponents<T>(int constantIDValue, Scene scene) where T : class =>
        SubScenesAreOpen()
            ? Collect<T>(c => c.constantID == constantIDValue && ReferenceEquals(c.SceneObject.Scene, scene))
            : GetComponents<T>(constantIDValue);

    /// <summary>Every T on every registered object of that scene.</summary>
    public HashSet<T> GetComponents<T>(Scene scene) where T : class =>
        Collect<T>(c => ReferenceEquals(c.SceneObject.Scene, scene));

    /// <summary>Every T on registered persistent objects that are not (under) a player, then every T of the menu entries.</summary>
    public HashSet<T> GetPersistentButNotPlayerComponents<T>() where T : class
    {
        var found = new HashSet<T>();
        foreach (var c in ConstantIDs.ToArray())
        {
            if (!IsLive(c) || !c.SceneObject.IsPersistent()) continue;
            if (c.SceneObject.GetComponentInParent<Player>(true) is not null) continue;
            foreach (var t in c.SceneObject.GetComponents<T>()) found.Add(t);
        }
        foreach (var c in LiveMenuEntries())
            foreach (var t in c.SceneObject.GetComponents<T>()) found.Add(t);
        return found;
    }

    // ---- walks ----

    private TResult? Find<TResult>(int value, bool prioritise, Func<ConstantID, TResult?> pick) where TResult : class
    {
        var registered = Registered();
        if (prioritise && SubScenesAreOpen())
        {
            var current = SceneChanger.CurrentScene;
            foreach (var c in registered)
            {
                if (c.constantID != value) continue;
                var obj = c.SceneObject;
                if (!obj.IsPersistent() && !ReferenceEquals(obj.Scene, current)) continue;
                var result = pick(c);
                if (result is not null) return result;
            }
        }
        return First(registered, value, null, pick);
    }

    private TResult? FindInScene<TResult>(int value, Scene scene, bool sceneOnlyPrioritises, Func<ConstantID, TResult?> pick) where TResult : class
    {
        var registered = Registered();
        if (!SubScenesAreOpen()) return First(registered, value, null, pick);
        var inScene = First(registered, value, scene, pick);
        if (inScene is not null || !sceneOnlyPrioritises) return inScene;
        return First(registered, value, null, pick);
    }

    private static TResult? First<TResult>(ConstantID[] registered, int value, Scene? scene, Func<ConstantID, TResult?> pick) where TResult : class
    {
        foreach (var c in registered)
        {
            if (c.constantID != value) continue;
            if (scene is not null && !ReferenceEquals(c.SceneObject.Scene, scene)) continue;
            var result = pick(c);
            if (result is not null) return result;
        }
        return null;
    }

    private HashSet<T> Collect<T>(Func<ConstantID, bool> matches) where T : class
    {
        var found = new HashSet<T>();
        foreach (var c in Registered())
            if (matches(c))
                foreach (var t in c.SceneObject.GetComponents<T>()) found.Add(t);
        return found;
    }

    /// <summary>
    /// A snapshot of the live entries, scene entries first, so a lookup survives a registration made by what it finds.
    /// Gone menu entries are dropped here.
    /// </summary>
    private ConstantID[] Registered()
    {
        var live = new List<ConstantID>(ConstantIDs.Count + (menuConstantIDs?.Count ?? 0));
        foreach (var c in ConstantIDs) if (IsLive(c)) live.Add(c);
        live.AddRange(LiveMenuEntries());
        return live.ToArray();
    }

    private List<ConstantID> LiveMenuEntries()
    {
        var live = new List<ConstantID>();
        if (menuConstantIDs is null) return live;
        menuConstantIDs.RemoveWhere(c => !IsLive(c));
        live.AddRange(menuConstantIDs);
        return live;
    }

    private static bool IsLive(ConstantID? c) => EngineObject.Exists(c) && EngineObject.Exists(c.SceneObject);

    private static bool SubScenesAreOpen()
    {
        var sceneChanger = KickStarter.sceneChanger;
        return EngineObject.Exists(sceneChanger) && sceneChanger.SubScenesAreOpen();
    }

    /// <summary>Whether the object's root carries a canvas that lives in the scene kept across scene changes.</summary>
    private static bool IsUnderPersistentCanvas(ConstantID constantID)
    {
        if (!EngineObject.Exists(constantID)) return false;
        var root = constantID.Transform.Root.SceneObject;
        var canvas = EngineCanvas.FindCanvas(root);
        return EngineObject.Exists(canvas) && ReferenceEquals(canvas.SceneObject, root) && root.IsPersistent();
    }
}
