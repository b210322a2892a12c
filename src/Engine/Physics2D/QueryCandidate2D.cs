using System.Numerics;

namespace Engine;

/// <summary>One collider found by a query, with what sorting needs.</summary>
internal struct QueryCandidate2D
{
    public Collider2D Collider;
    public float Distance;
    public Vector2 Point;
    public Vector2 Normal;
    public HitOrder2D Order;

    /// <summary>Nearer first, then the hit order.</summary>
    public readonly struct Comparer : IComparer<QueryCandidate2D>
    {
        public int Compare(QueryCandidate2D a, QueryCandidate2D b)
        {
            if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
            return HitOrder2D.Compare(a.Order, b.Order);
        }
    }
}
