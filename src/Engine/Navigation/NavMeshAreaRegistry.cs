using System.Numerics;

namespace Engine;

/// <summary>The navigation areas enabled in the current world, and their joined triangles, built again only when an area changed.</summary>
internal sealed class NavMeshAreaRegistry : IEngineSystem
{
    public readonly List<NavMeshArea> Areas = new();

    private NavMeshTriangles? built;
    private readonly List<(NavMeshArea area, Vector3[] vertices, int[] triangles, Matrix4x4 placement)> builtFrom = new();

    public static NavMeshAreaRegistry Current => World.Current.GetOrAddSystem<NavMeshAreaRegistry>();

    /// <summary>
    /// The joined triangles of every area. An area is seen as changed when its arrays or its placement are not those
    /// of the last build; points changed inside the same arrays are seen after <see cref="NavMeshArea.MarkChanged"/>.
    /// </summary>
    public NavMeshTriangles Triangles
    {
        get
        {
            if (built == null || !Unchanged())
            {
                built = NavMeshTriangles.Build(Areas);
                builtFrom.Clear();
                foreach (var area in Areas)
                {
                    if (!EngineObject.Exists(area)) continue;
                    builtFrom.Add((area, area.vertices, area.triangles, area.Transform.LocalToWorld));
                    area.changed = false;
                }
            }
            return built;
        }
    }

    private bool Unchanged()
    {
        int live = 0;
        foreach (var area in Areas)
        {
            if (!EngineObject.Exists(area)) continue;
            if (live >= builtFrom.Count) return false;
            var (was, vertices, triangles, placement) = builtFrom[live++];
            if (!ReferenceEquals(was, area) || !ReferenceEquals(vertices, area.vertices) || !ReferenceEquals(triangles, area.triangles)
                || area.Transform.LocalToWorld != placement || area.changed) return false;
        }
        return live == builtFrom.Count;
    }

    public void OnWorldDisposed()
    {
        Areas.Clear();
        builtFrom.Clear();
        built = null;
    }
}
