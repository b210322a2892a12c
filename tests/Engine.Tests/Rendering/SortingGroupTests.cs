/*
 * Checks the draw order of sprites with and without sorting groups. The constructor sets the layer
 * order and one camera, Square makes sprites, and Drawn steps a frame and returns the renderer
 * names in the order they are drawn. A group takes one place among its outside neighbours by its
 * own values, and only then do its children's values order them within it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SortingGroupTests : EngineTest
{
    public SortingGroupTests()
    {
        // Layers are listed from back to front, so Foreground draws over Default whatever the
        // sorting order.
        SortingLayers.Set(new[] { "Background", "Default", "Foreground" });
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    private static SpriteRenderer Square(string name, int order, SceneObject? parent = null, string layer = "Default", float z = 0f)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        // Set after parenting and as a world position, so z is the distance that counts, whatever
        // the parent's own place.
        obj.Transform.Position = new Vector3(0, 0, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 10, 10), 10f);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    private string[] Drawn()
    {
        Host.Step();
        // Single also requires that exactly one camera drew, which holds while a test adds no
        // second one.
        return World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items.Select(i => i.Renderer.Name).ToArray();
    }

    [Fact]
    public void A_group_sorts_as_one_between_two_sprites_and_its_children_are_ordered_inside_it()
    {
        Square("below", 1);
        Square("above", 3);
        var character = new SceneObject("Character");
        var group = character.AddComponent<SortingGroup>();
        group.sortingOrder = 2;
        // Inside the group their own values order them, however far they reach outside its order.
        Square("arm", 10, character);
        Square("body", -10, character);
        Square("face", 0, character, layer: "Foreground");
        Square("hat", 10, character, z: -1f);   // ties with the arm in order: nearer, so drawn after it

        // The group sits at 2, between 1 and 3. Inside it, body (-10) comes before arm and hat
        // (10), and face is last because its layer outranks their order.
        Assert.Equal(new[] { "below", "body", "arm", "hat", "face", "above" }, Drawn());
    }

    [Fact]
    public void A_disabled_group_lets_its_children_sort_by_their_own_values_again()
    {
        Square("middle", 5);
        var holder = new SceneObject("Holder");
        var group = holder.AddComponent<SortingGroup>();
        group.sortingOrder = 9;
        Square("inside", 0, holder);
        // The child's own order of 0 would put it before middle (5), but the group's 9 puts it
        // after.
        Assert.Equal(new[] { "middle", "inside" }, Drawn());

        group.Enabled = false;
        Assert.Equal(new[] { "inside", "middle" }, Drawn());
    }

    [Theory]
    // Two groups at the same layer and order: the nearer group draws after, and each keeps its children together.
    [InlineData(0f, 1f, "B1 B2 A1 A2")]
    [InlineData(1f, 0f, "A1 A2 B1 B2")]
    public void Two_groups_never_interleave_their_children(float zA, float zB, string expected)
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(0, 0, zA);
        a.AddComponent<SortingGroup>();
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(0, 0, zB);
        b.AddComponent<SortingGroup>();
        // The children are made alternately and share orders 1 and 2, so sorting them without
        // their groups would mix A's with B's.
        Square("A1", 1, a, z: zA);
        Square("B1", 1, b, z: zB);
        Square("A2", 2, a, z: zA);
        Square("B2", 2, b, z: zB);

        Assert.Equal(expected.Split(' '), Drawn());
    }
}
