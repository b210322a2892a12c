/*
 * Runs the socket minigame with simulated drags and checks where the cogs end up, which sequence
 * plays and how often the winning list runs. The abstract room builds cogs, socket, animator and
 * director in its constructor, steps two frames and sets the start-up warnings aside. The two
 * derived classes differ in the number of sequences they ask for: four, or three so that cog 3 has
 * none. The tests then move cogs with DragCog, let time pass through Host and read the result from
 * the cogs, the socket, the director and the Journal.
 */
using System.Numerics;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// Four cogs (ids 0 to 3, circles of 0.4 on kinematic bodies) at home along y = −2 from x = −3, 1.5 apart; the socket
/// (a trigger circle of 0.5) at (2, 1.5) with a disabled animator and a director of four 2 s sequences, one per id.
/// </summary>
public abstract class CogRoom : KitchenTest
{
    protected const float Sequence = 2f;
    protected readonly CogBehaviour[] cogs = new CogBehaviour[4];
    protected readonly StoreBehaviour socket;
    protected readonly PlayableDirector director;
    protected readonly Animator mechanism;
    protected static readonly Vector3 SocketAt = new(2f, 1.5f, 0f);
    protected readonly List<string> StartWarnings;

    /// <summary>
    /// withTimelines sets how many sequences are added, in id order from "Try0". With 3, ids 0 to 2
    /// find theirs by position in the list and id 3 points past its end.
    /// </summary>
    protected CogRoom(int withTimelines)
    {
        for (int i = 0; i < cogs.Length; i++)
        {
            var obj = new SceneObject("Cog" + i);
            obj.Transform.Position = new Vector3(-3f + 1.5f * i, -2f, 0f);
            obj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            obj.AddComponent<CircleCollider2D>().radius = 0.4f;
            cogs[i] = obj.AddComponent<CogBehaviour>();
            cogs[i].id = i;
        }
        var store = new SceneObject("Socket");
        // The socket stays inactive until its fields are filled, because its start-up code already
        // looks at the cogs and sequences: it warns about a cog that has none.
        store.SetActive(false);
        store.Transform.Position = SocketAt;
        var trigger = store.AddComponent<CircleCollider2D>();
        // A cog of radius 0.4 touches this circle once their centres are less than 0.4 + 0.5 = 0.9
        // apart, so a drag meets the socket before it reaches the centre.
        trigger.radius = 0.5f;
        trigger.isTrigger = true;
        mechanism = store.AddComponent<Animator>();
        director = store.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.None;
        socket = store.AddComponent<StoreBehaviour>();
        socket._controller = mechanism;
        socket.playableDirector = director;
        for (int i = 0; i < withTimelines; i++) socket.timelines.Add(new TimelineAsset("Try" + i) { duration = Sequence });
        socket.cogs = cogs.Cast<CogBehaviour?>().ToList();
        // The list holds one instant action, and its runs are counted in the Journal under
        // "won.Run".
        var won = new ActionListAsset { Name = "won" };
        won.actions.Add(ScriptedAction.Instant("won"));
        socket.actionList = won;
        store.SetActive(true);
        Host.Step(2);
        // ToList copies the messages before the log is cleared; a lazy query would be read later
        // and find the log empty. After the clearing, Logged holds only what a test itself causes.
        StartWarnings = Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Logged.Clear();
    }

    protected static Vector3 Home(int i) => new(-3f + 1.5f * i, -2f, 0f);

    /// <summary>
    /// Starts from where the cog stands now, not from its home, and moves in twenty equal steps so
    /// that the cog passes through the places between. From home 0 to the socket that is about 6.1
    /// units, or 0.3 a step, less than the 0.9 reach of the socket. With release false the finger
    /// stays down and the caller has to lift it.
    /// </summary>
    protected void DragCog(int i, Vector3 to, bool release = true)
    {
        var from = cogs[i].Transform.Position;
        Press(from);
        for (int s = 1; s <= 20; s++) DragTo(Vector3.Lerp(from, to, s / 20f));
        if (release) Release();
    }

    /// <summary>
    /// Leaves Z out, so a cog drawn at another depth still counts as being at the point.
    /// </summary>
    protected static float Distance(Transform t, Vector3 p) => Vector2.Distance(new(t.Position.X, t.Position.Y), new(p.X, p.Y));

}

public class CogChoiceTests : CogRoom
{
    public CogChoiceTests() : base(withTimelines: 4) { }

    [Fact]
    public void A_cog_released_outside_the_socket_goes_straight_home_and_one_dropped_in_follows_no_more()
    {
        var cog = cogs[1];
        // (0, 0.5) is about 2.24 from the socket's centre, well outside the 0.9 at which the
        // circles touch, so this drag cannot drop the cog in.
        DragCog(1, new Vector3(0f, 0.5f, 0f), release: false);
        Assert.True(cog.moveByMouse);
        Assert.True(Distance(cog.Transform, new Vector3(0f, 0.5f, 0f)) < 0.1f);
        Release();
        Assert.Equal(Home(1), cog.Transform.Position);
        // The position was already exactly home on release; three more frames show that nothing
        // moves it afterwards.
        Host.Step(3);
        Assert.Equal(Home(1), cog.Transform.Position);

        // Into the socket with the finger still down: it snaps in and stays while the finger goes on.
        DragCog(1, SocketAt, release: false);
        Assert.Same(socket, cog.store);
        Assert.False(cog.moveByMouse);
        DragTo(new Vector3(-2f, 2f, 0f), 10);
        Assert.True(Distance(cog.Transform, SocketAt) < 0.01f);
        Release();
        Assert.True(Distance(cog.Transform, SocketAt) < 0.01f);
        Assert.True(mechanism.Enabled);
        Assert.Equal("Try1", director.PlayableAsset!.Name);
    }

    [Fact]
    public void While_a_sequence_plays_no_cog_moves_and_when_it_stops_all_go_home_and_can_be_moved_again()
    {
        // Cog 0 starts its sequence here, and the block falls on all four cogs, not just on the
        // one in the socket.
        DragCog(0, SocketAt);
        Assert.All(cogs, c => Assert.True(c.blockedInput));

        DragCog(2, new Vector3(-1f, 1f, 0f), release: false);
        Assert.False(cogs[2].moveByMouse);
        Assert.Equal(Home(2), cogs[2].Transform.Position);
        Release();
        // The cog lying in the socket is pressed as well, since it could be blocked by another
        // rule than those waiting at home.
        Press(cogs[0].Transform.Position);
        DragTo(new Vector3(0f, 0f, 0f), 5);
        Assert.True(Distance(cogs[0].Transform, SocketAt) < 0.01f);
        Release();

        // 0.2 s more than the sequence lasts, so the director has stopped and the socket has had
        // frames to send the cogs home.
        Host.StepSeconds(Sequence + 0.2f);
        for (int i = 0; i < cogs.Length; i++)
        {
            Assert.Equal(Home(i), cogs[i].Transform.Position);
            Assert.False(cogs[i].blockedInput);
            Assert.Null(cogs[i].store);
        }
        Assert.Null(socket.cog);
        Assert.False(mechanism.Enabled);
        // A new drag is the real proof that the block is gone; the finger is kept down because
        // moveByMouse is read during the drag.
        DragCog(2, new Vector3(-1f, 1f, 0f), release: false);
        Assert.True(cogs[2].moveByMouse);
        Release();
    }

    /// <summary>
    /// The second number is the expected count of list runs after two tries: cog 3 gives one for
    /// each try, the others none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void Only_cog_3_runs_the_list_at_the_end_of_every_try_and_each_cog_plays_its_own_sequence(int id, int runs)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            DragCog(id, SocketAt);
            Assert.Equal("Try" + id, director.PlayableAsset!.Name);
            Assert.Equal(id == 3, socket.rightCog);
            Host.StepSeconds(Sequence - 0.3f);
            // Read 1.7 s into a sequence of 2 s, so the current try has not counted yet. For cog 3
            // this gives 0 in the first try and 1 in the second, left from the first. The next 0.5
            // s carry the time to 2.2 s, past the end.
            Assert.Equal(id == 3 ? attempt : 0, Journal.Count("won.Run"));
            Host.StepSeconds(0.5f);
            Assert.Equal(Home(id), cogs[id].Transform.Position);
        }
        Assert.Equal(runs, Journal.Count("won.Run"));
    }

    [Fact]
    public void Every_cog_has_its_sequence_and_nothing_is_warned()
    {
        // Uses the list taken in the constructor, because Logged was cleared there.
        Assert.Empty(StartWarnings);
    }
}

public class CogChoiceWithoutAllSequencesTests : CogRoom
{
    public CogChoiceWithoutAllSequencesTests() : base(withTimelines: 3) { }

    [Fact]
    public void A_cog_without_a_sequence_is_a_warning_at_the_start_and_tried_it_goes_home_at_once_and_can_be_tried_again()
    {
        // Cog 3 is the right one: without its sequence the minigame must still be won by it.
        Assert.Contains(StartWarnings, w => w.Contains("Cog3") && w.Contains("id 3"));
        // No time is stepped between this drag and the checks, so the return home, the lifted
        // block and the list run must all come without waiting for a sequence to end.
        DragCog(3, SocketAt);
        Assert.Equal(Home(3), cogs[3].Transform.Position);
        Assert.False(cogs[3].blockedInput);
        Assert.Null(socket.cog);
        Assert.Equal(1, Journal.Count("won.Run"));

        // The second try raises the count from 1 to 2, which shows that the first one left the
        // socket free.
        DragCog(3, SocketAt);
        Assert.Equal(Home(3), cogs[3].Transform.Position);
        Assert.Equal(2, Journal.Count("won.Run"));
        DragCog(0, SocketAt);
        Assert.Equal("Try0", director.PlayableAsset!.Name);
        // The missing sequence is reported at the start only: two tries of cog 3 and one of cog 0
        // add no warning.
        Assert.Empty(Problems());
    }

    private IEnumerable<string> Problems() => Logged.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);
}
