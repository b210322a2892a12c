/*
 * Checks ClipPlayer, which plays clips by name without a controller: play and stop, wrap modes,
 * weights and fades, layers, the clip list and mixing transforms. Make prepares a player that
 * stays idle until told to play; a test then calls it, steps the host and reads the per-clip state
 * from the indexer along with the object's position. Each clip has its own time, weight, speed and
 * layer. The expected numbers take a frame as 1/60 second.
 */
using Engine;
using static Engine.Tests.AnimationFixtures;

namespace Engine.Tests;

public class ClipPlayerTests : EngineTest
{
    /// <summary>
    /// Returns an active object whose player holds the clips but plays none of them. Clip names
    /// must differ within a test, as the states are looked up by name.
    /// </summary>
    private (SceneObject obj, ClipPlayer player) Make(params AnimationClip[] clips)
    {
        var obj = new SceneObject("Prop");
        obj.SetActive(false); // fill the fields before the player wakes
        var p = obj.AddComponent<ClipPlayer>();
        p.playAutomatically = false;
        p.clips.AddRange(clips);
        obj.SetActive(true);
        return (obj, p);
    }

    /// <summary>
    /// Both clips share a layer, so playing "right" stops "left" and rewinds it to 0 at once; the
    /// position follows on the next frame. An unknown name returns false and gives a warning.
    /// </summary>
    [Fact]
    public void Play_runs_a_clip_by_name_and_stops_the_others_of_its_layer()
    {
        var (obj, p) = Make(HoldX("left", -1f, 1f, loop: true), HoldX("right", 1f, 1f, loop: true));
        Assert.True(p.Play("left"));
        Host.Step(30);
        Assert.Equal(-1f, obj.Transform.LocalPosition.X);
        Assert.Equal(0.5f, p["left"]!.NormalizedTime, 3);

        Assert.True(p.Play("right"));
        Assert.False(p.IsPlaying("left"));
        Assert.Equal(0f, p["left"]!.Time);
        Host.Step();
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
        Assert.True(p.IsPlaying());
        Assert.False(p.Play("missing"));
        Assert.Single(Warnings, w => w.Message.Contains("'missing'"));
    }

    /// <summary>
    /// The 90 frames are 1.5 s of a one-second clip. Once stops and rewinds to 0, while
    /// ClampForever and Loop count as playing and their time runs on to 1.5 without being wrapped.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 0f)]
    [InlineData(WrapMode.ClampForever, true, 1.5f)]
    [InlineData(WrapMode.Loop, true, 1.5f)]
    public void What_happens_at_the_end_depends_on_the_wrap_mode(WrapMode mode, bool playingAfter, float timeAfter)
    {
        var clip = HoldX("swing", 2f, 1f);
        clip.wrapMode = mode;
        var (_, p) = Make(clip);
        p.Play("swing");
        Host.Step(90);
        Assert.Equal(playingAfter, p.IsPlaying("swing"));
        Assert.Equal(timeAfter, p["swing"]!.Time, 2);
    }

    /// <summary>
    /// The clip ends at frame 30 of the 40 stepped. The last pose must be the one at 0.5 s, where y
    /// is 5, even though the clip has stopped by then.
    /// </summary>
    [Fact]
    public void A_clip_that_plays_once_ends_on_its_last_frame()
    {
        var clip = new AnimationClip("rise") { length = 0.5f };
        clip.SetCurve("", typeof(Transform), "localPosition.y", Curve.Linear(0f, 0f, 0.5f, 5f));
        var (obj, p) = Make(clip);
        p.Play("rise");
        Host.Step(40);
        Assert.False(p.IsPlaying());
        Assert.Equal(5f, obj.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The fade length is in seconds: 0.5 s is 30 frames. After 15 both weights are 0.5 and x is 5;
    /// after 31 the old clip has reached zero and is stopped, not just silent.
    /// </summary>
    [Fact]
    public void Cross_fade_moves_the_weight_over_and_stops_the_old_clip_when_it_is_gone()
    {
        var (obj, p) = Make(HoldX("a", 0f, 1f, loop: true), HoldX("b", 10f, 1f, loop: true));
        p.Play("a");
        Host.Step();
        p.CrossFade("b", 0.5f);
        Host.Step(15);
        Assert.Equal(0.5f, p["a"]!.Weight, 2);
        Assert.Equal(0.5f, p["b"]!.Weight, 2);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 1);
        Host.Step(16);
        Assert.False(p.IsPlaying("a"));
        Assert.True(p.IsPlaying("b"));
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The weight of b arrives at 0.4 after 0.2 s, or 12 frames, and stays there for the rest of
    /// the 15. The weight of a stays at 1, so the weights need not add up to 1.
    /// </summary>
    [Fact]
    public void Blend_changes_one_weight_and_leaves_the_others_playing()
    {
        var (_, p) = Make(HoldX("a", 0f, 1f, loop: true), HoldX("b", 10f, 1f, loop: true));
        p.Play("a");
        p.Blend("b", 0.4f, 0.2f);
        Host.Step(15);
        Assert.True(p.IsPlaying("a"));
        Assert.Equal(1f, p["a"]!.Weight);
        Assert.Equal(0.4f, p["b"]!.Weight, 3);
        p.Blend("b", 0f, 0f);
        Assert.True(p.IsPlaying("b")); // blending to nothing does not stop it
    }

    /// <summary>
    /// Play stops clips of its own layer, so "base" goes on below "top". The upper layer takes its
    /// 0.25 and the base fills the remainder: 10 * 0.25 + 0 * 0.75 = 2.5.
    /// </summary>
    [Fact]
    public void A_higher_layer_takes_its_weight_first()
    {
        var (obj, p) = Make(HoldX("base", 0f, 1f, loop: true), HoldX("top", 10f, 1f, loop: true));
        p["top"]!.Layer = 1;
        p.Play("base");
        p.Play("top");
        p["top"]!.Weight = 0.25f;
        Host.Step();
        Assert.True(p.IsPlaying("base"));
        Assert.Equal(2.5f, obj.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// A clip is filed under the name given to AddClip, "jump" here, and not under its own name
    /// "b". It can be removed by that name or by the clip itself.
    /// </summary>
    [Fact]
    public void Clips_are_added_removed_and_listed_by_name()
    {
        var (_, p) = Make(HoldX("a", 0f));
        var extra = HoldX("b", 1f);
        p.AddClip(extra, "jump");
        Assert.Equal(2, p.GetClipCount());
        Assert.Same(extra, p.GetClip("jump"));
        Assert.Equal(new[] { "a", "jump" }, p.Select(s => s.Name));
        p.RemoveClip("a");
        Assert.Null(p["a"]);
        p.RemoveClip(extra);
        Assert.Equal(0, p.GetClipCount());
    }

    /// <summary>
    /// At speed 2, 30 frames move the state by 1 s. Stop sets the time back to 0, and a normalized
    /// time of 0.5 on the two-second clip reads as 1 s.
    /// </summary>
    [Fact]
    public void Stop_rewinds_and_the_state_settings_hold()
    {
        var (_, p) = Make(HoldX("a", 0f, 2f, loop: true));
        var s = p["a"]!;
        s.Speed = 2f;
        p.Play("a");
        Host.Step(30);
        Assert.Equal(1f, s.Time, 3);
        p.Stop();
        Assert.False(p.IsPlaying());
        Assert.Equal(0f, s.Time);
        s.NormalizedTime = 0.5f;
        Assert.Equal(1f, s.Time);
    }

    /// <summary>
    /// Make is not used here because it turns automatic play off. The clip is set in the clip field
    /// alone and is still found by its name.
    /// </summary>
    [Fact]
    public void The_default_clip_plays_automatically_before_the_first_frame()
    {
        var obj = new SceneObject("Fan");
        obj.SetActive(false);
        var p = obj.AddComponent<ClipPlayer>();
        p.clip = HoldX("spin", 3f, 1f, loop: true);
        obj.SetActive(true);
        Host.Step();
        Assert.True(p.IsPlaying("spin"));
        Assert.Equal(3f, obj.Transform.LocalPosition.X);
    }

    /// <summary>
    /// A path in a clip names a child of the player's object. The leg state may affect just Arm and
    /// what is below it, but its clip keys Leg, so it has no effect: Leg stays at 0 although the
    /// state is blended in at full weight.
    /// </summary>
    [Fact]
    public void A_mixing_transform_limits_a_state_to_part_of_the_object()
    {
        var (root, p) = Make(HoldX("arm", 4f, 1f, loop: true, path: "Arm"), HoldX("leg", 6f, 1f, loop: true, path: "Leg"));
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var leg = new SceneObject("Leg");
        leg.Transform.SetParent(root.Transform);
        p["leg"]!.AddMixingTransform(arm.Transform);
        p.Play("arm");
        p.Blend("leg", 1f, 0f);
        Host.Step();
        Assert.Equal(4f, arm.Transform.LocalPosition.X);
        Assert.Equal(0f, leg.Transform.LocalPosition.X);
    }
}
