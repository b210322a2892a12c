namespace Engine;

/// <summary>Finding components across the loaded scenes, in a stable order: persistent scene first, then load order, roots in order, depth first.</summary>
public static class SceneQuery
{
    public static T? First<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.AllComponents<T>(includeInactive).FirstOrDefault();

    public static T[] All<T>(bool includeInactive = false) where T : class =>
        World.Current.Scenes.AllComponents<T>(includeInactive).ToArray();

    public static T[] AllIn<T>(Scene scene, bool includeInactive = false) where T : class =>
        World.Current.Scenes.ComponentsIn<T>(scene, includeInactive).ToArray();

    public static Component[] AllOfType(Type type, bool includeInactive = false) =>
        World.Current.Scenes.AllComponents<Component>(includeInactive).Where(type.IsInstanceOfType).ToArray();
}
