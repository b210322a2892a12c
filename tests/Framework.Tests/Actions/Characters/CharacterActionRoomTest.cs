using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// The JSON yard for the character actions: the player Bibo at the middle, the NPCs Zuna (constant ID 104) to
/// his right and Kiki to his left, a path of every kind, the markers Door (constant ID 130, turned), InFront
/// (one unit along +z) and Shelf, the hotspot Lamp (constant ID 140) with a walk-to marker and a centre point
/// that sets only its icon, and a plain Crate. A 2D room whose characters turn in the engine's 2D way.
/// </summary>
public abstract class CharacterActionRoomTest : AuthoredRoomTest
{
    protected const float Frame = 1f / 60f;

    protected CharacterActionRoomTest() : base("Yard", "CharacterActions", "a_yard_with_paths_markers_and_a_lamp.json") { }

    protected void Start()
    {
        StartScene(0);
        Host.Step(2);
        Logged.Clear();
        Journal.Entries.Clear();
    }

    protected static Player Bibo => KickStarter.player!;
    protected static NPC Zuna => Named<NPC>("Zuna");
    protected static NPC Kiki => Named<NPC>("Kiki");
    protected static Paths PathNamed(string name) => Named<Paths>(name);
    protected static Marker MarkerNamed(string name) => Named<Marker>(name);
    protected static Hotspot Lamp => Named<Hotspot>("Lamp");
    protected static SceneObject ObjectNamed(string name) => SceneQuery.All<Transform>().Single(t => t.SceneObject.Name == name).SceneObject;

    private static T Named<T>(string name) where T : Component => SceneQuery.All<T>().Single(c => c.SceneObject.Name == name);

    protected IEnumerable<string> WarningTexts => Warnings.Select(e => e.Message.Replace(TWDebug.hr, string.Empty));

    protected static TestMarkAction Mark(string mark) => new() { mark = mark };

    protected int StepUntil(string reason, Func<bool> done, int maxFrames = 1200)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            Host.Step();
            if (done()) return frame;
        }
        Assert.Fail("Never happened: " + reason);
        return -1;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Whether the character looks the given way, whatever the length.</summary>
    protected static void AssertFacing(Vector3 expected, Char character) =>
        AssertNear(Vector3.Normalize(expected), Vector3.Normalize(character.lookDirection), 1e-3f);
}
