/*
 * Draws finger strokes over a small maze and checks which points light up, how the worm follows
 * them and how the game is won or lost. The constructor builds the paths, the worm and its body,
 * links them, and activates the worm last. Path registers the points by name, Finger turns a
 * string of those names into presses and drags, and Lit gives the worm's chosen path back as text
 * to compare. The tests on winning and losing then step game time or real time and watch the worm,
 * its trail, the clouds and the count of scene loads.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The maze: the main path M0..M7 (numbered from 0) along y = 0 from x = −4, side path A (from 100) up and left from
/// M4 at (0, 0), side path B (from 200) down and right from M4 with the goal at B4, and a path O (from 300) whose
/// first point is a second starter. The worm rests at (−5, 0) with 6 segments on 7 guide points 0.3 apart.
/// </summary>
public class EarthwormTests : KitchenTest
{
    private const float Diameter = 0.3f;
    private readonly Dictionary<string, WormEat> points = new();
    private readonly WormMove worm;
    private readonly WormTrail body;
    private readonly SceneObject clouds;
    private readonly Transform[] segments = new Transform[6];
    /// <summary>
    /// Raised by the SceneLoaded handler; xUnit makes a new instance for each test, so the count
    /// starts at 0.
    /// </summary>
    private int loads;

    public EarthwormTests()
    {
        var start = new SceneObject("Start").Transform;
        start.Position = new Vector3(-5f, 0f, 0f);
        var head = new SceneObject("Worm");
        // The worm is activated only after its start, goal, paths and trail are set, so its
        // start-up finds all of them in place.
        head.SetActive(false);
        head.Transform.Position = start.Position;
        worm = head.AddComponent<WormMove>();
        worm.start = start;
        worm.endGame = List("ended");

        var main = Path("M", 0, Enumerable.Range(0, 8).Select(i => new Vector2(-4f + i, 0f)));
        // Range starts at 1 so that A0 lies beside the crossroad and not on it: A0 is at (−0.6,
        // 0.6) and A4 at (−3, 3). Path B mirrors this, which puts the goal B4 at (3, −3).
        var a = Path("A", 100, Enumerable.Range(1, 5).Select(i => new Vector2(-0.6f * i, 0.6f * i)));
        var b = Path("B", 200, Enumerable.Range(1, 5).Select(i => new Vector2(0.6f * i, -0.6f * i)));
        Path("O", 300, new[] { new Vector2(-4f, -2.5f), new Vector2(-3f, -2.5f) });
        points["M0"].isStarter = true;
        points["O0"].isStarter = true;
        // The crossroad names whole paths; their first points are not starters yet and become so
        // when M4 is lit.
        points["M4"].crossroad = new() { a, b };
        worm.lastIndex = points["B4"];

        var bodyObj = new SceneObject("Body");
        body = bodyObj.AddComponent<WormTrail>();
        body.move = worm;
        body.tailGFX = head.Transform;
        body.diameter = Diameter;
        for (int i = 0; i < segments.Length; i++)
        {
            segments[i] = new SceneObject("Segment" + i).Transform;
            // Segment i lies one diameter further back than guide point i: segments run from x =
            // −5.3 to −6.8, guide points from −5 to −6.8. There is one guide point more because
            // the first is at the head.
            segments[i].Position = start.Position - new Vector3(Diameter * (i + 1), 0f, 0f);
            body.trails.Add(segments[i]);
        }
        for (int i = 0; i < 7; i++) body.positions.Add(start.Position - new Vector3(Diameter * i, 0f, 0f));
        clouds = new SceneObject("Clouds");
        clouds.SetActive(false);
        body.Clouds = clouds;
        worm.trail = body;
        head.SetActive(true);

        World.Current.Scenes.SceneLoaded += (_, _) => loads++;
        Host.Step();
        // Drops what the building logged, so that later checks see only messages caused by the
        // test.
        Logged.Clear();
    }

    private static ActionListAsset List(string label)
    {
        var list = new ActionListAsset { Name = label };
        list.actions.Add(ScriptedAction.Instant(label));
        return list;
    }

    private WormPath Path(string name, int from, IEnumerable<Vector2> at)
    {
        var pathObj = new SceneObject(name);
        // Inactive until its points exist and indexingStart is set, since the path numbers its
        // points from that value: with 100, A0 becomes 100 and A4 becomes 104.
        pathObj.SetActive(false);
        var path = pathObj.AddComponent<WormPath>();
        path.indexingStart = from;
        int i = 0;
        foreach (var p in at)
        {
            var pointObj = new SceneObject(name + i);
            pointObj.Transform.SetParent(pathObj.Transform, false);
            pointObj.Transform.Position = new Vector3(p, 0f);
            pointObj.AddComponent<CircleCollider2D>().radius = 0.3f;
            var point = pointObj.AddComponent<WormEat>();
            point.spriteRenderer = pointObj.AddComponent<SpriteRenderer>();
            // The increment comes after the key is formed, so the key and the object's name above
            // use the same number.
            points[name + i++] = point;
        }
        pathObj.SetActive(true);
        return path;
    }

    private Vector3 At(string point) => points[point].Transform.Position;

    /// <summary>
    /// A finger along named points ("M0 M1 M2"), a few pixels a frame; "|" lifts the finger and puts it down on the
    /// next point, "^" lifts it at the end. An "x,y" token is a spot off the maze.
    /// </summary>
    private void Finger(string way)
    {
        var tokens = way.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Holds the target of the previous token, where the next drag begins. After a lift it is
        // not used, because the next point is pressed and not dragged to; this is also why last
        // cannot be null in the drag branch.
        Vector3? last = null;
        bool down = false;
        foreach (var token in tokens)
        {
            // Both signs only lift the finger. The new press after "|" comes from the next token,
            // so "M0 M1 | O0 O1" is two strokes. A way that ends without "^" leaves the finger
            // down, which matters to the tests on losing.
            if (token == "|" || token == "^")
            {
                Release();
                down = false;
                continue;
            }
            var to = token.Contains(',')
                ? new Vector3(float.Parse(token.Split(',')[0]), float.Parse(token.Split(',')[1]), 0f)
                : At(token);
            if (!down)
            {
                Press(to);
                down = true;
            }
            else
            {
                // Ten steps over a distance of 1 between main points move the finger 0.1 at a
                // time, less than the 0.3 radius of a point, so no point on the way is jumped
                // over.
                for (int i = 1; i <= 10; i++) DragTo(Vector3.Lerp(last!.Value, to, i / 10f));
            }
            last = to;
        }
    }

    /// <summary>
    /// Numbers are in the order of lighting; with nothing lit the text is empty.
    /// </summary>
    private string Lit() => string.Join(" ", worm.chosenPath);

    /// <summary>
    /// The columns are the reason, the way and the expected numbers: main points count from 0, A
    /// from 100, B from 200. In the skipping case the detour by (−3.5, 1) stays more than 0.3 away
    /// from M1, so M2 and M3 are touched but do not follow 0. In the last case the press is about
    /// 0.94 from M0, so the way begins by sliding and not by pressing.
    /// </summary>
    [Theory]
    [InlineData("starting off a starter", "M1 M2 M3", "")]
    [InlineData("a way from the starter", "M0 M1 M2", "0 1 2")]
    [InlineData("skipping a point", "M0 -3.5,1 M2 M3", "0")]
    [InlineData("a side path before its crossroad is lit", "M0 M1 M2 M3 A0 A1", "0 1 2 3")]
    [InlineData("a side path after its crossroad is lit", "M0 M1 M2 M3 M4 A0 A1", "0 1 2 3 4 100 101")]
    [InlineData("the other side path after one was taken", "M0 M1 M2 M3 M4 A0 M4 B0 B1", "0 1 2 3 4 100")]
    [InlineData("the main path on past the crossroad", "M0 M1 M2 M3 M4 M5", "0 1 2 3 4 5")]
    [InlineData("a second way after the first began", "M0 M1 | O0 O1", "0 1")]
    [InlineData("a slide onto the starter from off the maze", "-4.5,0.8 M0 M1", "0 1")]
    public void The_finger_lights_only_the_points_the_rules_allow(string why, string way, string lit)
    {
        Finger(way);
        Assert.True(lit == Lit(), $"{why}: lit [{Lit()}], expected [{lit}]");
        // A point's picture must be on exactly when its number is expected. For an empty text
        // Split gives one empty string, which equals no number, so all pictures must be off.
        foreach (var (name, point) in points)
            Assert.Equal(lit.Split(' ').Contains(point.index.ToString()), point.spriteRenderer!.Enabled);
    }

    [Fact]
    public void Points_are_numbered_from_their_path_s_start_and_a_crossroad_opens_its_side_paths_first_points()
    {
        Assert.Equal((0, 7, 100, 204, 301), (points["M0"].index, points["M7"].index, points["A0"].index, points["B4"].index, points["O1"].index));
        Assert.Same(points["A0"], worm.allPoints[100]);
        Finger("M0 M1 M2 M3 M4");
        Assert.True(points["A0"].isStarter && points["B0"].isStarter);
        // O0 was a starter in the setup and is none any more once the way from M0 is under way, so
        // a second way cannot begin there. A1 stays closed because only a side path's first point
        // is opened.
        Assert.False(points["O0"].isStarter || points["A1"].isStarter);
    }

    [Fact]
    public void Two_paths_whose_numbers_overlap_warn_at_the_start_and_the_first_point_keeps_the_number()
    {
        var first = worm.allPoints[300];
        // The new path is activated after the worm has started and brings one point with the
        // number 300, already held by O0.
        Path("Clash", 300, new[] { new Vector2(3f, 3f) });
        Assert.Same(first, worm.allPoints[300]);
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("300"));
    }

    [Fact]
    public void Lifting_after_three_points_keeps_the_game_and_the_child_goes_on_from_the_last_lit_point()
    {
        // Three lit points are one fewer than the four with which lifting loses, so even 3 s later
        // nothing has ended.
        Finger("M0 M1 M2 ^");
        Host.StepSeconds(3f);
        Assert.False(worm.gameover || body.disappearing || clouds.ActiveSelf);
        Assert.Equal(2, worm.currentPathPos);
        Assert.True(worm.FinishedMove);

        // The new stroke starts at M2, the last lit point, which is no starter from the setup. It
        // ends with the finger down, so its six lit points do not lose the game.
        Finger("M2 M3 M4 M5");
        Assert.Equal("0 1 2 3 4 5", Lit());
        Host.StepSeconds(2f);
        Assert.False(worm.gameover);
        Assert.Equal(5, worm.currentPathPos);
    }

    [Fact]
    public void Lifting_after_four_loses_once_the_worm_reaches_the_last_lit_point_then_shrinks_in_game_time_and_reloads_after_a_real_second()
    {
        Finger("M0 M1 M2 M3 ^");
        // Lifting alone does not end the game yet: the worm first has to crawl to M3.
        Assert.False(worm.gameover);
        Host.StepUntil(() => worm.gameover, 600);
        Assert.True(worm.gameover && body.disappearing && clouds.ActiveSelf);
        Assert.True(worm.FinishedMove);
        Assert.Equal(3, worm.currentPathPos);
        Assert.Equal(Diameter, body.diameter, 3);
        float lost = Time.GameTime;

        // The shrinking waits by game time: 0.01 every 0.08 s, and stands still with the time scale at 0.
        Host.StepSeconds(0.86f);
        Assert.Equal(Diameter - 0.1f, body.diameter, 2);
        Time.TimeScale = 0f;
        Host.StepSeconds(3f);
        Assert.Equal(Diameter - 0.1f, body.diameter, 2);
        Assert.Equal(0, loads);
        Time.TimeScale = 1f;
        // Together with the 0.86 s this makes 2.36 s, just short of the 2.4 s that thirty steps
        // need, so something of the body must be left.
        Host.StepSeconds(1.5f);
        Assert.True(body.diameter > 0f);
        Host.StepUntil(() => body.diameter <= 0f, 120);
        // Taking 0.01 from 0.3 thirty times in floating point may end a hair above 0, and then one
        // more step follows. The lower bound allows for that step.
        Assert.InRange(body.diameter, -0.011f, 0f);
        // About 30 steps of 0.08 s of game time: some 2.4 s, frames rounding each wait up.
        Assert.InRange(Time.GameTime - lost, 2.4f, 2.65f);

        // Then one second of real time, counted with game time stopped, and the scene is loaded again.
        Time.TimeScale = 0f;
        Host.StepSeconds(0.9f);
        Assert.Equal(0, loads);
        // 0.9 s and 0.2 s lie on either side of the one second, so the load is caught between
        // them. The old worm is gone afterwards because the scene was replaced.
        Host.StepSeconds(0.2f);
        Assert.Equal(1, loads);
        Assert.False(EngineObject.Exists(worm));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_goal_runs_the_end_list_once_while_the_worm_rests_there()
    {
        // The finger stays down until the worm is at the goal. Lifting it afterwards must not
        // lose, although ten points are lit.
        Finger("M0 M1 M2 M3 M4 B0 B1 B2 B3 B4");
        Assert.Equal("0 1 2 3 4 200 201 202 203 204", Lit());
        Host.StepUntil(() => worm.endScreen, 600);
        Assert.Equal(1, Journal.Count("ended.Run"));
        Release();
        Host.StepSeconds(3f);
        Assert.Equal(1, Journal.Count("ended.Run"));
        Assert.False(worm.gameover);
        // Ten points are lit, so 9 is the place of B4 in the chosen path counted from 0, not its
        // number 204.
        Assert.Contains(Logged, e => e.Message == "END!!! 9");
    }

    [Fact]
    public void The_worm_crawls_after_the_lit_points_and_its_body_keeps_its_segments_a_diameter_apart()
    {
        Finger("M0 M1 M2 M3 M4 M5 M6");
        Host.StepSeconds(0.5f);
        var at = worm.Transform.Position;
        Assert.True(at.X > -4f && MathF.Abs(at.Y) < 0.01f, $"the worm is at {at}");
        // Compares the pairs from segments 1 and 2 up to 4 and 5. The difference in X alone is
        // enough because the worm crawls right along y = 0, with each earlier segment further
        // right.
        for (int i = 2; i < segments.Length; i++)
            Assert.Equal(Diameter, segments[i - 1].Position.X - segments[i].Position.X, 3);
        Assert.True(body.distance <= Diameter);
        // M6 is neither the goal nor followed by a lift, so the worm just comes to rest there and
        // the game goes on.
        Host.StepUntil(() => worm.currentPathPos == 6 && worm.FinishedMove, 600);
        Assert.True(Vector3.Distance(worm.Transform.Position, At("M6")) < 0.1f);
        Assert.False(worm.gameover);
    }
}
