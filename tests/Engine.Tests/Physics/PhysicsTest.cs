/*
 * Base of the physics tests: the constructor resets state that tests share, and the helpers build
 * positioned objects and colliders and compare vectors. xUnit makes a new instance for each test
 * case, so the reset runs ahead of each one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Builds small 2D scenes in code; one fixed step per frame so step counts read plainly.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest()
    {
        // The lists are static and outlive a test; left alone, old entries would turn up in the
        // next test's first Journal call.
        ContactJournal.Entries.Clear();
        ContactJournal.Collisions.Clear();
        // Expected speeds and distances in the tests are worked out for this step length.
        Time.FixedDeltaTime = 1f / 60f;
    }

    protected static SceneObject Make(string name, float x = 0, float y = 0, float z = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, z);
        return obj;
    }

    protected static BoxCollider2D Box(string name, float x = 0, float y = 0, float w = 1, float h = 1, float z = 0)
    {
        var box = Make(name, x, y, z).AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        return box;
    }

    protected static CircleCollider2D Circle(string name, float x, float y, float r)
    {
        var c = Make(name, x, y).AddComponent<CircleCollider2D>();
        c.radius = r;
        return c;
    }

    protected static T With<T>(Component c) where T : Component, new() => c.SceneObject.AddComponent<T>();

    /// <summary>
    /// Reading also empties the record, so a call whose result is dropped serves to discard
    /// entries.
    /// </summary>
    protected static string[] Journal() => ContactJournal.Take();

    /// <summary>
    /// Compares the length of the difference, not each component. A NaN makes the comparison false,
    /// so it fails the test as well.
    /// </summary>
    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
