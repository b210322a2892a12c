using System.Numerics;

namespace Engine;

/// <summary>
/// Remembers the local placement of a transform and of every parent above it, so a collider can tell that its world
/// matrix is unchanged without computing it (that check is most of a query's cost).
/// </summary>
internal sealed class TransformWatch
{
    private Transform[] chain = new Transform[2];
    private Vector3[] positions = new Vector3[2];
    private Quaternion[] rotations = new Quaternion[2];
    private Vector3[] scales = new Vector3[2];
    private int depth = -1;

    public bool Unchanged(Transform transform)
    {
        int d = 0;
        for (var t = transform; t != null; t = t.Parent, d++)
        {
            if (d >= depth || !ReferenceEquals(chain[d], t)) return false;
            if (t.LocalPosition != positions[d] || t.LocalRotation != rotations[d] || t.LocalScale != scales[d]) return false;
        }
        return d == depth;
    }

    public void Note(Transform transform)
    {
        int d = 0;
        for (var t = transform; t != null; t = t.Parent) d++;
        if (chain.Length < d)
        {
            chain = new Transform[d]; positions = new Vector3[d]; rotations = new Quaternion[d]; scales = new Vector3[d];
        }
        d = 0;
        for (var t = transform; t != null; t = t.Parent, d++)
        {
            chain[d] = t;
            positions[d] = t.LocalPosition;
            rotations[d] = t.LocalRotation;
            scales[d] = t.LocalScale;
        }
        for (int i = d; i < chain.Length; i++) chain[i] = null!;
        depth = d;
    }
}
