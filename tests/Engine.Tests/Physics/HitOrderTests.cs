/*
 * Checks which of two 2D colliders comes first in Physics2D results when both lie under a point or
 * along a ray. A table drives one theory that builds two overlapping boxes and expects the same
 * order from the point and ray queries. The cases rank by having a renderer, then sorting layer,
 * then order in layer, then smaller z, then earlier registration. Two further tests cover
 * registration after re-enabling, and distance, which outranks sorting for rays.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class HitOrderTests : PhysicsTest
{
    /// <summary>How one of two overlapping colliders is set up: "-" no renderer, else "layer:order"; z of the object.</summary>
    public record Setup(string Renderer, float Z = 0, bool OnChildOfRenderer = false);

    /// <summary>
    /// A row holds the reason, the setups of A and B, and the name expected in front. A is built
    /// first, which settles the full ties. With "Default:3" at z 0 against "Default:3" at z -1 the
    /// sorting is equal, so the smaller z puts B in front.
    /// </summary>
    public static TheoryData<string, Setup, Setup, string> Cases => new()
    {
        { "higher order is in front", new("Default:1"), new("Default:2"), "B" },
        { "sorting layer beats order", new("Front:0"), new("Default:10"), "A" },
        { "a later sorting layer is in front", new("Back:5"), new("Default:0"), "B" },
        { "same sorting: smaller z is in front", new("Default:3", Z: 0), new("Default:3", Z: -1), "B" },
        { "a renderer beats no renderer", new("-"), new("Back:-100", Z: 50), "B" },
        { "no renderers: smaller z in front", new("-", Z: 1), new("-", Z: 0), "B" },
        { "full tie: registered first wins", new("Default:0"), new("Default:0"), "A" },
        { "full tie without renderers: registered first wins", new("-"), new("-"), "A" },
        { "renderer on a parent counts", new("Default:3", OnChildOfRenderer: true), new("Default:2"), "A" },
    };

    private static BoxCollider2D Build(string name, Setup s)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0, 0, s.Z);
        var holder = obj;
        // The collider goes on a child while the renderer stays on the parent, so its sorting can
        // only be found by looking up the hierarchy.
        if (s.OnChildOfRenderer)
        {
            holder = new SceneObject(name + "_child");
            holder.Transform.SetParent(obj.Transform, false);
        }
        // "Back:-100" splits into layer "Back" and order -100; "-" must skip this, as it has no
        // second part to parse.
        if (s.Renderer != "-")
        {
            var parts = s.Renderer.Split(':');
            var r = obj.AddComponent<SpriteRenderer>();
            r.sortingLayerName = parts[0];
            r.sortingOrder = int.Parse(parts[1]);
        }
        var box = holder.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 2);
        return box;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_query_puts_the_front_most_collider_first(string because, Setup a, Setup b, string expected)
    {
        // The names run from back to front, which is why "Front:0" beats "Default:10".
        SortingLayers.Set(new[] { "Back", "Default", "Front" });
        var ca = Build("A", a);
        var cb = Build("B", b);
        var front = expected == "A" ? ca : cb;
        var back = expected == "A" ? cb : ca;
        // Off the centre but inside both boxes, which reach from -1 to 1 on each axis.
        var p = new Vector2(0.2f, 0.1f);

        Assert.True(ReferenceEquals(front, Physics2D.OverlapPoint(p)), because);
        Assert.Equal(new Collider2D[] { front, back }, Physics2D.OverlapPointAll(p));
        // A zero direction makes the ray a test of the point p itself, so it has to agree with
        // OverlapPoint.
        Assert.Same(front, Physics2D.Raycast(p, Vector2.Zero).Collider);
        Assert.Equal(new Collider2D?[] { front, back }, Physics2D.RaycastAll(p, Vector2.Zero).Select(h => h.Collider));
        // A ray meeting both at the same distance (their left edges line up) falls back to the same order.
        Assert.Same(front, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider);
        Assert.Equal(new Collider2D?[] { front, back }, Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX).Select(h => h.Collider));
        var list = new List<Collider2D>();
        Assert.Equal(2, Physics2D.OverlapPoint(p, ContactFilter2D.NoFilter(), list));
        Assert.Equal(new Collider2D[] { front, back }, list);
    }

    [Fact]
    public void Re_enabling_a_collider_puts_it_behind_its_equals()
    {
        var a = Build("A", new("Default:0"));
        var b = Build("B", new("Default:0"));
        // Switching off and on registers A anew, after B. Their sorting and z are equal, so
        // registration alone decides.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(new Collider2D[] { b, a }, Physics2D.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void Rays_order_by_distance_before_sorting()
    {
        var near = Box("Near", x: 2);
        var far = Box("Far", x: 5);
        // Order 100 would win at a shared point, but the ray reaches Near at 1.5 and Far only at
        // 4.5.
        far.SceneObject.AddComponent<SpriteRenderer>().sortingOrder = 100;
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new Collider2D?[] { near, far }, hits.Select(h => h.Collider));
        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }
}
