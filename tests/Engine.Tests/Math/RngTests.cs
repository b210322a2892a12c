/*
 * Checks the random numbers of RandomSource and of the static Rng, which draws from a source that
 * is replaced with each new world. The tests cover repeatability by seed, the bounds of each kind
 * of value, empty ranges and an even spread of points. Most use their own seeded RandomSource, so
 * their statistical checks give the same outcome on each run.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.MathTests;

public class RngTests : EngineTest
{
    /// <summary>
    /// Takes one value of each kind in a fixed order. Each draw advances the shared state, so two
    /// sources stay equal only if each kind consumes it identically.
    /// </summary>
    private static object[] Draw(RandomSource r) => new object[]
    {
        r.Range(0, 100), r.Range(-2f, 2f), r.Value, r.InsideUnitCircle, r.InsideUnitSphere, r.OnUnitSphere,
    };

    [Fact]
    public void Same_seed_gives_the_same_numbers()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        for (int i = 0; i < 50; i++) Assert.Equal(Draw(first), Draw(second));

        Rng.Seed(7);
        var a = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        // Seeding again rewinds the static stream, so the next twenty draws repeat the first
        // twenty.
        Rng.Seed(7);
        var b = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(Draw(new RandomSource(1)), Draw(new RandomSource(2)));
    }

    [Fact]
    public void Values_stay_within_their_bounds()
    {
        var r = new RandomSource(3);
        var ints = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            // The upper bound of an integer range is exclusive: -2 to 3 gives -2, -1, 0, 1 or 2.
            int n = r.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            ints.Add(n);
            Assert.InRange(r.Range(1.5f, 2.5f), 1.5f, 2.5f);
            // Float bounds may be given in reverse, and the result still lies between them.
            Assert.InRange(r.Range(4f, -4f), -4f, 4f);
            Assert.InRange(r.Value, 0f, 1f);
            Assert.True(r.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.True(r.InsideUnitSphere.LengthSquared() <= 1f);
            // The length is 1 up to float rounding, hence the small margin.
            Assert.InRange(r.OnUnitSphere.Length(), 0.99999f, 1.00001f);
        }
        // Shows that each permitted value does turn up in 20,000 draws. A HashSet has no defined
        // order, so the values are sorted first.
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, ints.Order());
    }

    [Fact]
    public void Empty_ranges_give_their_minimum()
    {
        Assert.Equal(3, Rng.Range(3, 3));
        // A reversed integer range returns its first argument, unlike the reversed float range,
        // which still draws between its bounds.
        Assert.Equal(3, Rng.Range(3, 1));
        Assert.Equal(0.5f, Rng.Range(0.5f, 0.5f));
    }

    [Fact]
    public void Points_spread_over_the_whole_circle_and_sphere()
    {
        var r = new RandomSource(11);
        var circle = Enumerable.Range(0, 4000).Select(_ => r.InsideUnitCircle).ToArray();
        var sphere = Enumerable.Range(0, 4000).Select(_ => r.OnUnitSphere).ToArray();

        Assert.Contains(circle, p => p.X < -0.9f);
        Assert.Contains(circle, p => p.Y > 0.9f);
        // With 4000 evenly spread points the mean strays by about 0.008, so 0.05 leaves ample room
        // while still catching a lopsided spread.
        Assert.InRange(circle.Average(p => p.X), -0.05f, 0.05f);
        Assert.InRange(sphere.Average(p => p.Z), -0.05f, 0.05f);
        // The cap around the y axis above 0.99 is 0.5% of the sphere, about 20 of the 4000 points.
        Assert.Contains(sphere, p => Vector3.Dot(p, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void A_new_world_starts_a_new_stream()
    {
        var before = Rng.Source;
        World.CreateFresh();
        // A source kept from before the new world is no longer the one Rng draws from.
        Assert.NotSame(before, Rng.Source);
    }
}
