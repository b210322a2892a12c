using System.Numerics;
using BZ.Hint;
using Engine;
using Level3.Puzzle;
using TW;

namespace Game.Tests;

/// <summary>The authored cake: four cuts through its middle, then the scoop, then the level's finish back at the hub.</summary>
public class CakeContentTests : PlayTest
{
    private const string Scene = "L3_Cake";

    private CutManager ServeCake()
    {
        World.Current.Scenes.LoadNow(Scene);
        WaitUntil("the cake is up", () => ActiveScene == Scene && KickStarter.stateHandler!.IsInGameplay() && SceneQuery.First<CutManager>() is not null);
        return SceneQuery.First<CutManager>()!;
    }

    [Fact]
    public void The_hint_traces_the_next_uncut_line_end_to_end_and_a_cut_along_its_path_counts()
    {
        var manager = ServeCake();
        var hint = SceneQuery.First<HintController>()!;
        // The cuts the screen shows: each line's two end dots.
        var ends = manager.cutLines.Select(c => (Line: c!, A: CutEnd(c!, true), B: CutEnd(c!, false))).ToList();

        var path = new List<Vector3>();
        WaitUntil("the hint's hand shows", () => HintFinger() is not null);
        while (HintFinger() is { } finger) { path.Add(finger); Host.Step(); }
        Assert.True(path.Count > 30, "the hint's hand hardly moved");

        // The hand went from one end dot of a line to the other: that line is the one to cut, and it is not cut yet.
        var traced = ends.Single(e => Near(path[0], e.A) && Near(path[^1], e.B) || Near(path[0], e.B) && Near(path[^1], e.A));
        Assert.False(traced.Line.isFinished);
        DragAlong(new[] { path[0], Vector3.Lerp(path[0], path[^1], 0.5f), path[^1] }, pixelsPerFrame: 8f);
        Assert.True(traced.Line.isFinished, "a cut along the hint's path did not count");
        Assert.Equal(1, manager.finishedCount);
        // The first cut ends the hints.
        Assert.False(hint.isActive);
        Host.StepSeconds(hint.repeatTime + hint.launchTimeFromStart + 3f);
        Assert.Null(HintFinger());
        Assert.Empty(Problems);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < 0.5f;

    [Fact]
    public void Four_cuts_in_any_order_and_direction_slice_the_cake_and_the_scoop_finishes_the_level()
    {
        var manager = ServeCake();
        var hint = SceneQuery.First<HintController>()!;
        var cuts = manager.cutLines.Select(c => c!).ToArray();
        Assert.Equal(4, cuts.Length);

        // A slide that leaves the strip half way counts nothing.
        var off = cuts[1].Transform.Position + new Vector3(1.2f, 1.2f, 0f);
        DragAlong(new[] { CutEnd(cuts[1], true), off, CutEnd(cuts[1], false) }, pixelsPerFrame: 8f);
        Assert.Equal(0, manager.finishedCount);

        CutAcross(cuts[2], fromFirst: false);
        Assert.Equal(1, manager.finishedCount);
        Assert.True(cuts[2].lineReal!.ActiveSelf);
        Assert.False(hint.isActive);
        CutAcross(cuts[0]);
        CutAcross(cuts[3], fromFirst: false);
        Assert.Equal(3, manager.finishedCount);
        Assert.False(manager.narezanyKolac!.ActiveSelf);

        CutAcross(cuts[1]);
        Assert.True(manager.narezanyKolac.ActiveSelf);
        Assert.False(manager.celyKolac!.ActiveSelf);
        Assert.True(manager.kolacik!.SceneObject.ActiveSelf);
        Assert.False(GlobalVariables.GetBooleanValue(3));
        // The resting server is gone: the scoop lifts the piece on its own server, which starts where that one lay.
        Assert.False(manager.naberacka!.ActiveSelf);
        var server = manager.kolacik.SceneObject.Transform.Children.Single(c => c.SceneObject.Name == "Server");
        Assert.True(Vector3.Distance(manager.naberacka.Transform.Position, server.Position) < 0.2f);

        WaitUntil("the scoop finishes the level at the hub", HubIsSetUp);
        Assert.True(GlobalVariables.GetBooleanValue(3));
        Assert.Equal(4, KitchenStep);
        Assert.Empty(Problems);
    }
}
