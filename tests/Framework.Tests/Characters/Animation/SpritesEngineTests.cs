/*
 * Checks how the sprite engine picks and plays animator states for standing, walking, running,
 * talking and turning the head. State names are built from the character's base name plus a
 * direction suffix, and the tests compare them with the current and next state on the body layer 0
 * and the head layer 1. TurnHead stores the head's suffix in headDirection, which talking on a
 * separate layer then uses. Host.Step is needed only where a cross-fade has to progress.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class SpritesEngineTests : SpriteEngineTest
{
    [Theory]
    [InlineData(AnimationEngine.SpritesEngine, typeof(AnimEngine_SpritesEngine))]
    [InlineData(AnimationEngine.SpritesEngineComplex, typeof(AnimEngine_SpritesEngineComplex))]
    public void A_character_gets_the_engine_it_names_bound_to_it(AnimationEngine kind, Type expected)
    {
        var bibo = AddSprite(kind);
        var engine = bibo.GetAnimEngine();

        Assert.IsType(expected, engine);
        Assert.Same(bibo, engine.character);
        Assert.Equal((TurningStyle.Linear, true, true), (engine.turningStyle, engine.isSpriteBased, engine.updateHeadAlways));
    }

    [Fact]
    public void A_cross_fading_character_does_not_restart_a_fade_into_the_state_it_plays_or_fades_to()
    {
        var bibo = AddSprite(setup: c => c.crossfadeAnims = true);
        var animator = AnimatorOf(bibo);
        var engine = bibo.GetAnimEngine();

        engine.PlayWalk();
        Assert.Equal(("idle_D", "walk_L"), (Current(bibo), Next(bibo)));
        // Three steps move the fade on without finishing it, so a restart would show up as lost
        // progress.
        Host.Step(3);
        float progress = animator.GetAnimatorTransitionInfo(0).NormalizedTime;
        Assert.True(progress > 0f);

        engine.PlayWalk();
        Assert.Equal("walk_L", Next(bibo));
        // The repeated call must leave the fade exactly where it was; restarting it every frame
        // would keep it from ever completing.
        Assert.Equal(progress, animator.GetAnimatorTransitionInfo(0).NormalizedTime);

        // Thirty steps complete the fade, so walk_L is now the current state, and asking for it
        // again must not begin a new transition.
        Host.Step(30);
        Assert.Equal("walk_L", Current(bibo));
        engine.PlayWalk();
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Without_cross_fading_the_state_is_played_at_once_every_frame()
    {
        var bibo = AddSprite();
        var engine = bibo.GetAnimEngine();

        engine.PlayWalk();
        Assert.Equal(("walk_L", ""), (Current(bibo), Next(bibo)));
        // Something else takes over the layer, and the next PlayWalk takes it back, since without
        // cross-fading the state is played on each call.
        AnimatorOf(bibo).Play("wave", 0);
        engine.PlayWalk();
        Assert.Equal("walk_L", Current(bibo));
    }

    /// <summary>
    /// An empty run name falls back to the walk name and an empty talk name to the idle name. The
    /// third row shows that a run name has no effect on talking.
    /// </summary>
    [Theory]
    [InlineData("run", "talk", "", "walk_L")]
    [InlineData("run", "talk", "jog", "jog_L")]
    [InlineData("talk", "talk", "jog", "talk_L")]
    [InlineData("talk", "", "jog", "idle_L")]
    public void Empty_names_fall_back_to_walking_and_idling(string doing, string talk, string run, string expected)
    {
        var bibo = AddSprite(setup: c =>
        {
            c.talkAnimSprite = talk;
            c.runAnimSprite = run;
            c.isTalking = doing == "talk";
        });
        var engine = bibo.GetAnimEngine();

        if (doing == "run") engine.PlayRun();
        else engine.PlayTalk();

        Assert.Equal(expected, Current(bibo));
    }

    [Fact]
    public void A_character_without_directions_plays_its_base_names()
    {
        var bibo = AddSprite(setup: c => c.doDirections = false);
        bibo.GetAnimEngine().PlayWalk();
        Assert.Equal("walk", Current(bibo));
    }

    /// <summary>
    /// The body stays on idle_L in every row. The head takes its own suffix, "_UL", with the talk
    /// name only while the character is talking.
    /// </summary>
    [Theory]
    [InlineData(false, false, "idle_UL")]
    [InlineData(true, false, "talk_UL")]
    [InlineData(true, true, "talk_UL")]
    public void Standard_talking_on_a_separate_layer_keeps_the_body_idle_and_talks_with_the_head(bool isTalking, bool lipSyncing, string head)
    {
        var bibo = AddSprite(setup: c =>
        {
            c.separateTalkingLayer = true;
            c.isTalking = isTalking;
            c.lipSyncing = lipSyncing;
            c.lipSyncNormalised = 0.5f;
        });
        var engine = (AnimEngine_SpritesEngine)bibo.GetAnimEngine();
        engine.headDirection = "_UL";

        engine.PlayTalk();

        Assert.Equal(("idle_L", head), (Current(bibo), Current(bibo, 1)));
        // Lip syncing places the head clip at the given fraction, 0.5; without it the clip starts
        // from 0.
        float expectedTime = lipSyncing ? 0.5f : 0f;
        Assert.Equal(expectedTime, AnimatorOf(bibo).GetCurrentAnimatorStateInfo(1).NormalizedTime, 3);
    }

    [Fact]
    public void A_lip_sync_frame_freezes_the_animator_at_its_place_and_restores_its_speed()
    {
        var bibo = AddSprite(setup: c =>
        {
            c.isTalking = true;
            c.lipSyncing = true;
            c.lipSyncNormalised = 0.25f;
        });

        bibo.GetAnimEngine().PlayTalk();

        var info = AnimatorOf(bibo).GetCurrentAnimatorStateInfo(0);
        Assert.Equal(("talk_L", 0.25f), (info.Name, info.NormalizedTime));
        // speedWhenAsked holds the animator speed at the moment the engine asked for the lip-sync
        // position. It must be 0 there, so the frame does not run on, and back to 1 once the call
        // returns.
        Assert.Equal(0f, bibo.speedWhenAsked);
        Assert.Equal(1f, AnimatorOf(bibo).speed);
    }

    /// <summary>
    /// The suffix follows the angle first and is mirrored afterwards. 90 is left, so
    /// LeftMirrorsRight turns "_L" into "_R", and 135 becomes "_UR" instead of "_UL". 270 is
    /// already right and stays "_R". RightMirrorsLeft works the other way, giving "_UL" for 225.
    /// </summary>
    [Theory]
    [InlineData(TW_2DFrameFlipping.None, 90f, "_L")]
    [InlineData(TW_2DFrameFlipping.LeftMirrorsRight, 90f, "_R")]
    [InlineData(TW_2DFrameFlipping.LeftMirrorsRight, 135f, "_UR")]
    [InlineData(TW_2DFrameFlipping.LeftMirrorsRight, 270f, "_R")]
    [InlineData(TW_2DFrameFlipping.RightMirrorsLeft, 225f, "_UL")]
    public void The_head_faces_where_it_turns_mirrored_as_the_frames_are(TW_2DFrameFlipping flipping, float degrees, string expected)
    {
        var bibo = AddSprite(setup: c =>
        {
            c.separateTalkingLayer = true;
            c.doDiagonals = true;
            c.frameFlipping = flipping;
        });
        var engine = (AnimEngine_SpritesEngine)bibo.GetAnimEngine();
        bibo.spriteAngle = 45f;

        // The head angle is the body angle plus the turn, so 45 is taken off here and the sum
        // comes back to the row's degrees.
        engine.TurnHead(new Vector2((degrees - 45f) / 57.29578f, 0f));

        Assert.Equal(expected, engine.headDirection);
    }

    [Fact]
    public void A_locked_direction_gives_the_head_the_body_suffix()
    {
        var bibo = AddSprite();
        bibo.SetSpriteDirection(CharDirection.DownLeft);
        var engine = (AnimEngine_SpritesEngine)bibo.GetAnimEngine();

        // A turn of 2 radians would point the head elsewhere, but the direction set above wins and
        // the head keeps the body's "_DL".
        engine.TurnHead(new Vector2(2f, 0f));

        Assert.Equal("_DL", engine.headDirection);
    }

    [Fact]
    public void Without_a_separate_talking_layer_the_head_direction_is_left_alone()
    {
        var bibo = AddSprite();
        var engine = (AnimEngine_SpritesEngine)bibo.GetAnimEngine();
        engine.TurnHead(new Vector2(1f, 0f));
        Assert.Equal("", engine.headDirection);
    }
}
