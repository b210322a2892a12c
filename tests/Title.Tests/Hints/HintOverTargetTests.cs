/*
 * Checks where the hint's parent object is placed each time the hint plays. Target puts possible
 * goals into the scene, Place adds the component that picks one, and MakeController from HintTest
 * supplies the hint cycle that triggers the picking. Between plays a test closes targets, either
 * by deactivating the object or by marking its piece done, and then looks at lastTarget and the
 * hand's position.
 */
using System.Numerics;
using BZ.Hint;
using Engine;

namespace BZ.Tests;

/// <summary>Where a minigame's hint shows: over the next open target each time it plays, the end target last.</summary>
public class HintOverTargetTests : HintTest
{
    /// <summary>A piece that says when it is done, as a cut line does once cut.</summary>
    private sealed class Piece : Component, IHintPieceDone
    {
        public bool done;
        public bool IsDoneForHint() => done;
    }

    /// <summary>
    /// Creates a target at a position; turn is an angle in radians about the Z axis, and end marks
    /// a target to be used after the ordinary ones.
    /// </summary>
    private static HintItemTarget Target(string name, Vector3 at, bool end = false, float turn = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        var target = o.AddComponent<HintItemTarget>();
        target.isEndTarget = end;
        return target;
    }

    private HintOverTarget Place(BZ.Hint.HintController controller, bool turn = false)
    {
        var placer = new SceneObject("Placer").AddComponent<HintOverTarget>();
        placer.hintController = controller;
        placer.turnWithTarget = turn;
        return placer;
    }

    [Fact]
    public void Each_play_goes_over_the_first_open_target_passing_done_pieces_and_the_end_target_comes_last()
    {
        // The end target is created first on purpose for this check: if creation order alone
        // decided, the hand would start here instead of over the egg.
        var spoon = Target("Spoon", new Vector3(4, -1, 0), end: true);
        var egg = Target("Egg", new Vector3(-7, 1, 0));
        var cut = Target("Cut", new Vector3(0, 2, 0));
        var piece = cut.SceneObject.AddComponent<Piece>();
        var controller = MakeController(second: false);
        var placer = Place(controller);
        var hand = controller.hintParent!;

        // Plays start at 3, 25, 47 and 69 s, and the steps of 3.5 and then 22 s land half a second
        // into each one, after the hand has been placed.
        Host.StepSeconds(3.5f);
        Assert.Equal(egg.Transform.Position, hand.Transform.Position);

        egg.SetActive(false);
        Host.StepSeconds(22f);
        Assert.Same(cut, placer.lastTarget);
        Assert.Equal(cut.Transform.Position, hand.Transform.Position);

        // The object stays active here; the answer of IsDoneForHint is what makes the placer pass
        // it by.
        piece.done = true;
        Host.StepSeconds(22f);
        Assert.Same(spoon, placer.lastTarget);
        Assert.Equal(spoon.Transform.Position, hand.Transform.Position);

        // With nothing left the hand stays where it last pointed.
        spoon.SetActive(false);
        Host.StepSeconds(22f);
        // lastTarget describes the latest play, so it becomes null when no target is open,
        // although the hand does not move.
        Assert.Null(placer.lastTarget);
        Assert.Equal(spoon.Transform.Position, hand.Transform.Position);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Turned_with_its_target_the_hint_lies_along_it_and_without_a_director_it_stays_and_says_so()
    {
        var line = Target("Line", new Vector3(1, 1, 0), turn: MathF.PI / 4f);
        var controller = MakeController(second: false);
        Place(controller, turn: true);
        Host.StepSeconds(3.5f);
        Assert.Equal(line.Transform.Position, controller.hintParent!.Transform.Position);
        // Rotation is copied only because turn was set; an eighth of a turn makes it differ from
        // the default.
        Assert.Equal(line.Transform.Rotation, controller.hintParent.Transform.Rotation);

        var lost = Place(controller);
        // Cleared before the next frames, so the placer runs without a controller and must name
        // itself in a warning.
        lost.hintController = null;
        Host.Step(2);
        Assert.Contains(Warnings, w => w.Message.Contains("HintOverTarget", StringComparison.Ordinal));
    }
}
