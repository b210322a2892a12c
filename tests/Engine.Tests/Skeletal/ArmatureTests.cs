/*
 * Checks how an armature plays named clips on its child parts: when a counted play completes,
 * which pose shows at a given time, how time scales combine, and how flipX mirrors the drawing.
 * Make builds the same small hierarchy for each test, which then calls Play or sets flipX, steps
 * the host, and reads the state, the arm's transform or the drawn items. The expected numbers
 * count on 60 host steps to the second, so 15 steps are 0.25 s. Play hands back a state for that
 * one run, and starting another animation takes its place.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ArmatureTests : EngineTest
{
    /// <summary>
    /// An armature with a part "Arm" at x 1 and two animations: "swing" turns the arm from 0 to 90 degrees over
    /// 1 s and tints it from opaque to half alpha; "rest" holds the arm at -30 degrees for 0.5 s.
    /// </summary>
    private (ArmatureComponent armature, Transform arm, SpriteRenderer armRenderer) Make(int swingDefault = 0)
    {
        var root = new SceneObject("Hero");
        // The root stays inactive until both entries are in the list, so the component first
        // becomes active with its animations complete.
        root.SetActive(false);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform, false);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sr = arm.AddComponent<SpriteRenderer>();
        // 100 x 50 pixels at 100 pixels per unit make the part 1 unit wide, the width
        // PixelsPerUnit counts on.
        sr.sprite = Sprite.Create(Texture2D.Solid(Color.White, 100, 50), 100f);

        var swing = new AnimationClip("swing");
        // The path is the child's name. The angle is 90 times the time, so 0.25 s gives 22.5
        // degrees; the alpha below is 1 - 0.5 times the time, so 0.25 s gives 0.875.
        swing.SetCurve("Arm", typeof(Transform), "localEulerAngles.z", Curve.Linear(0f, 0f, 1f, 90f));
        swing.SetCurve("Arm", typeof(SpriteRenderer), "color.a", Curve.Linear(0f, 1f, 1f, 0.5f));
        var rest = new AnimationClip("rest") { length = 0.5f };
        rest.SetCurve("Arm", typeof(Transform), "localEulerAngles.z", Curve.Constant(0f, 0.5f, -30f));

        var armature = root.AddComponent<ArmatureComponent>();
        armature.animations.Add(new ArmatureAnimationEntry { name = "swing", clip = swing, playTimes = swingDefault });
        armature.animations.Add(new ArmatureAnimationEntry { name = "rest", clip = rest, playTimes = 1 });
        root.SetActive(true);
        return (armature, arm.Transform, sr);
    }

    /// <summary>
    /// Brings an angle above 180 down by a full turn, so 330 reads as -30 and compares directly
    /// with the angles keyed in the clips.
    /// </summary>
    private static float AngleOf(Transform t)
    {
        float z = EulerMath.ToEuler(t.LocalRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// One play of "swing" lasts 1 s, so the seconds are chosen clear of the whole-second
    /// boundaries: with a count of 3, 2.9 s has finished two plays and 3.05 s all three. The last
    /// row shows that an entry's default of 0, reached through -1, also repeats without completing.
    /// </summary>
    [Theory]
    // count asked, the entry's default, seconds played, completed, plays finished
    [InlineData(0, 1, 4.5f, false, 4)]   // 0 repeats for ever
    [InlineData(1, 0, 0.5f, false, 0)]
    [InlineData(1, 0, 1.05f, true, 1)]
    [InlineData(3, 0, 2.9f, false, 2)]
    [InlineData(3, 0, 3.05f, true, 3)]
    [InlineData(-1, 2, 1.9f, false, 1)]  // -1 takes the entry's default
    [InlineData(-1, 2, 2.05f, true, 2)]
    [InlineData(-1, 0, 6.05f, false, 6)]
    public void Play_counts_finish_after_their_plays(int playTimes, int entryDefault, float seconds, bool completed, int finished)
    {
        var (armature, _, _) = Make(entryDefault);
        var state = armature.Play("swing", playTimes)!;
        Host.StepSeconds(seconds);
        Assert.Equal(completed, state.IsCompleted);
        Assert.Equal(completed, armature.Animation.IsCompleted);
        Assert.Equal(finished, state.CurrentPlayTimes);
        // The duration is that of a single play, whatever the count: three plays still report 1.
        Assert.Equal(1f, state.Duration);
    }

    [Fact]
    public void Poses_follow_the_clip_and_a_finished_count_holds_its_last_pose()
    {
        var (armature, arm, sr) = Make();
        var state = armature.Play("swing", 2)!;
        Assert.Equal(0f, AngleOf(arm), 2);           // the first pose shows at once
        Assert.Equal(1f, sr.color.A, 3);
        Host.Step(15);                                 // 0.25 s: in between
        Assert.Equal(22.5f, AngleOf(arm), 1);
        Assert.Equal(0.875f, sr.color.A, 2);
        Host.Step(30);                                 // 0.75 s
        Assert.Equal(67.5f, AngleOf(arm), 1);
        Host.Step(30);                                 // 1.25 s: the second play
        Assert.Equal(22.5f, AngleOf(arm), 1);
        // 3.25 s have now passed for 2 s of plays. The time must stop at the end of the clip and
        // not wrap to 0, or the arm would show 0 degrees where 90 is expected.
        Host.StepSeconds(2f);                          // long past the end
        Assert.True(state.IsCompleted);
        Assert.Equal(90f, AngleOf(arm), 1);
        Assert.Equal(0.5f, sr.color.A, 3);
        Assert.Equal(new Vector3(1f, 0f, 0f), arm.LocalPosition); // what no clip keys stays
    }

    [Fact]
    public void The_state_time_scale_and_the_player_time_scale_multiply_and_zero_pauses()
    {
        var (armature, arm, _) = Make();
        var state = armature.Play("swing", 1)!;
        state.TimeScale = 2f;
        Host.Step(15);                                 // 0.25 s at double speed
        Assert.Equal(0.5f, state.Time, 2);
        Assert.Equal(45f, AngleOf(arm), 1);

        // The product of the two scales is 0, so 3 s add nothing. A paused player reports that it
        // is not playing, yet the state is not completed, so the two flags must be read
        // separately.
        armature.Animation.TimeScale = 0f;
        Host.StepSeconds(3f);
        Assert.Equal(0.5f, state.Time, 2);
        Assert.Equal(45f, AngleOf(arm), 1);
        Assert.False(state.IsCompleted);
        Assert.False(armature.Animation.IsPlaying);

        armature.Animation.TimeScale = 0.5f;           // 2 x 0.5: real speed again
        // Half a second is left at normal speed, which is 30 steps; the extra one absorbs
        // rounding, and the time still ends at 1.
        Host.Step(31);
        Assert.Equal(1f, state.Time, 3);
        Assert.True(state.IsCompleted);
    }

    [Fact]
    public void A_second_play_restarts_from_the_beginning_and_replaces_the_first()
    {
        var (armature, arm, _) = Make();
        var first = armature.Play("swing", 1)!;
        // This scale belongs to the first state only. It is set away from 1 so that a scale
        // carried over into the next play would show.
        first.TimeScale = 3f;
        Host.StepSeconds(2f);
        Assert.True(first.IsCompleted);

        var again = armature.Play("swing", 1)!;
        Assert.False(again.IsCompleted);
        Assert.Equal(0f, again.Time);
        Assert.Equal(1f, again.TimeScale);             // a new play runs at its own speed again
        Assert.Equal(0f, AngleOf(arm), 2);

        // No step runs between Play and the angle check, so Play itself must apply the new clip's
        // first pose over the one left by "swing".
        var rest = armature.Play("rest", -1)!;
        Assert.Equal(-30f, AngleOf(arm), 1);
        Assert.Equal(0.5f, rest.Duration);
        Assert.Same(rest, armature.GetAnimationState("rest"));
        Assert.Null(armature.GetAnimationState("swing")); // one animation at a time
        Assert.Equal("rest", armature.Animation.LastAnimationName);
        Host.StepSeconds(0.6f);
        Assert.True(rest.IsCompleted);                 // its default count is 1
    }

    [Fact]
    public void The_names_and_durations_come_from_the_entries_and_an_unknown_name_gives_no_state()
    {
        var (armature, arm, _) = Make();
        Assert.Equal(new[] { "swing", "rest" }, armature.Animation.AnimationNames);
        Assert.Equal(1f, armature.GetDuration("swing"));
        Assert.Equal(0.5f, armature.GetDuration("rest"));

        // A count of 0 keeps "rest" running, so the failed calls below have something they could
        // disturb.
        armature.Play("rest", 0);
        Assert.Null(armature.Play("dance", 0));
        Assert.Null(armature.Play("", 0));
        Assert.Equal(0f, armature.GetDuration("dance"));
        Assert.Equal("rest", armature.Animation.LastAnimationName); // what played goes on
        // Play and GetDuration were both asked for this name, yet exactly one warning mentions it.
        // The filter leaves out whatever the empty name may log.
        Assert.Single(Warnings, w => w.Message.Contains("'dance'"));
        Host.Step();
        Assert.Equal(-30f, AngleOf(arm), 1);
    }

    [Fact]
    public void FlipX_draws_mirrored_as_a_negative_scale_x_does_and_leaves_the_scale_alone()
    {
        // LastFrame is read with Single, so the scene needs exactly one camera that draws.
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographic = true;

        // Three equal armatures at one position: one plain, one flipped, and one with a scale of
        // -1 as the reference for what mirrored means.
        var (plain, _, _) = Make();
        var (flipped, _, _) = Make();
        var (scaled, _, _) = Make();
        flipped.Transform.Position = scaled.Transform.Position = plain.Transform.Position = new Vector3(2f, 0f, 0f);
        flipped.flipX = true;
        scaled.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Host.Step();

        var items = World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items;
        // Finds an armature's item by the parent of its renderer, since the sprite sits on the
        // arm, a direct child of the root.
        DrawItem ItemOf(ArmatureComponent a) => items.Single(i => i.Renderer.Transform.Parent == a.Transform);
        var p = ItemOf(plain);
        var f = ItemOf(flipped);
        var s = ItemOf(scaled);
        Assert.Equal(s.BottomLeft.X, f.BottomLeft.X, 2);
        Assert.Equal(s.TopRight.X, f.TopRight.X, 2);
        Assert.Equal(s.TopRight.Y, f.TopRight.Y, 2);
        // The part stands to the right of the armature's origin, so mirrored it stands to the left.
        float origin = (p.BottomLeft.X + p.BottomRight.X) / 2f - 1f * PixelsPerUnit(p);
        Assert.True((p.BottomLeft.X + p.BottomRight.X) / 2f > origin);
        // Mirroring puts the centre as far left of the origin as it was right of it: with the
        // origin at 100 and the plain centre at 160, the flipped centre is 40.
        Assert.Equal(origin - ((p.BottomLeft.X + p.BottomRight.X) / 2f - origin), (f.BottomLeft.X + f.BottomRight.X) / 2f, 2);
        Assert.Equal(1f, flipped.Transform.LocalScale.X);

        flipped.flipX = false;
        Host.Step();
        // ItemOf captures this variable, not its value, so assigning the new frame's items makes
        // the next lookup read that frame.
        items = World.GetSystem<RenderingSystem>()!.LastFrame.Single().Items;
        Assert.Equal(p.BottomLeft.X, ItemOf(flipped).BottomLeft.X, 2);
    }

    /// <summary>
    /// The part is 1 unit wide, so its width on screen is the number of pixels in a unit. This
    /// holds only while the part is neither turned nor scaled.
    /// </summary>
    private static float PixelsPerUnit(DrawItem item) => (item.BottomRight.X - item.BottomLeft.X) / 1f;
}
