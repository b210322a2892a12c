/*
 * Checks Paths from three sides: the choice of the next node, the building of a path from a route,
 * and the measuring of legs. The helpers create a path object that wakes with its nodes in place,
 * and Walk feeds each answer of GetNextNode back in as the new current node. An answer of -1 means
 * the path has ended. Positions are small round numbers, so the expected lengths and merged points
 * can be worked out by hand.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Which node a path sends a character to next, how routes become paths, and path lengths.</summary>
public class PathsTests : RunningHubTest
{
    private static Paths MakePath(TW_PathType type, params Vector3[] nodes)
    {
        var obj = new SceneObject("Path");
        // The object stays inactive until type and nodes are set, so that its waking sees them.
        obj.SetActive(false);
        // Waking overwrites node 0 with the object's position, so the object has to stand on the
        // first node or the test's own value would be lost.
        obj.Transform.Position = nodes.Length > 0 ? nodes[0] : Vector3.Zero;
        var path = obj.AddComponent<Paths>();
        path.pathType = type;
        path.nodes = nodes.ToList();
        obj.SetActive(true);
        return path;
    }

    private static Paths Line(TW_PathType type, int count) =>
        MakePath(type, Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray());

    /// <summary>Walks a path from node 0 the way a character does, answering the nodes visited.</summary>
    private static List<int> Walk(Paths path, int start, int prev, int steps)
    {
        // The start node counts as visited, so the list holds up to steps + 1 entries.
        var visited = new List<int> { start };
        int current = start;
        for (int i = 0; i < steps; i++)
        {
            int next = path.GetNextNode(current, prev, false);
            if (next == -1) break;
            // The old node must be kept before current moves on: a ping-pong path tells its
            // direction from the pair. At node 2, coming from 1 leads to 3 and coming from 3 leads
            // to 1.
            prev = current;
            current = next;
            visited.Add(current);
        }
        return visited;
    }

    [Theory]
    [InlineData(TW_PathType.Loop)]
    [InlineData(TW_PathType.PingPong)]
    [InlineData(TW_PathType.ForwardOnly)]
    [InlineData(TW_PathType.IsRandom)]
    [InlineData(TW_PathType.ReverseOnly)]
    public void A_one_node_path_ends_at_once(TW_PathType type)
    {
        var path = Line(type, 1);
        Assert.Equal(-1, path.GetNextNode(0, 0, false));
        Assert.Equal(-1, path.GetNextNode(0, 0, true));
    }

    /// <summary>
    /// Seven steps give up to eight nodes, enough for ping-pong to turn at both ends and for a loop
    /// to wrap. The one-way types stop after four. The first call has prev equal to start, meaning
    /// no direction yet.
    /// </summary>
    [Theory]
    [InlineData(TW_PathType.PingPong, 0, 0, "0,1,2,3,2,1,0,1")]
    [InlineData(TW_PathType.Loop, 0, 0, "0,1,2,3,0,1,2,3")]
    [InlineData(TW_PathType.ForwardOnly, 0, 0, "0,1,2,3")]
    [InlineData(TW_PathType.ReverseOnly, 3, 3, "3,2,1,0")]
    public void Each_path_type_visits_its_nodes_in_its_order(TW_PathType type, int start, int prev, string expected)
    {
        Assert.Equal(expected, string.Join(",", Walk(Line(type, 4), start, prev, 7)));
    }

    [Fact]
    public void A_random_path_never_picks_the_node_it_stands_on()
    {
        var path = Line(TW_PathType.IsRandom, 3);
        // A fixed seed makes the 200 draws the same on every run, so the check that all three
        // nodes turn up cannot fail by chance.
        path.randomSource = new RandomSource(12345);
        int current = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int next = path.GetNextNode(current, current, false);
            Assert.NotEqual(current, next);
            Assert.InRange(next, 0, 2);
            seen.Add(next);
            current = next;
        }
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// With the last argument true, loop, ping-pong and random paths also just count upwards:
    /// random at 2 gives 3, and a loop at 3 gives -1 instead of 0. ReverseOnly counts down and ends
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(TW_PathType.ReverseOnly, 2, 1)]
    [InlineData(TW_PathType.ReverseOnly, 0, -1)]
    [InlineData(TW_PathType.Loop, 1, 2)]
    [InlineData(TW_PathType.Loop, 3, -1)]
    [InlineData(TW_PathType.PingPong, 3, -1)]
    [InlineData(TW_PathType.IsRandom, 2, 3)]
    [InlineData(TW_PathType.ForwardOnly, 3, -1)]
    public void A_player_walking_a_path_in_gameplay_goes_one_way_and_stops_at_the_end(TW_PathType type, int current, int expected)
    {
        Assert.Equal(expected, Line(type, 4).GetNextNode(current, current - 1, true));
    }

    [Fact]
    public void Creation_puts_node_0_on_the_object_and_refuses_a_negative_pause()
    {
        var obj = new SceneObject("Path");
        // Values set while the object is inactive are the ones its waking corrects: the pause of
        // -2 becomes 0 and node 0 moves from the origin to (5, 1, 0).
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(5f, 1f, 0f);
        var path = obj.AddComponent<Paths>();
        path.nodePause = -2f;
        path.nodes = new List<Vector3> { Vector3.Zero, new(7f, 1f, 0f) };
        obj.SetActive(true);
        Assert.Equal(0f, path.nodePause);
        Assert.Equal(new Vector3(5f, 1f, 0f), path.nodes[0]);

        // A path given no nodes ends up with one, at its object's position.
        var empty = new SceneObject("Empty").AddComponent<Paths>();
        Assert.Equal(new[] { Vector3.Zero }, empty.nodes);
    }

    [Fact]
    public void A_route_that_starts_on_the_path_object_makes_no_duplicate_node()
    {
        Settings.cameraPerspective = CameraPerspective.TwoD;
        Settings.movingTurning = MovingTurning.Engine2D;
        var path = MakePath(TW_PathType.Loop, new Vector3(1f, 2f, 0f));
        // Command, pause, affectY and the loop type are set to values that building a route must
        // clear, so the assertions below show a real reset.
        path.nodeCommands.Add(new NodeCommand());
        path.nodePause = 3f;
        path.affectY = true;

        // In 2D the depth does not count.
        path.BuildNavPath(new[] { new Vector3(1.0005f, 2f, 4f), new Vector3(3f, 2f, 0f) });

        // The first point is 0.0005 away in x, close enough to merge. Node 0 keeps the object's
        // exact position, not the 1.0005 of the route.
        Assert.Equal(new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, 2f, 0f) }, path.nodes);
        Assert.Equal(TW_PathType.ForwardOnly, path.pathType);
        Assert.Empty(path.nodeCommands);
        Assert.Equal(0f, path.nodePause);
        Assert.False(path.affectY);

        // A gap of 0.01 is too wide to merge, so the object's position and the point make two
        // nodes. The nodes of the earlier route are gone.
        path.BuildNavPath(new[] { new Vector3(1.01f, 2f, 0f) });
        Assert.Equal(2, path.nodes.Count);
    }

    [Fact]
    public void In_3D_a_route_point_above_the_path_object_still_counts_as_on_it()
    {
        // The first point differs by 5 in height alone. Were height counted, there would be three
        // nodes.
        var path = MakePath(TW_PathType.Loop, new Vector3(1f, 0f, 2f));
        path.BuildNavPath(new[] { new Vector3(1f, 5f, 2f), new Vector3(4f, 0f, 2f) });
        Assert.Equal(2, path.nodes.Count);
    }

    [Fact]
    public void Legs_longer_than_the_limit_get_evenly_spaced_points()
    {
        var path = MakePath(TW_PathType.Loop, Vector3.Zero);
        // The 2.5 leg needs three pieces to stay within 1, each 2.5 / 3 = 0.8333 long, which adds
        // two points. The 0.5 leg stays whole, so three points become five.
        var points = path.SetMaxDistances(new[] { Vector3.Zero, new Vector3(2.5f, 0f, 0f), new Vector3(2.5f, 0.5f, 0f) }, 1f);

        Assert.Equal(5, points.Length);
        Assert.Equal(0.8333f, points[1].X, 3);
        Assert.Equal(1.6667f, points[2].X, 3);
        Assert.Equal(0.8333f, points[2].X - points[1].X, 3);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), points[4]);

        var unchanged = new[] { Vector3.Zero, new Vector3(9f, 0f, 0f) };
        // A limit of 0 means no limit, and the same array comes back.
        Assert.Same(unchanged, path.SetMaxDistances(unchanged, 0f));
    }

    [Fact]
    public void Lengths_sum_the_legs_between_nodes()
    {
        // The legs measure 3, 4 and 5. From node 3 back to node 1 is 5 + 4 = 9, so the order of
        // the two nodes does not matter. Node 4 does not exist and gives 0. The last node lies on
        // the first, so a closing leg would add nothing to the total of 12.
        var path = MakePath(TW_PathType.Loop, Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f), new Vector3(0f, 0f, 0f));
        Assert.Equal(3f, path.GetLengthToNode(1), 4);
        Assert.Equal(7f, path.GetLengthToNode(2), 4);
        Assert.Equal(0f, path.GetLengthToNode(0));
        Assert.Equal(0f, path.GetLengthToNode(4));
        Assert.Equal(9f, path.GetLengthBetweenNodes(3, 1), 4);
        Assert.Equal(0f, path.GetLengthBetweenNodes(2, 2));
        Assert.Equal(12f, path.GetTotalLength(), 4);
        Assert.Equal(0f, MakePath(TW_PathType.Loop, Vector3.One).GetTotalLength());
        // At its last node a loop goes on to node 0, while a forward-only path stops.
        Assert.True(path.WillStopAtNextNode(3) == false);
        Assert.True(MakePath(TW_PathType.ForwardOnly, Vector3.Zero, Vector3.One).WillStopAtNextNode(1));
    }
}
