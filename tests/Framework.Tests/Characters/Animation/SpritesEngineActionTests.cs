/*
 * Drives the sprite engine's action methods directly and checks what they do to the character, its
 * animator and the action object. A waiting action is run repeatedly: the return value is the
 * pause before the next call, and 0 means it is finished. Instead of letting time pass, the tests
 * move a state to a chosen normalised time with Play and run the action again. The action carries
 * its progress in isRunning, so repeated calls must use the same instance.
 */
using Engine;

namespace TW.Tests;

/// <summary>The four actions as the sprite engine carries them out: custom animations, speech, objects and rendering.</summary>
public class SpritesEngineActionTests : SpriteEngineTest
{
    /// <summary>
    /// Waits by default, since most callers test the wait; pass false for a call that must return 0
    /// at once.
    /// </summary>
    private static ActionCharAnim Custom(string clip, bool willWait = true) =>
        new() { method = AnimMethodChar.PlayCustom, clip2D = clip, willWait = willWait };

    [Fact]
    public void A_custom_animation_waits_its_length_less_a_tenth_and_then_idles()
    {
        var bibo = AddSprite();
        var engine = bibo.GetAnimEngine();
        var action = Custom("wave");

        // The first call only starts the clip and asks for two fixed steps, so the animator has
        // moved into the state before its time is read.
        Assert.Equal(2f * Time.FixedDeltaTime, engine.ActionCharAnimRun(action));
        Assert.Equal((CharState.Custom, true), (bibo.charState, action.isRunning));
        Assert.Equal("wave", Current(bibo));

        // At 0.5 the remaining wait is 0.9 - 0.5 = 0.4, which treats the clip as one second long.
        // The tenth left out is the margin for going idle before the clip runs over.
        AnimatorOf(bibo).Play("wave", 0, 0.5f);
        Assert.Equal(0.4f, engine.ActionCharAnimRun(action), 4);

        // 0.91 is past the 0.9 mark, so this call ends the action and puts the character back to
        // idle.
        AnimatorOf(bibo).Play("wave", 0, 0.91f);
        Assert.Equal(0f, engine.ActionCharAnimRun(action));
        Assert.Equal((CharState.Idle, false), (bibo.charState, action.isRunning));
    }

    [Fact]
    public void A_custom_animation_with_a_direction_plays_the_facing_state()
    {
        var bibo = AddSprite();
        // The suffix comes from spriteDirection, so "wave" with "UR" becomes "wave_UR".
        bibo.spriteDirection = "UR";
        var action = Custom("wave", false);
        action.includeDirection = true;

        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));
        Assert.Equal("wave_UR", Current(bibo));
    }

    /// <summary>
    /// With the head hidden, layer 1 goes to the HideHead state. With it kept, the head goes on
    /// talking in its own direction, "_U", while the body plays the custom clip on layer 0.
    /// </summary>
    [Theory]
    [InlineData(true, "HideHead")]
    [InlineData(false, "talk_U")]
    public void A_custom_animation_on_a_separate_talking_layer_hides_or_keeps_the_head(bool hideHead, string expectedHead)
    {
        var bibo = AddSprite(setup: c =>
        {
            c.separateTalkingLayer = true;
            c.isTalking = true;
        });
        var engine = (AnimEngine_SpritesEngine)bibo.GetAnimEngine();
        engine.headDirection = "_U";
        var action = Custom("wave");
        action.hideHead = hideHead;

        engine.ActionCharAnimRun(action);
        Assert.Equal(expectedHead, Current(bibo, 1));

        // While the body plays, a kept head is refreshed every frame.
        AnimatorOf(bibo).Play("wave", 0, 0.2f);
        // A hidden head needs no updates, so the wait is the whole remainder, 0.9 - 0.2 = 0.7. A
        // kept head shortens it to the default pause, so that the engine is called again soon.
        float wait = engine.ActionCharAnimRun(action);
        Assert.Equal(hideHead ? 0.7f : action.defaultPauseTime, wait, 4);
    }

    /// <summary>
    /// Only an action that both waits and idles afterwards ends in idle when skipped. The other two
    /// rows switch off one flag each, and both leave the character in Custom with the clip placed
    /// at 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, true, CharState.Idle, "idle_D", 0f)]
    [InlineData(true, false, CharState.Custom, "wave", 0.8f)]
    [InlineData(false, true, CharState.Custom, "wave", 0.8f)]
    public void Skipping_a_custom_animation_jumps_to_four_fifths_unless_it_waits_and_idles_after(bool willWait, bool idleAfter, CharState state, string playing, float time)
    {
        var bibo = AddSprite();
        var action = Custom("wave", willWait);
        action.idleAfter = idleAfter;

        bibo.GetAnimEngine().ActionCharAnimSkip(action);

        var info = AnimatorOf(bibo).GetCurrentAnimatorStateInfo(0);
        Assert.Equal((state, playing), (bibo.charState, info.Name));
        Assert.Equal(time, info.NormalizedTime, 4);
    }

    [Fact]
    public void A_reset_to_idle_after_the_custom_animation_waits_for_the_base_layer()
    {
        var bibo = AddSprite();
        var engine = bibo.GetAnimEngine();
        // Starts the clip without waiting, so that the reset below has a custom animation in
        // progress to wait for.
        engine.ActionCharAnimRun(Custom("wave", false));
        var reset = new ActionCharAnim { method = AnimMethodChar.ResetToIdle, idleAfterCustom = true, layerInt = 1 };

        // The clip has barely begun, so the reset returns its default pause. It also overwrites
        // the requested layer 1 with 0, because the body clip it waits for plays on the base
        // layer.
        Assert.Equal(reset.defaultPauseTime, engine.ActionCharAnimRun(reset));
        Assert.Equal(0, reset.layerInt);
        // 0.95 is far enough into the clip for the reset to go through, returning 0 and clearing
        // the base clip once.
        AnimatorOf(bibo).Play("wave", 0, 0.95f);
        Assert.Equal(0f, engine.ActionCharAnimRun(reset));
        Assert.Equal((CharState.Idle, 1), (bibo.charState, bibo.baseClipResets));

        // Without idleAfterCustom the reset does not look at the clip: it idles on the first call
        // and raises the reset count to 2.
        var now = new ActionCharAnim { method = AnimMethodChar.ResetToIdle };
        bibo.charState = CharState.Custom;
        Assert.Equal(0f, engine.ActionCharAnimRun(now));
        Assert.Equal((CharState.Idle, 2), (bibo.charState, bibo.baseClipResets));
    }

    [Fact]
    public void Without_an_animator_a_waiting_custom_animation_ends_on_its_next_call()
    {
        var bibo = AddSprite();
        // The component is destroyed and then ResetAnimator is called, so the character does not
        // hold on to the animator it had before.
        EngineObject.DestroyImmediate(AnimatorOf(bibo));
        bibo.ResetAnimator();
        var engine = bibo.GetAnimEngine();
        var action = Custom("wave");

        // The start of the wait does not depend on an animator. The second call has no state to
        // read, so it ends the action rather than waiting for a clip that cannot finish.
        Assert.Equal(2f * Time.FixedDeltaTime, engine.ActionCharAnimRun(action));
        Assert.Equal(0f, engine.ActionCharAnimRun(action));
        Assert.Equal((CharState.Idle, false), (bibo.charState, action.isRunning));
    }

    /// <summary>
    /// Speed and sound are requested in every row but apply only to Walk: the Idle row keeps speed
    /// 2 and the old sound. An empty clip name, as in the last row, leaves the walk name alone
    /// while speed and sound still change.
    /// </summary>
    [Theory]
    [InlineData(AnimStandard.Idle, "stand", "stand", "walk", 2f, true)]
    [InlineData(AnimStandard.Walk, "stroll", "idle", "stroll", 3.5f, false)]
    [InlineData(AnimStandard.Walk, "", "idle", "walk", 3.5f, false)]
    public void Setting_a_standard_renames_it_and_for_walking_changes_speed_and_sound(AnimStandard standard, string clip, string idle, string walk, float speed, bool keepsSound)
    {
        var bibo = AddSprite();
        var step = new AudioClip();
        bibo.walkSound = step;
        var action = new ActionCharAnim { method = AnimMethodChar.SetStandard, standard = standard, clip2D = clip, changeSpeed = true, newSpeed = 3.5f, changeSound = true };

        Assert.Equal(0f, bibo.GetAnimEngine().ActionCharAnimRun(action));

        Assert.Equal((idle, walk, speed), (bibo.idleAnimSprite, bibo.walkAnimSprite, bibo.walkSpeedScale));
        // The action names no new sound, so changing the sound for walking clears it to null.
        Assert.Equal(keepsSound ? step : null, bibo.walkSound);
    }

    /// <summary>
    /// The face clips play only for a CustomFace speaker, the head clip on layer 0 and the mouth
    /// clip on layer 1. A Standard speaker ignores both, although the action asks for them.
    /// </summary>
    [Theory]
    [InlineData(TalkingAnimation.CustomFace, "talk_R", "idle_UL")]
    [InlineData(TalkingAnimation.Standard, "idle_D", "idle_D")]
    public void Speech_plays_the_face_animations_of_a_custom_face_speaker(TalkingAnimation talking, string body, string head)
    {
        var bibo = AddSprite(setup: c => c.talkingAnimation = talking);
        var action = new ActionSpeech { runtimeSpeaker = bibo, play2DHeadAnim = true, headClip2D = "talk_R", headLayer = 0, play2DMouthAnim = true, mouthClip2D = "idle_UL", mouthLayer = 1 };

        bibo.GetAnimEngine().ActionSpeechRun(action);

        Assert.Equal((body, head), (Current(bibo), Current(bibo, 1)));
    }

    [Fact]
    public void An_object_animation_polls_every_frame_until_the_state_ends()
    {
        var bibo = AddSprite();
        var door = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();
        var action = new ActionAnim { animator = door, method = AnimMethod.PlayCustom, clip2D = "wave", willWait = true };

        // AssignValues copies the animator into runtimeAnimator, which the run and skip below rely
        // on. The null parameter list is accepted.
        engine.ActionAnimAssignValues(action, null);
        Assert.Same(door, action.runtimeAnimator);
        Assert.Equal("Sprite - wave", engine.ActionAnimLabel(action));
        Assert.Equal(2f * Time.FixedDeltaTime, engine.ActionAnimRun(action));

        door.Play("wave", 0, 0.99f);
        // Object animations wait for the full length, without the tenth taken off for characters:
        // 0.99 still polls with the negative pause, and 1 ends the action.
        Assert.Equal(-1f / 6f, engine.ActionAnimRun(action), 6);
        door.Play("wave", 0, 1f);
        Assert.Equal(0f, engine.ActionAnimRun(action));
        Assert.False(action.isRunning);

        // Skipping replays the clip at 0.8, even though the action had already finished.
        engine.ActionAnimSkip(action);
        Assert.Equal(0.8f, door.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal("", engine.ActionAnimLabel(new ActionAnim()));
    }

    [Fact]
    public void A_blend_shape_is_refused_with_a_warning()
    {
        var bibo = AddSprite();
        var action = new ActionAnim { method = AnimMethod.BlendShape };

        Assert.Equal(0f, bibo.GetAnimEngine().ActionAnimRun(action));
        Assert.Contains("BlendShapes not available for 2D animation.", WarningsOf(Logged));
    }

    [Theory]
    [InlineData(AnimationEngine.SpritesEngine)]
    [InlineData(AnimationEngine.SpritesEngineComplex)]
    public void Rendering_sets_and_releases_the_scale_and_the_direction(AnimationEngine kind)
    {
        var bibo = AddSprite(kind);
        var engine = bibo.GetAnimEngine();
        var set = new ActionCharRender { renderLock_scale = RenderLock.Set, scale = 150, renderLock_direction = RenderLock.Set, direction = CharDirection.Right };

        // Scale is given in percent, so 150 becomes 1.5, and CharDirection.Right becomes the
        // suffix "R".
        Assert.Equal(0f, engine.ActionCharRenderRun(set));
        Assert.Equal((true, 1.5f, true, "R"), (bibo.lockScale, bibo.spriteScale, bibo.lockDirection, bibo.spriteDirection));

        // Release drops the locks only; the scale stays at 1.5 until something else changes it.
        engine.ActionCharRenderRun(new ActionCharRender { renderLock_scale = RenderLock.Release, renderLock_direction = RenderLock.Release });
        Assert.Equal((false, 1.5f, false), (bibo.lockScale, bibo.spriteScale, bibo.lockDirection));
    }

    [Fact]
    public void Rendering_can_give_new_directions_as_a_copy()
    {
        var bibo = AddSprite();
        var data = new SpriteDirectionData(true, true);
        bibo.GetAnimEngine().ActionCharRenderRun(new ActionCharRender { setNewDirections = true, spriteDirectionData = data });

        // The character must hold its own copy, so that later changes to it cannot reach the data
        // stored in the action. The two true flags give eight directions.
        Assert.NotSame(data, bibo.spriteDirectionData);
        Assert.Equal(8, bibo.spriteDirectionData.SpriteDirections.Length);
    }

    [Fact]
    public void Rendering_points_the_sprite_child_sorting_map_follower_at_the_map_or_back_at_the_room_default()
    {
        var bibo = AddSprite();
        // The follower sits on the sprite child, not on the character's own object, and that is
        // where the engine must find it.
        var follower = bibo.spriteChild!.SceneObject.AddComponent<FollowSortingMap>();
        var map = new SceneObject("Map").AddComponent<SortingMap>();
        var engine = bibo.GetAnimEngine();

        engine.ActionCharRenderRun(new ActionCharRender { renderLock_sortingMap = RenderLock.Set, runtimeSortingMap = map });
        // Setting a map turns off following the default and stores the custom map; releasing
        // clears the custom map again.
        Assert.Equal((false, map), (follower.followSortingMap, follower.customSortingMap));

        engine.ActionCharRenderRun(new ActionCharRender { renderLock_sortingMap = RenderLock.Release });
        Assert.Null(follower.customSortingMap);
    }
}
