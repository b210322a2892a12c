/*
 * Loads a scene from JSON and taps world points to show that each hotspot runs its own action list
 * and that a miss runs none; the points tapped have to match the positions authored in that file.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Two hotspots authored in a JSON scene, loaded by the content loader and tapped headless through the simulator.</summary>
public class AuthoredHotspotTests : AuthoredRoomTest
{
    public AuthoredHotspotTests() : base("Hotspots", "Hotspots", "two_hotspots_run_their_own_lists.json") { }

    private static IEnumerable<string> Ran => Journal.Entries.Where(e => e.StartsWith("ran "));

    [Fact]
    public void Injected_taps_at_each_hotspot_run_exactly_its_own_list()
    {
        StartScene(0);
        Host.Step(10);
        // Comparing messages, not a count, makes a loading problem show its text when the test
        // fails.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        var hotspots = SceneQuery.All<Hotspot>().OrderBy(h => h.Name).ToArray();
        Assert.Equal(new[] { "Door", "Lamp" }, hotspots.Select(h => h.GetName(0)));
        Assert.All(hotspots, h => Assert.Equal(8, h.SceneObject.Layer));

        TapWorld(new Vector2(3f, -1f));
        Assert.Equal(new[] { "ran lamp lights", "ran lamp hums" }, Ran);

        TapWorld(new Vector2(-3f, 1.9f));
        Assert.Equal(new[] { "ran lamp lights", "ran lamp hums", "ran door opens" }, Ran);

        TapWorld(new Vector2(0f, 0f));
        // This point is 0.7 to the right of the lamp tap that worked, so it checks the lamp's edge
        // as well as empty space.
        TapWorld(new Vector2(3.7f, -1f));
        Assert.Equal(3, Ran.Count());
    }
}
