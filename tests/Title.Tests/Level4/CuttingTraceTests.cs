/*
 * Follows rings with the pointer and checks which points stay active, what the line holds and when
 * the cut is announced. ActiveRing prepares a ring without carrying a cloth to the table, and the
 * moves come from Trace and SlideTo in the base. Taking a point adds one line position and narrows
 * the active points, so the two are checked together. Point numbers wrap round at the ring's size,
 * and the expected values are worked out with the same wrapping.
 */
using System.Numerics;
using Engine;
using Level4.Puzzle;

namespace BZ.Tests;

/// <summary>Tracing a cloth's ring on the table, point by point, in either direction and across the seam.</summary>
public class CuttingTraceTests : CuttingTest
{
    private int cutsAnnounced;

    /// <summary>
    /// A ring of eight is the one the table already knows; any other size gets a new ring on the
    /// same spot, where the inactive points of the others don't interfere. The line is handed over
    /// before the ring is activated, and the listener is added once per call.
    /// </summary>
    private CuttingFabricShape ActiveRing(int n)
    {
        var ring = n == RingPoints ? Rings[0] : Ring(PuzzlePart.Hlava, n, TableCentre, 1.4f);
        ring.InitLine(Line);
        ring.OnCuttingFinished += () => cutsAnnounced++;
        ring.Activate(true);
        Host.Step();
        return ring;
    }

    /// <summary>
    /// Starts at the first, a middle and the last point, each both ways, so the trace crosses the
    /// seam between n − 1 and 0 at different moments.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 1)]
    [InlineData(8, 0, -1)]
    [InlineData(8, 3, 1)]
    [InlineData(8, 3, -1)]
    [InlineData(8, 7, 1)]
    [InlineData(8, 7, -1)]
    [InlineData(10, 0, 1)]
    [InlineData(10, 0, -1)]
    [InlineData(10, 5, 1)]
    [InlineData(10, 5, -1)]
    [InlineData(10, 9, 1)]
    [InlineData(10, 9, -1)]
    public void A_ring_is_closed_after_exactly_as_many_line_positions_as_it_has_points(int n, int start, int step)
    {
        var ring = ActiveRing(n);
        Trace(ring, start, step, n - 2);
        Assert.Equal(n - 1, Line.positionCount);
        Assert.Equal(step > 0 ? CuttinDirection.right : CuttinDirection.left, ring.cuttingDirection);
        // For n = 8, start 3 and step −1 the trace goes 3, 2, 1, 0, 7, 6, 5 and leaves 4, which is
        // 3 − (−1).
        int last = ((start - step) % n + n) % n;
        // Only the last point is left to take, and it is where the trace began's other neighbour.
        Assert.Equal(Enumerable.Range(0, n).Select(i => i == last).ToArray(), ActivePoints(ring));

        // One step before the last point, where the finger rests after the trace: 5 in that
        // example.
        var before = PointOf(ring, ((last - step) % n + n) % n);
        SlideTo(PointOf(ring, last), before);
        // Staying on the point just taken must add no further position.
        DragTo(PointOf(ring, last), 5);
        Assert.Equal(n, Line.positionCount);
        for (int i = 0; i < n; i++)
        {
            var expected = PointOf(ring, ((start + i * step) % n + n) % n);
            // The line is flat: positions are compared with z set to 0, in the order they were
            // taken.
            Assert.Equal(new Vector3(expected.X, expected.Y, 0f), Line.GetPosition(i));
        }
        Release();

        // Brackets the delay of the announcement: not yet after 0.3 s, and exactly once by 0.45 s.
        Host.StepSeconds(0.3f);
        Assert.Equal(0, cutsAnnounced);
        Host.StepSeconds(0.15f);
        Assert.Equal(1, cutsAnnounced);
        Assert.False(ring.activated);
        Assert.Equal(0, Line.positionCount);
        Assert.All(ActivePoints(ring), Assert.False);
    }

    /// <summary>
    /// Only neighbouring points are given. On eight points, 7 to 0 is a step of +1 and not −7, and
    /// 0 to 7 a step of −1.
    /// </summary>
    [Theory]
    [InlineData(7, 0, CuttinDirection.right)]
    [InlineData(0, 7, CuttinDirection.left)]
    [InlineData(3, 4, CuttinDirection.right)]
    [InlineData(4, 3, CuttinDirection.left)]
    [InlineData(0, 1, CuttinDirection.right)]
    [InlineData(7, 6, CuttinDirection.left)]
    public void The_direction_is_fixed_by_the_second_point_with_the_seam_wrapping(int from, int to, CuttinDirection expected) =>
        Assert.Equal(expected, CuttingFabricShape.DirectionOf(from, to, 8));

    /// <summary>
    /// After the press on 0 both ways are open, through 1 and 7. Moving to 7 fixes the direction,
    /// so 1 is closed and only 6 is left.
    /// </summary>
    [Fact]
    public void A_press_keeps_only_the_two_neighbours_active_and_the_second_point_only_the_next_one()
    {
        var ring = ActiveRing(8);
        Press(PointOf(ring, 0));
        Assert.Equal(new[] { false, true, false, false, false, false, false, true }, ActivePoints(ring));
        Assert.Equal((0, 0, true), (ring.currentCollider, ring.startingcollider, ring.startedDrawing));
        SlideTo(PointOf(ring, 7), PointOf(ring, 0));
        Assert.Equal(new[] { false, false, false, false, false, false, true, false }, ActivePoints(ring));
        Assert.Equal((7, CuttinDirection.left), (ring.currentCollider, ring.cuttingDirection));
    }

    [Fact]
    public void A_second_press_mid_trace_is_ignored_and_the_drag_goes_on_from_the_next_active_point()
    {
        var ring = ActiveRing(8);
        Trace(ring, 2, 1, 2);
        Release();
        Assert.Equal(3, Line.positionCount);

        // Point 0 is inactive by now, so neither the count nor the current and starting points may
        // change.
        Press(PointOf(ring, 0));
        Assert.Equal((3, 4, 2), (Line.positionCount, ring.currentCollider, ring.startingcollider));
        // Crosses the inside of the ring from 0 to 5. Only 5 is active, so nothing else could be
        // taken on the way.
        SlideTo(PointOf(ring, 5), PointOf(ring, 0), 8);
        Assert.Equal((4, 5), (Line.positionCount, ring.currentCollider));
        // Visits 6, 7, 0 and 1, each from its neighbour before it ((next + 7) % 8), which brings
        // the four positions to eight.
        for (int next = 6; next != 2; next = (next + 1) % 8) SlideTo(PointOf(ring, next), PointOf(ring, (next + 7) % 8));
        DragTo(PointOf(ring, 1), 3);
        Assert.Equal(8, Line.positionCount);
        Release();
        Host.StepSeconds(0.5f);
        Assert.Equal(1, cutsAnnounced);
    }

    [Theory]
    [InlineData(3, CuttinDirection.right)]
    [InlineData(0, CuttinDirection.right)]
    [InlineData(7, CuttinDirection.left)]
    public void A_finger_that_comes_down_beside_the_ring_and_slides_onto_a_point_traces_on_from_it_without_a_start(int first, CuttinDirection expected)
    {
        var ring = ActiveRing(8);
        int step = expected == CuttinDirection.left ? -1 : 1;
        // 1.6 × 1.4 = 2.24 from the middle, while the points reach out to 1.6, so the press itself
        // lands on none.
        var beside = TableCentre + (PointOf(ring, first) - TableCentre) * 1.6f;
        Press(beside);
        SlideTo(PointOf(ring, first), beside);
        Assert.Equal((1, false, expected, first), (Line.positionCount, ring.startedDrawing, ring.cuttingDirection, ring.currentCollider));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i == (first + step + 8) % 8).ToArray(), ActivePoints(ring));

        // Against the direction fixed by the slide nothing is taken; with it the ring closes after all eight.
        SlideTo(PointOf(ring, (first - step + 8) % 8), PointOf(ring, first));
        Assert.Equal(1, Line.positionCount);
        int at = first;
        for (int m = 1; m < 8; m++)
        {
            // Adding 8 is enough to stay above zero: the only backward case starts at 7, and 7 − 7
            // + 8 wraps to 0.
            int next = (first + m * step + 8) % 8;
            SlideTo(PointOf(ring, next), PointOf(ring, at));
            at = next;
        }
        Assert.Equal(8, Line.positionCount);
        Release();
        Host.StepSeconds(0.5f);
        Assert.Equal(1, cutsAnnounced);
        Assert.False(ring.activated);
    }

    [Fact]
    public void A_press_or_a_drag_on_no_point_does_nothing()
    {
        var ring = ActiveRing(8);
        Press(TableCentre);
        // About 0.58 from the middle, well inside the ring's inner edge at 1.2.
        DragTo(TableCentre + new Vector3(0.5f, 0.3f, 0f), 5);
        Release();
        Assert.Equal((0, false, CuttinDirection.notPicked), (Line.positionCount, ring.startedDrawing, ring.cuttingDirection));
        Assert.All(ActivePoints(ring), Assert.True);
    }

    [Fact]
    public void An_inactive_outline_takes_no_trace()
    {
        var ring = Rings[1];
        // The ring gets its line, so being inactive is the only thing that keeps it from drawing.
        ring.InitLine(Line);
        Press(PointOf(ring, 0));
        SlideTo(PointOf(ring, 1), PointOf(ring, 0));
        Release();
        Assert.Equal((0, false), (Line.positionCount, ring.startedDrawing));
    }
}
