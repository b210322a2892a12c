namespace Engine;

/// <summary>
/// A clip field naming a scene object: a name the director that plays the clip looks up in its own table
/// (<see cref="PlayableDirector.references"/>), since a timeline asset cannot point into a scene.
/// In content: <c>{ "exposedName": "GameCamera2" }</c>.
/// </summary>
public sealed class ExposedReference
{
    public string exposedName = "";

    /// <summary>The object the director's table gives the name; none (with one warning per name) when it has none.</summary>
    public EngineObject? Resolve(PlayableDirector? director) => director?.ResolveReference(exposedName);

    /// <summary>The referenced object as a T: the object itself, its transform, or a component of that type on it.</summary>
    public T? Resolve<T>(PlayableDirector? director) where T : class
    {
        var found = Resolve(director);
        if (found is T t) return t;
        var obj = PlayableBehaviour.ObjectOf(found);
        if (obj is null) return null;
        if (obj is T o) return o;
        if (obj.Transform is T tr) return tr;
        return obj.GetComponent<T>();
    }
}
