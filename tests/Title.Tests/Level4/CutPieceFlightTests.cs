/*
 * Runs the flight of a cut piece frame by frame and checks its phases, curve points, light and
 * arrival event. Each test builds a piece with Piece, overrides fields before the first frame
 * where it needs to, and steps Host until the flight is in the state it wants to read. PhaseOf
 * turns the flight's flags into a phase name, and the arrivals field counts the arrival event. The
 * cloths that serve as targets come from the CuttingTest base, whose constructor runs before the
 * one here.
 */
using System.Numerics;
using Engine;
using Level4.Puzzle;

namespace BZ.Tests;

/// <summary>A cut piece's flight at its defaults, 60 frames a second: phases, sizes, the light and the one arrival.</summary>
public class CutPieceFlightTests : CuttingTest
{
    private readonly SceneObject light;
    private int arrivals;

    public CutPieceFlightTests()
    {
        light = Template("Light");
        light.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// The parent stands at z = −10, so a local z of 10 puts the piece at world z 0, and local (0,
    /// 0, 10) is the world's origin. No frame runs in here, so a caller can still change the
    /// flight's fields before it starts.
    /// </summary>
    private ItemBehaviourLevel4Puzzle Piece(Vector3 localStart, CuttingPuzzleInventoryItem target)
    {
        var space = new SceneObject("Space");
        space.Transform.Position = new Vector3(0f, 0f, -10f);
        var obj = new SceneObject("Piece");
        obj.Transform.SetParent(space.Transform);
        obj.Transform.LocalPosition = localStart;
        obj.AddComponent<SpriteRenderer>();
        var flight = obj.AddComponent<ItemBehaviourLevel4Puzzle>();
        flight.finalItemPos = target;
        flight.effect = light;
        flight.OnItemRecieved += () => arrivals++;
        return flight;
    }

    /// <summary>
    /// The order of the checks matters because the flags overlap: step1 with step3 is the hold at
    /// the panel, step1 alone the hold before the second curve. With no flag set, a count below 1
    /// tells the first curve from the growing after it.
    /// </summary>
    private static string PhaseOf(ItemBehaviourLevel4Puzzle f) =>
        !EngineObject.Exists(f) ? "ended"
        : f.step3 && f.step1 ? "holding at the panel"
        : f.step3 ? "growing at the panel"
        : f.step2 ? "second curve"
        : f.step1 ? "holding and shrinking"
        : f.count < 1f ? "first curve"
        : "growing";

    /// <summary>
    /// The six timed phases add up to 120 + 100 + 160 + 120 + 25 + 60 = 585 frames, or 9.75 s.
    /// </summary>
    [Fact]
    public void The_piece_goes_through_every_phase_for_as_long_as_its_steps_say_and_arrives_once()
    {
        var target = Cloths[3];
        var flight = Piece(new Vector3(1f, 0.8f, 10f), target);
        var transform = flight.Transform;
        var runs = new List<(string phase, int frames)>();
        Vector3 landed = default, atPanel = default;
        float peak = 0f, secondPeak = 0f;
        int lights = 0;
        SceneObject? lastLight = null;
        bool lightGoneBeforeArrival = false;
        // The cap ends the loop if the piece never goes away, so the phase comparison fails
        // instead of the test hanging.
        for (int i = 0; i < 2000 && EngineObject.Exists(flight); i++)
        {
            Host.Step();
            string phase = PhaseOf(flight);
            // Equal names in a row are folded into one run, so a phase that came back later would
            // show as an extra entry.
            if (runs.Count > 0 && runs[^1].phase == phase) runs[^1] = (phase, runs[^1].frames + 1);
            else runs.Add((phase, 1));
            // Leaves before the transform of a piece that is gone is read, and before the check
            // that nothing has arrived yet.
            if (phase == "ended") break;
            if (flight.temp is not null && !ReferenceEquals(flight.temp, lastLight)) { lights++; lastLight = flight.temp; }
            // Taken on the first growing frame only: (0, 0, 10) is not the default vector, so
            // later frames don't overwrite it.
            if (phase == "growing" && landed == default) landed = transform.LocalPosition;
            if (phase == "holding and shrinking") peak = Math.Max(peak, transform.LocalScale.X);
            if (phase == "growing at the panel" && atPanel == default)
            {
                atPanel = transform.Position;
                lightGoneBeforeArrival = !EngineObject.Exists(lastLight);
            }
            if (phase == "holding at the panel") secondPeak = Math.Max(secondPeak, transform.LocalScale.X);
            Assert.Equal(0, arrivals);
        }

        Assert.Equal(new[] { "first curve", "growing", "holding and shrinking", "second curve", "growing at the panel", "holding at the panel", "ended" },
            runs.Select(r => r.phase));
        int[] expected = { 120, 100, 160, 120, 25, 60 };
        for (int i = 0; i < expected.Length; i++) Assert.InRange(runs[i].frames, expected[i] - 3, expected[i] + 3);
        Assert.Equal(new Vector3(0f, 0f, 10f), landed);
        Assert.Equal((3f, 1.5f), (peak, secondPeak));
        Assert.Equal(target.Transform.Position, atPanel);
        Assert.Equal(1, lights);
        Assert.True(lightGoneBeforeArrival);

        Assert.Equal(1, arrivals);
        Assert.False(EngineObject.Exists(flight.SceneObject));
        Host.StepSeconds(2f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void The_light_is_made_once_on_the_camera_and_the_piece_sorts_above_the_room()
    {
        var flight = Piece(new Vector3(1f, 0.8f, 10f), Cloths[0]);
        Assert.True(Host.StepUntil(() => flight.temp is not null, 200));
        Assert.Same(Camera.Main!.Transform, flight.temp!.Transform.Parent);
        Assert.Equal(300, flight.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    /// <summary>
    /// The curve runs from (2, startY) to (0, 0), so the middle X is 1. The middle Y is ±1 itself,
    /// not an offset from the halfway height: a start at 2 gives −1, not 1 − 1 = 0. A start at
    /// exactly 0 counts as not below.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(2f, -1f)]
    public void The_first_curve_bulges_up_from_below_the_middle_and_down_otherwise(float startY, float bulge)
    {
        var flight = Piece(new Vector3(2f, startY, 10f), Cloths[0]);
        Host.Step(2);
        Assert.Equal(bulge, flight.middle.Y);
        Assert.Equal(1f, flight.middle.X);
    }

    /// <summary>
    /// Side 0 bends to −2 and side 1 to +2 with a width of 2. The X halfway to the cloth at x = 5
    /// is not added in, while Y is the plain midpoint of the curve's ends.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    public void The_second_curve_bulges_sideways_by_the_curve_width_alone(int side, float expected)
    {
        // Must come before the flight draws its side: the seed only fixes the first draw after it.
        Rng.Seed(FlyInSeed(side));
        var flight = Piece(new Vector3(1f, 0.8f, 10f), Cloths[5]);
        flight.curveWidth = 2f;
        Assert.True(Host.StepUntil(() => flight.step2, 600));
        Assert.Equal(expected * 2f, flight.middle2.X);
        Assert.Equal(flight.begin2.Y + (flight.end2.Y - flight.begin2.Y) * 0.5f, flight.middle2.Y, 4);
    }

    /// <summary>
    /// The place is taken away before the first frame, so the whole flight runs without one and
    /// must still end with a single arrival.
    /// </summary>
    [Fact]
    public void A_piece_without_a_panel_place_warns_and_arrives_where_it_shrank()
    {
        var flight = Piece(new Vector3(1f, 0.8f, 10f), Cloths[0]);
        flight.finalItemPos = null;
        Assert.True(Host.StepUntil(() => !EngineObject.Exists(flight), 900));
        Assert.Equal(1, arrivals);
        Assert.Contains(Logged, l => l.Message.Contains("no panel place"));
    }

    /// <summary>
    /// Finds the lowest seed whose first draw from 0 or 1 is the wanted side. The loop has no upper
    /// bound, so side must be 0 or 1.
    /// </summary>
    private static int FlyInSeed(int side)
    {
        for (int seed = 0; ; seed++)
            if (new RandomSource(seed).Range(0, 2) == side) return seed;
    }
}
