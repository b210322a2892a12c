/*
 * Checks how a 2D character animation shot picks a sprite animation from the distance a character
 * moved since the previous frame. Each test builds a character with Sprite, wraps shots into a
 * playable timeline with Director, then calls MoveBy, which shifts the character and steps one
 * frame. The first frame after a play, a resume or a change of clip only records the position, so
 * a test needs a second MoveBy before the shot takes hold. Results are read from the current
 * animation, the look direction and activeCharacterAnimation2DShot, which names the shot that owns
 * the character.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Timeline;

/// <summary>
/// The 2D character animation track on timelines stepped headless, over a sprite character whose own update is
/// off, so that only the track plays its animations. The test moves the character between frames, as an
/// animation track would.
/// </summary>
public class CharacterAnimation2DTrackTests : SpriteEngineTest
{
    private static readonly Vector3 Start = new(2f, 1f, 0f);

    private static SpeakingNPC Sprite(AnimationEngine engine = AnimationEngine.SpritesEngine, bool turnIn3D = false)
    {
        var bibo = AddSprite(engine, c => c.turn2DCharactersIn3DSpace = turnIn3D);
        bibo.Transform.Position = Start;
        return bibo;
    }

    /// <summary>
    /// Lays the shots end to end in two-second clips, so shot 0 covers 0 to 2 and shot 1 covers 2
    /// to 4, with no overlap to blend. Binding 0 belongs to the only track. Nothing runs until the
    /// test calls Play, since playOnAwake is off.
    /// </summary>
    private static PlayableDirector Director(Char bound, params CharacterAnimation2DShot[] shots)
    {
        var track = new CharacterAnimation2DTrack();
        for (int i = 0; i < shots.Length; i++) track.clips.Add(new TimelineClip { start = i * 2, duration = 2, asset = shots[i] });
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.PlayableAsset = new TimelineAsset("Walk") { duration = 2 * shots.Length, tracks = { track } };
        director.SetBinding(0, bound);
        return director;
    }

    /// <summary>
    /// The move comes before the step, so that the frame finds the new position. A move of zero
    /// makes a frame in which the character stands still.
    /// </summary>
    private void MoveBy(Char c, float x, float y)
    {
        c.Transform.Position += new Vector3(x, y, 0f);
        Host.Step();
    }

    [Theory]
    [InlineData(PathSpeed.Walk, "walk_L")]
    [InlineData(PathSpeed.Run, "run_L")]
    public void The_first_frame_records_the_position_then_motion_walks_or_runs_and_faces_the_way_it_goes(PathSpeed speed, string moving)
    {
        var bibo = Sprite();
        var shot = new CharacterAnimation2DShot { moveSpeed = speed, turnInstantly = true };
        Director(bibo, shot).Play();

        MoveBy(bibo, -0.1f, 0f);
        // The first frame has nothing to compare with, however far the character went before it.
        Assert.Equal("idle_D", Current(bibo));
        Assert.Null(bibo.activeCharacterAnimation2DShot);

        MoveBy(bibo, -0.1f, 0f);
        Assert.Equal(moving, Current(bibo));
        Assert.Same(shot, bibo.activeCharacterAnimation2DShot);
        Assert.True(bibo.lookDirection.X < -0.99f && MathF.Abs(bibo.lookDirection.Z) < 1e-4f, bibo.lookDirection.ToString());

        // One frame without motion is enough to release the shot, and the idle animation keeps the
        // left facing gained from the walk instead of going back to idle_D.
        MoveBy(bibo, 0f, 0f);
        Assert.Equal("idle_L", Current(bibo));
        Assert.Null(bibo.activeCharacterAnimation2DShot);
    }

    [Fact]
    public void A_standing_character_that_talks_plays_its_talking_animation_and_a_forced_direction_wins_over_the_motion()
    {
        var bibo = Sprite();
        bibo.isTalking = true;
        var shot = new CharacterAnimation2DShot { forceDirection = true, charDirection = CharDirection.Left, turnInstantly = true };
        Director(bibo, shot).Play();

        // The first of these frames only records the position; the second compares with it and
        // finds the character standing.
        MoveBy(bibo, 0f, 0f);
        MoveBy(bibo, 0f, 0f);
        Assert.Equal("talk_L", Current(bibo));

        // Moving right, still facing left.
        MoveBy(bibo, 0.2f, 0f);
        Assert.Equal("walk_L", Current(bibo));
        Assert.True(bibo.lookDirection.X < -0.99f, bibo.lookDirection.ToString());
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other right: the first has a wrong engine with
    /// 3D turning off, the second has the sprite engine with 3D turning on. The texts must match
    /// the logged warnings exactly, character name and type included.
    /// </summary>
    public static TheoryData<AnimationEngine, bool, string> Refusals => new()
    {
        { AnimationEngine.StateMachine, false, "The 2D character animation track requires that Bibo (SpeakingNPC)'s animation is sprite-based." },
        { AnimationEngine.SpritesEngine, true, "For the 2D character animation track to work, Bibo (SpeakingNPC)'s 'Turn root object in 3D?' must be unchecked." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_character_the_track_cannot_drive_is_warned_about_every_frame_and_left_alone(AnimationEngine engine, bool turnIn3D, string warning)
    {
        var bibo = Sprite(engine, turnIn3D);
        Director(bibo, new CharacterAnimation2DShot()).Play();
        // Drops what was logged before the loop, so that the count of 4 below stands for one
        // warning per stepped frame.
        Logged.Clear();

        for (int i = 0; i < 4; i++) MoveBy(bibo, -0.1f, 0f);

        Assert.Equal(4, Messages(LogLevel.Warning).Count(m => m == warning));
        Assert.Null(bibo.activeCharacterAnimation2DShot);
    }

    [Fact]
    public void A_pause_gives_the_animation_back_only_while_the_clip_holds_it_and_forgets_the_last_position()
    {
        var bibo = Sprite();
        var shot = new CharacterAnimation2DShot();
        var director = Director(bibo, shot);
        director.Play();
        MoveBy(bibo, -0.1f, 0f);
        MoveBy(bibo, -0.1f, 0f);
        Assert.Same(shot, bibo.activeCharacterAnimation2DShot);

        // The release is checked with no step after it, so the pause itself must do it.
        director.Pause();
        Assert.Null(bibo.activeCharacterAnimation2DShot);

        // Another clip took the character meanwhile: this one's pause leaves it there.
        director.Resume();
        MoveBy(bibo, -0.1f, 0f);
        Assert.Null(bibo.activeCharacterAnimation2DShot); // a first frame again after the pause
        var other = new CharacterAnimation2DShot();
        bibo.activeCharacterAnimation2DShot = other;
        // The field now holds a shot this clip did not put there. A pause that cleared it
        // unconditionally would take the character from its new owner.
        director.Pause();
        Assert.Same(other, bibo.activeCharacterAnimation2DShot);
    }

    [Fact]
    public void A_clip_that_ends_gives_the_character_back_and_the_next_clip_takes_it_from_its_second_frame()
    {
        var bibo = Sprite();
        var first = new CharacterAnimation2DShot();
        var second = new CharacterAnimation2DShot { moveSpeed = PathSpeed.Run };
        var director = Director(bibo, first, second);
        director.Play();
        MoveBy(bibo, -0.1f, 0f);
        MoveBy(bibo, -0.1f, 0f);
        Assert.Same(first, bibo.activeCharacterAnimation2DShot);

        // Jumps from early in the first clip to half a second into the second, which covers 2 to
        // 4. The next frame both ends the first clip and is the second's first, so it leaves no
        // shot active.
        director.Time = 2.5;
        MoveBy(bibo, -0.1f, 0f);
        Assert.Null(bibo.activeCharacterAnimation2DShot);
        MoveBy(bibo, -0.1f, 0f);
        Assert.Same(second, bibo.activeCharacterAnimation2DShot);
        // Running, where the first shot keeps its default speed, shows that the second shot's own
        // settings are in use.
        Assert.Equal("run_L", Current(bibo));
    }
}
