/*
 * Cuts a cake with simulated mouse strokes and checks what the cut lines and their manager make of
 * them. The constructor builds four cuts, gives them to an inactive manager along with the cake
 * objects, clips and final action list, then activates it. Strokes go through Press, DragTo and
 * Release; a valid one finishes its cut, raises the manager's count and plays the snip. The fourth
 * finished cut swaps the cake for the sliced one and starts the scoop animation, and the action
 * list runs once that has played out.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using Level3.Puzzle;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The cake: four horizontal cuts at y = −1.5, −0.5, 0.5 and 1.5, each from an end point at x = −2 to one at x = 2
/// (circles of radius 0.3) over a strip 4.6 × 0.4, sharing one drawn line; the scoop armature plays its piece in 1.5 s.
/// </summary>
public class CakeCuttingTests : KitchenTest
{
    private readonly CutLine[] cuts = new CutLine[4];
    private readonly CutManager manager;
    private readonly LineRenderer drawn;
    private readonly HintController hint;
    private readonly ArmatureComponent scoop;
    private readonly SceneObject whole, sliced, ladle;
    private readonly AudioSource audio;

    public CakeCuttingTests()
    {
        var hintObj = new SceneObject("Hint");
        hint = hintObj.AddComponent<HintController>();
        hint.runFromStart = false;

        drawn = new SceneObject("Drawn line").AddComponent<LineRenderer>();
        drawn.positionCount = 2;
        whole = new SceneObject("Whole cake");
        sliced = new SceneObject("Sliced cake");
        // The sliced cake and the piece start hidden, while the whole cake and the ladle are
        // visible; the last cut reverses all four.
        sliced.SetActive(false);
        ladle = new SceneObject("Ladle");
        var scoopObj = new SceneObject("Piece");
        scoop = scoopObj.AddComponent<ArmatureComponent>();
        // The length matters to the last test, which looks for the final list just before and just
        // after 1.5 s.
        scoop.animations.Add(new ArmatureAnimationEntry { name = CutManager.ScoopAnimation, clip = new AnimationClip(CutManager.ScoopAnimation) { length = 1.5f } });
        scoopObj.SetActive(false);
        audio = new SceneObject("Audio").AddComponent<AudioSource>();

        // The id doubles as the position: cut 0 lies at y = -1.5 and cut 3 at 1.5.
        for (int i = 0; i < 4; i++) cuts[i] = Cut(i, -1.5f + i);

        var managerObj = new SceneObject("Cutting");
        // Kept off until its fields are filled, so the manager wakes with its cuts, objects and
        // clips in place.
        managerObj.SetActive(false);
        manager = managerObj.AddComponent<CutManager>();
        manager.cutLines = cuts.Cast<CutLine?>().ToList();
        manager.line = drawn;
        manager.kolacik = scoop;
        manager.celyKolac = whole;
        manager.narezanyKolac = sliced;
        manager.naberacka = ladle;
        manager.audioSource = audio;
        // 100,000 samples at 1000 a second make 100 s.
        manager.lineFinished = AudioClip.Create("Snip", 100_000, 1, 1000);
        manager.naberanieKolaca = AudioClip.Create("Scoop", 100_000, 1, 1000);
        var finish = new ActionListAsset { Name = "Finished" };
        finish.actions.Add(ScriptedAction.Instant("finished"));
        manager.finishedCuttingAsset = finish;
        managerObj.SetActive(true);
        Host.Step();
        // Setting up may have left entries; clearing both records makes later counts cover the
        // test's own strokes only.
        Journal.Entries.Clear();
        Logged.Clear();
    }

    private static CutLine Cut(int id, float y)
    {
        var obj = new SceneObject("Cut" + id);
        obj.Transform.Position = new Vector3(0f, y, 0f);
        var cut = obj.AddComponent<CutLine>();
        cut.lineID = id;
        cut.point1 = obj.AddComponent<CircleCollider2D>();
        cut.point1.radius = 0.3f;
        cut.point1.offset = new Vector2(-2f, 0f);
        cut.point2 = obj.AddComponent<CircleCollider2D>();
        cut.point2.radius = 0.3f;
        cut.point2.offset = new Vector2(2f, 0f);
        cut.line = obj.AddComponent<BoxCollider2D>();
        // The strip reaches 2.3 to either side, exactly the outer edge of the end circles (2 +
        // 0.3), so a stroke from end to end never has to leave it. At 0.4 high it stays well apart
        // from its neighbours, which are one unit away.
        cut.line.size = new Vector2(4.6f, 0.4f);
        // The markers share the x of the end circles, and the drawn line is expected to begin at
        // the end that was pressed.
        cut.startingPoint1 = Marker("Start1", obj, -2f);
        cut.startingPoint2 = Marker("Start2", obj, 2f);
        cut.lineReal = new SceneObject("Real" + id);
        cut.lineReal.Transform.SetParent(obj.Transform, false);
        cut.lineReal.SetActive(false);
        return cut;
    }

    private static Transform Marker(string name, SceneObject parent, float x)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(parent.Transform, false);
        marker.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }

    private static Vector3 End(CutLine cut, bool first) => cut.Transform.Position + new Vector3(first ? -2f : 2f, 0f, 0f);

    /// <summary>Presses at one end, slides along the given points a few pixels a frame, and lets go at the last.</summary>
    private void Slide(params Vector3[] points)
    {
        Press(points[0]);
        // Starts at 1 because the first point is where the button goes down; each leg is then
        // covered in ten moves, so the cut sees the path and not just its ends.
        for (int p = 1; p < points.Length; p++)
        {
            var from = points[p - 1];
            for (int i = 1; i <= 10; i++) DragTo(Vector3.Lerp(from, points[p], i / 10f));
        }
        Release();
    }

    private void CutAcross(CutLine cut, bool fromFirst = true) => Slide(End(cut, fromFirst), End(cut, !fromFirst));

    // The clips last 100 s, so every one-shot played is still sounding.
    private int Snips => audio.Voices.Count(v => v.IsOneShot && v.Clip?.Name == "Snip");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cut_from_either_end_to_the_other_finishes_the_line_and_plays_once(bool fromFirst)
    {
        var cut = cuts[1];
        Press(End(cut, fromFirst));
        Assert.True(cut.cutting);
        // Both end circles are off during the stroke and come back after it.
        Assert.False(cut.point1!.Enabled || cut.point2!.Enabled);
        DragTo(cut.Transform.Position);
        var start = End(cut, fromFirst);
        // The line's first point is fixed at the pressed end, while its second follows the
        // pointer.
        Assert.Equal(new Vector3(start.X, start.Y, 0f), drawn.GetPosition(0));
        Assert.True(Vector3.Distance(cut.Transform.Position, drawn.GetPosition(1)) < 0.02f);
        for (int i = 1; i <= 10; i++) DragTo(Vector3.Lerp(cut.Transform.Position, End(cut, !fromFirst), i / 10f));
        Release();

        Assert.True(cut.isFinished);
        Assert.True(cut.lineReal!.ActiveSelf);
        Assert.Equal((1, 1), (manager.finishedCount, Snips));
        // The shared line is folded to zero length once the stroke is over, so nothing of it
        // remains drawn.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (drawn.GetPosition(0), drawn.GetPosition(1)));
        // A finished cut loses its strip but gets its end circles back.
        Assert.True(cut.point1!.Enabled && cut.point2!.Enabled && !cut.line!.Enabled);
    }

    [Fact]
    public void A_release_on_the_starting_end_or_after_leaving_the_strip_counts_nothing_and_plays_nothing()
    {
        var cut = cuts[2];
        // The stroke reaches the middle but returns to where it began, so the far end is never
        // touched.
        Slide(End(cut, true), cut.Transform.Position, End(cut, true));
        Assert.False(cut.isFinished);

        // 0.6 above the cut is outside its strip, which ends at 0.2, and still below the next one,
        // which begins at 0.8. Coming back and reaching the far end does not revive the stroke.
        var off = cut.Transform.Position + new Vector3(0f, 0.6f, 0f);
        Slide(End(cut, true), cut.Transform.Position, off, cut.Transform.Position, End(cut, false));
        Assert.False(cut.isFinished);

        // Starts on the strip but outside the end circle, which covers x from -2.3 to -1.7, so no
        // cut begins.
        Slide(new Vector3(-0.5f, cut.Transform.Position.Y, 0f), End(cut, false));
        Assert.False(cut.isFinished);

        Assert.Equal((0, 0), (manager.finishedCount, Snips));
        Assert.False(cut.lineReal!.ActiveSelf);
        // Failed strokes must leave the cut usable, so a proper one still finishes it.
        CutAcross(cut);
        Assert.True(cut.isFinished);
    }

    [Fact]
    public void Cuts_in_any_order_end_with_the_scoop_and_the_list_runs_once_only_after_it_completed()
    {
        CutAcross(cuts[3], false);
        Assert.False(hint.isActive);
        CutAcross(cuts[0]);
        // Repeats a finished cut; it adds nothing, so the count is 3 after four strokes.
        CutAcross(cuts[0]);
        CutAcross(cuts[2], false);
        Assert.Equal(3, manager.finishedCount);
        Assert.True(whole.ActiveSelf);
        CutAcross(cuts[1]);

        Assert.Equal(4, manager.finishedCount);
        Assert.Equal((false, true, false, true), (whole.ActiveSelf, sliced.ActiveSelf, ladle.ActiveSelf, scoop.SceneObject.ActiveSelf));
        // The finished lines are hidden again, since the sliced cake now takes the place of the
        // whole one.
        Assert.All(cuts, c => Assert.False(c.lineReal!.ActiveSelf));
        Assert.Equal(CutManager.ScoopAnimation, scoop.Animation.LastAnimationName);
        Assert.Contains(audio.Voices, v => v.IsOneShot && v.Clip?.Name == "Scoop");
        Assert.Equal(0, Journal.Count("finished.Run"));

        // 1.3 s is short of the 1.5 s animation, and the next 0.4 s brings the total to 1.7 s,
        // just past it.
        Host.StepSeconds(1.3f);
        Assert.Equal(0, Journal.Count("finished.Run"));
        Host.StepSeconds(0.4f);
        Assert.Equal(1, Journal.Count("finished.Run"));
        // Two more seconds would expose a list that runs again after the animation has completed.
        Host.StepSeconds(2f);
        Assert.Equal(1, Journal.Count("finished.Run"));
        // Five strokes were made, but the repeated one played no snip.
        Assert.Equal(4, Snips);
    }
}
