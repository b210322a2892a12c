/*
 * Checks that a head-turn track writes its target, offset and weight to the bound character, and
 * lets go of them when the director stops. The constructor makes the character and two objects to
 * look at; Director lists those objects by name, and Clip refers to them by the same names. The
 * tests set a time with At and read the character's timelineHeadTurn members straight after,
 * without stepping the host.
 */
using System.Numerics;
using Engine;

namespace TW.Tests.Timeline;

/// <summary>The head-turn track on a timeline stepped headless, bound to a character with look-at IK.</summary>
public class HeadTurnTrackTests : CharacterRoomTest
{
    private readonly WalkingNPC looker;
    private readonly Transform lamp;
    private readonly Transform door;

    /// <summary>
    /// The HeadNotingEngine switches are static, so they would carry over from one test to another;
    /// they are set here before the walker that names that class is added.
    /// </summary>
    public HeadTurnTrackTests()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        HeadNotingEngine.withIK = true;
        HeadNotingEngine.spriteBased = false;
        HeadNotingEngine.headAlways = false;
        looker = AddWalker(Vector3.Zero, c =>
        {
            c.customAnimationClass = nameof(HeadNotingEngine);
            c.ikHeadTurning = true;
        });
        lamp = new SceneObject("Lamp").Transform;
        door = new SceneObject("Door").Transform;
    }

    /// <summary>
    /// The target is only a name, looked up in the director's references. A name without an entry
    /// there, such as "Nowhere", gives a clip with no target.
    /// </summary>
    private static TimelineClip Clip(double start, double duration, string target, Vector3 offset, double easeIn = 0) => new()
    {
        start = start, duration = duration, easeInDuration = easeIn,
        asset = new HeadTurnShot { headTurnTarget = new ExposedReference { exposedName = target }, localSpaceOffset = offset },
    };

    private PlayableDirector Director(HeadTurnTrack track, EngineObject binding)
    {
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.wrapMode = DirectorWrapMode.Hold;
        director.PlayableAsset = new TimelineAsset("Cutscene") { tracks = { track } };
        director.SetBinding(0, binding);
        director.references.Add(new ExposedReferenceEntry { name = "Lamp", value = lamp.SceneObject });
        director.references.Add(new ExposedReferenceEntry { name = "Door", value = door.SceneObject });
        return director;
    }

    /// <summary>
    /// Evaluates the graph at exactly this time, so the expected weights do not depend on the
    /// length of a frame.
    /// </summary>
    private static void At(PlayableDirector director, double time)
    {
        director.Time = time;
        director.Evaluate();
    }

    [Fact]
    public void Overlapping_clips_take_the_later_target_and_weight_and_blend_their_offsets_and_stopping_releases_the_look()
    {
        // The lamp's clip covers 0 to 2 and the door's 1 to 3, easing in over its first second. So
        // 0.5 has the lamp alone, 1.5 is the middle of the blend and 2.5 has the door alone.
        var track = new HeadTurnTrack { clips = { Clip(0, 2, "Lamp", Vector3.UnitY), Clip(1, 2, "Door", new Vector3(2f, 0f, 0f), easeIn: 1) } };
        // Bound by its object: the mixer finds the character on it.
        var director = Director(track, looker.SceneObject);
        director.Play();
        At(director, 0.5);
        Assert.Same(lamp, looker.timelineHeadTurnTarget);
        Assert.Equal(Vector3.UnitY, looker.timelineHeadTurnTargetOffset);
        Assert.Equal(1f, looker.timelineHeadTurnWeight);

        At(director, 1.5);
        Assert.Same(door, looker.timelineHeadTurnTarget);
        // The weight is the later clip's own, (1.5 - 1) / 1 = 0.5, and not the sum of both clips,
        // which would be 1.
        Assert.Equal(0.5f, looker.timelineHeadTurnWeight, 3);
        // Mid-blend the lamp's clip has fallen to half as the door's rose to half.
        AssertNear(new Vector3(2f, 0f, 0f) * 0.5f + Vector3.UnitY * 0.5f, looker.timelineHeadTurnTargetOffset, 1e-3f);

        At(director, 2.5);
        Assert.Equal(new Vector3(2f, 0f, 0f), looker.timelineHeadTurnTargetOffset);

        director.Stop();
        Assert.False(looker.timelineHeadTurnOverride);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_clip_whose_target_is_not_found_does_not_count()
    {
        // Both clips cover the same time and the unresolved one comes second, so it would take
        // over the target and add its UnitX offset if it counted.
        var track = new HeadTurnTrack { clips = { Clip(0, 2, "Lamp", Vector3.Zero), Clip(0, 2, "Nowhere", Vector3.UnitX) } };
        var director = Director(track, looker);
        director.Play();
        At(director, 1);

        Assert.True(looker.timelineHeadTurnOverride);
        Assert.Same(lamp, looker.timelineHeadTurnTarget);
        Assert.Equal(Vector3.Zero, looker.timelineHeadTurnTargetOffset);
    }
}
