namespace Engine.Tests;

public class SceneWalkTests : EngineTest
{
    [Fact]
    public void Objects_come_depth_first_and_the_walk_takes_the_tree_as_it_is_when_it_reaches_each_object()
    {
        SceneObject Make(string name, SceneObject? parent = null)
        {
            var o = new SceneObject(name);
            if (parent != null) o.Transform.SetParent(parent.Transform);
            return o;
        }
        var a = Make("a");
        var a1 = Make("a1", a);
        Make("a1x", a1);
        var a2 = Make("a2", a);
        Make("b");
        var c = Make("c");
        Make("c1", c);
        var hidden = Make("hidden");
        Make("under hidden", hidden);
        hidden.SetActive(false);

        var seen = new List<string>();
        foreach (var obj in World.Scenes.ObjectsIn(World.Scenes.Active, includeInactive: false))
        {
            seen.Add(obj.Name);
            // Changes as the walk goes: a child added to the object just reached is walked, a later sibling
            // destroyed is passed by, and one turned off takes its children with it.
            if (obj == a) Make("a3", a);
            if (obj == a1) EngineObject.DestroyImmediate(a2);
            if (obj.Name == "b") c.SetActive(false);
        }

        Assert.Equal(new[] { "a", "a1", "a1x", "a3", "b" }, seen);
    }
}
