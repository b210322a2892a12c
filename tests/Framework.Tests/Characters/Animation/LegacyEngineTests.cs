/*
 * Tests the engine that plays animation clips directly on a ClipPlayer, without an animator
 * controller. AddLegacy builds a character with idle and walk clips and switches it off, so that
 * the room's loop does not compete with the calls each test makes on the engine. The tests then
 * inspect clip states, action results or saved records. SpeakingNPC counts resets of the base
 * clips, which lets a test see that the engine asked for one.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The legacy clip engine: standard clips, the name cache, head-look clips, labels and saved clip IDs.</summary>
public class LegacyEngineTests : SpriteEngineTest
{
    private static AnimationClip Clip(string name, float length = 1f) => new(name) { length = length };

    private static (SpeakingNPC character, ClipPlayer clips) AddLegacy(Action<SpeakingNPC>? setup = null)
    {
        // Assigned inside the setup callback, which has to run before AddCharacter returns for the
        // result below to be non-null.
        ClipPlayer? player = null;
        var character = AddCharacter<SpeakingNPC>("Zuna", Vector3.Zero, c =>
        {
            c.animationEngine = AnimationEngine.Legacy;
            player = c.SceneObject.AddComponent<ClipPlayer>();
            player.playAutomatically = false;
            c.idleAnim = Clip("idle");
            c.walkAnim = Clip("walk");
            // Runs last, so a test can add to or replace the defaults above.
            setup?.Invoke(c);
        });
        character.Enabled = false;
        return (character, player!);
    }

    [Fact]
    public void A_standard_clip_already_playing_is_left_alone()
    {
        var (zuna, clips) = AddLegacy();
        var engine = zuna.GetAnimEngine();
        engine.PlayIdle();
        var idle = clips["idle"]!;
        Assert.True(idle.Enabled);
        Assert.Equal(WrapMode.Loop, idle.WrapMode);
        // Moves the clip off its start, so a restart by the second PlayIdle would show up as a
        // time of 0.
        idle.Time = 0.4f;

        engine.PlayIdle();
        Assert.Equal(0.4f, idle.Time, 4);

        engine.PlayWalk();
        Assert.Equal(0f, clips["walk"]!.Time);
        Assert.True(clips["walk"]!.Enabled);
    }

    [Fact]
    public void The_name_cache_answers_the_same_name_object_for_one_clip()
    {
        var clip = Clip("wave");
        string first = AnimEngine_Legacy.NonAllocAnimationClipName(clip);
        // The cache is keyed by the clip and is not refreshed on renaming: the old name keeps
        // coming back. Code that renames a clip after its first use cannot rely on this lookup.
        clip.Name = "wave again";
        Assert.Same(first, AnimEngine_Legacy.NonAllocAnimationClipName(clip));
        Assert.Equal("wave", first);
    }

    [Fact]
    public void Head_look_clips_are_weighted_by_the_angle_on_the_neck_layer_and_held()
    {
        var neck = new SceneObject("Neck").Transform;
        var (zuna, clips) = AddLegacy(c =>
        {
            c.neckBone = neck;
            c.headLookLeftAnim = Clip("look_left");
            c.headLookRightAnim = Clip("look_right");
        });
        var engine = zuna.GetAnimEngine();

        // The sign of x picks the clip and its size becomes the weight, so -0.4 plays the left
        // clip at 0.4. A speed of 0 holds the pose, and additive blending lays it over the body
        // animation.
        engine.TurnHead(new Vector2(-0.4f, 0.5f));   // no vertical pair: y changes nothing
        var left = clips["look_left"]!;
        Assert.Equal((0.4f, 0f, KelpGame.GetAnimLayerInt(AnimLayer.Neck), AnimationBlendMode.Additive), (left.Weight, left.Speed, left.Layer, left.BlendMode));
        Assert.False(clips.IsPlaying("look_right"));

        // Turning the other way must stop the left clip, or both poses would add up on the neck.
        engine.TurnHead(new Vector2(0.6f, 0f));
        Assert.Equal(0.6f, clips["look_right"]!.Weight, 4);
        Assert.False(clips.IsPlaying("look_left"));

        engine.TurnHead(Vector2.Zero);
        Assert.False(clips.IsPlaying("look_right"));
        Assert.False(clips.IsPlaying("look_left"));
    }

    [Fact]
    public void A_custom_clip_on_the_base_layer_waits_for_its_end_then_returns_to_idle()
    {
        var (zuna, clips) = AddLegacy();
        var engine = zuna.GetAnimEngine();
        var action = new ActionCharAnim { method = AnimMethodChar.PlayCustom, clip = Clip("bow"), layer = AnimLayer.Base, willWait = true };

        // The action is run repeatedly: -1 means it is still waiting, and 0 means it has finished.
        // The second call must go on waiting and not start over.
        Assert.Equal(-1f, engine.ActionCharAnimRun(action));
        Assert.Equal(CharState.Custom, zuna.charState);
        Assert.True(clips.IsPlaying("bow"));
        Assert.Equal(-1f, engine.ActionCharAnimRun(action));

        // Jumps to the end of the clip without stepping the loop. The next run sees the finished
        // clip, clears isRunning, returns the character to idle and resets the base clips once.
        clips["bow"]!.NormalizedTime = 1f;
        Assert.Equal(0f, engine.ActionCharAnimRun(action));
        Assert.False(action.isRunning);
        Assert.Equal(CharState.Idle, zuna.charState);
        Assert.Equal(1, zuna.baseClipResets);
    }

    /// <summary>
    /// The label starts with the name of the object being animated, then the method and, for clips,
    /// the clip name. Without a ClipPlayer there is no object to name, and a blend shape takes its
    /// name from the Shapeable instead.
    /// </summary>
    [Theory]
    [InlineData(AnimMethod.PlayCustom, true, "Door - Play open")]
    [InlineData(AnimMethod.StopCustom, true, "Door - Stop open")]
    [InlineData(AnimMethod.PlayCustom, false, "")]
    [InlineData(AnimMethod.BlendShape, false, "Face - Shapekey")]
    public void Object_animation_labels(AnimMethod method, bool withClipPlayer, string expected)
    {
        var (zuna, _) = AddLegacy();
        var action = new ActionAnim
        {
            method = method,
            clip = Clip("open"),
            _anim = withClipPlayer ? new SceneObject("Door").AddComponent<ClipPlayer>() : null,
            shapeObject = method == AnimMethod.BlendShape ? new SceneObject("Face").AddComponent<Shapeable>() : null,
        };
        Assert.Equal(expected, zuna.GetAnimEngine().ActionAnimLabel(action));
    }

    [Fact]
    public void The_standard_clips_are_saved_as_asset_IDs_and_an_unknown_ID_keeps_the_clip()
    {
        var (zuna, _) = AddLegacy();
        var stroll = Clip("stroll");
        // Registered as a resource so that loading can find the clip from its saved ID; the clips
        // made for the character itself are not registered.
        Resources.Add("SaveableData/Animations/stroll", stroll);
        zuna.talkAnim = Clip("chat");

        var data = zuna.GetAnimEngine().SaveNPCData(new NPCData(), zuna);
        // An ID is the full type name followed directly by the asset name, so the clip idle
        // becomes Engine.AnimationClipidle. Renaming the type or a clip would change the IDs
        // written to saves.
        Assert.Equal(("Engine.AnimationClipidle", "Engine.AnimationClipwalk", "", "Engine.AnimationClipchat"), (data.idleAnim, data.walkAnim, data.runAnim, data.talkAnim));

        var idle = zuna.idleAnim;
        data.idleAnim = "Engine.AnimationClipnowhere";
        data.walkAnim = "Engine.AnimationClipstroll";
        data.runAnim = "Engine.AnimationClipstroll";
        zuna.GetAnimEngine().LoadNPCData(data, zuna);
        // An ID that matches no asset leaves the current clip in place, so the character does not
        // lose its idle animation. The other two resolve to the very same registered object.
        Assert.Same(idle, zuna.idleAnim);
        Assert.Same(stroll, zuna.walkAnim);
        Assert.Same(stroll, zuna.runAnim);
    }

    [Fact]
    public void A_skipped_shape_change_happens_at_once()
    {
        var (zuna, _) = AddLegacy();
        var shapeable = new SceneObject("Face").AddComponent<Shapeable>();
        // Skipping replaces the two-second fade with a time of 0 while keeping the target of 30.
        // The values are read straight after the call, with no step in between.
        zuna.GetAnimEngine().ActionAnimSkip(new ActionAnim { method = AnimMethod.BlendShape, runtimeShapeObject = shapeable, shapeKey = 0, shapeValue = 30f, fadeTime = 2f });
        Assert.Equal((30f, 0f), (shapeable.targetShape, shapeable.deltaTime));
    }
}
