/*
 * Covers three areas of a character: the footstep clips it plays on a 3D floor, the sorting it
 * passes to its sprite, and what it resets when a scene starts. The constructor builds the floor
 * and subscribes a listener that records footstep events in a list, which the audio tests compare
 * with the state of the audio source. The sorting and scene-start tests share the room but do not
 * use that list.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A character's footstep clips while it walks a 3D floor, its sorting overrides, and the scene-start reset.</summary>
public class CharacterFootstepsAndSortingTests : CharacterRoomTest
{
    /// <summary>
    /// 80,000 samples at 8,000 a second make 10 seconds, so a clip started once is still playing
    /// when the tests look at it.
    /// </summary>
    private static readonly AudioClip Walk = AudioClip.Create("Walk", 80_000, 1, 8000);
    private static readonly AudioClip Run = AudioClip.Create("Run", 80_000, 1, 8000);
    private readonly List<(bool walking, AudioClip? clip)> heard = new();

    public CharacterFootstepsAndSortingTests()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movingTurning = MovingTurning.WorldSpace;
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        EventManager.OnPlayFootstepSound += Heard;
    }

    public override void Dispose()
    {
        // The event is static and would keep calling this instance after the test, so the handler
        // has to be removed.
        EventManager.OnPlayFootstepSound -= Heard;
        base.Dispose();
    }

    private void Heard(Char? c, FootstepSounds? f, bool walking, AudioSource? s, AudioClip? clip) => heard.Add((walking, clip));

    /// <summary>A walker on the floor whose footsteps play from a sound child's source.</summary>
    private WalkingNPC AddStepper(bool withRunSound = true, float height = 0f)
    {
        var walker = AddWalker(new Vector3(0f, height, 0f), c =>
        {
            c.SceneObject.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
            var child = new SceneObject("Feet");
            child.Transform.SetParent(c.Transform, false);
            // The source goes onto the child before the sound component, and the character later
            // uses this very source as its own.
            child.AddComponent<AudioSource>();
            c.soundChild = child.AddComponent<Sound>();
            c.walkSound = Walk;
            c.runSound = withRunSound ? Run : null;
        });
        // On the floor the controller needs some frames to become grounded, and without that no
        // footstep starts. A raised walker is not stepped, so that it stays in the air.
        if (height == 0f) Host.Step(30);
        return walker;
    }

    /// <summary>
    /// The third case runs without a run clip and falls back to the walk clip.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Walk")]
    [InlineData(true, true, "Run")]
    [InlineData(true, false, "Walk")]
    public void Walking_plays_the_walk_clip_and_running_the_run_clip_once_each_until_the_walk_ends(bool running, bool withRunSound, string clip)
    {
        var walker = AddStepper(withRunSound);
        var source = walker.audioSource!;
        Assert.Same(walker.soundChild!.GetComponent<AudioSource>(), source);
        var path = AddPath(TW_PathType.ForwardOnly, Vector3.Zero, new Vector3(0f, 0f, 12f));
        path.pathSpeed = running ? PathSpeed.Run : PathSpeed.Walk;

        walker.SetPath(path);
        Host.Step(20);
        Assert.True(source.IsPlaying);
        Assert.Equal(clip, source.clip!.Name);
        // One entry after 20 frames shows that the clip is not restarted each frame. The flag
        // follows the clip and not the pace: a run that falls back to the walk clip is reported as
        // walking.
        Assert.Equal(new[] { (clip == "Walk", (AudioClip?)source.clip) }, heard);

        StepUntil("the walk ends", () => walker.charState == CharState.Idle);
        // The source is checked one frame after the character turns idle, which leaves it a frame
        // to stop the clip.
        Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stopping_leaves_another_clip_on_the_source_playing_and_a_character_in_the_air_starts_none()
    {
        var walker = AddStepper();
        var source = walker.audioSource!;
        var song = AudioClip.Create("Song", 80_000, 1, 8000);
        source.clip = song;
        source.Play();
        // Stopping applies only to the character's own walk and run clips, so a song placed on the
        // same source plays on.
        walker.StopStandardAudio();
        Assert.True(source.IsPlaying);

        var floating = AddStepper(height: 5f);
        floating.PlayStandardAudio();
        Assert.False(floating.audioSource!.IsPlaying);
        Assert.Empty(heard);
    }

    // ---- sorting ----

    [Fact]
    public void Without_a_sorting_map_follower_the_sorting_goes_to_the_first_renderer()
    {
        SpriteRenderer? renderer = null;
        var walker = AddWalker(Vector3.Zero, c =>
        {
            var sprite = new SceneObject("Sprite");
            sprite.Transform.SetParent(c.Transform, false);
            renderer = sprite.AddComponent<SpriteRenderer>();
        });
        // The sprite child is not assigned to the character here, so the renderer must be found by
        // searching its children. Both the order and the layer name go to it.
        walker.SetSorting(7);
        walker.SetSorting("Front");
        Assert.Equal((7, "Front"), (renderer!.sortingOrder, renderer.sortingLayerName));
    }

    [Fact]
    public void With_a_follower_the_sorting_is_locked_there_and_released_again()
    {
        FollowSortingMap? follower = null;
        var walker = AddWalker(Vector3.Zero, c =>
        {
            var sprite = new SceneObject("Sprite");
            sprite.Transform.SetParent(c.Transform, false);
            sprite.AddComponent<SpriteRenderer>();
            follower = sprite.AddComponent<FollowSortingMap>();
            c.spriteChild = sprite.Transform;
        });
        // Setting an order also locks the follower, so that it does not replace the value;
        // releasing hands control back to it.
        walker.SetSorting(4);
        Assert.True(follower!.lockSorting);
        walker.ReleaseSorting();
        Assert.False(follower.lockSorting);
    }

    // ---- scene start ----

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_a_scene_start_a_character_kept_across_scenes_lets_go_and_one_of_the_scene_keeps_its_locks(bool kept, bool reset)
    {
        // Locks, head target and lip sync are all set beforehand, so that each has something to
        // lose in the reset.
        var walker = AddWalker(Vector3.Zero, c => c.lockDirection = c.lockScale = true);
        if (kept) walker.SceneObject.KeepAcrossScenes();
        walker.SetHeadTurnTarget(new SceneObject("Lamp").Transform, Vector3.Zero, false);
        walker.StartLipSync(new List<LipSyncShape> { new() { frame = 1, timeIndex = 5f } });

        // Raising the event directly stands for a scene start without loading a scene. Only the
        // character marked to be kept clears its state; the other keeps both locks, the manual
        // head target and its one lip shape.
        KickStarter.eventManager!.Call_OnInitialiseScene();

        Assert.Equal(!reset, walker.lockDirection);
        Assert.Equal(!reset, walker.lockScale);
        Assert.Equal(reset ? HeadFacing.None : HeadFacing.Manual, walker.headFacing);
        Assert.Equal(!reset, walker.isLipSyncing);
        Assert.Equal(reset ? 0 : 1, walker.lipSyncShapes.Count);
    }
}
