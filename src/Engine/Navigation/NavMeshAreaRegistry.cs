namespace Engine;

/// <summary>The navigation areas enabled in the current world.</summary>
internal sealed class NavMeshAreaRegistry : IEngineSystem
{
    public readonly List<NavMeshArea> Areas = new();

    public static List<NavMeshArea> Current => World.Current.GetOrAddSystem<NavMeshAreaRegistry>().Areas;

    public void OnWorldDisposed() => Areas.Clear();
}
