/*
 * Checks the 2D toolkit engine and the static bridge beneath it when the toolkit's preprocessor
 * define is absent. Each engine test adds a character with the inherited helper, fetches its
 * engine and calls it directly, with no frames stepped in between. Results are read from return
 * values, the action's running flag and the shared log, where the not-present message is counted
 * exactly.
 */
using Engine;

namespace TW.Tests;

/// <summary>The 2D toolkit engine in a build without the toolkit: every call says so, and nothing waits forever.</summary>
public class Sprites2DToolkitEngineTests : SpriteEngineTest
{
    private const string NotPresent = "The 'tk2DIsPresent' preprocessor is not defined - check your Build Settings.";

    private int NotPresentCount => Messages(LogLevel.Info).Count(m => m == NotPresent);

    [Fact]
    public void Declaring_makes_a_linear_turning_sprite_engine_and_the_standard_animations_say_the_toolkit_is_missing()
    {
        var bibo = AddSprite(AnimationEngine.Sprites2DToolkit);
        var engine = bibo.GetAnimEngine();
        Assert.IsType<AnimEngine_Sprites2DToolkit>(engine);
        Assert.Equal((TurningStyle.Linear, true), (engine.turningStyle, engine.isSpriteBased));
        // Clears what setup logged, so the count below covers just the three play calls.
        Logged.Clear();

        engine.PlayIdle();
        engine.PlayTalk();
        bibo.walkAnimSprite = "";
        engine.PlayWalk();
        // Three calls may leave only two messages, the walk name having been emptied before the
        // third.
        Assert.Equal(2, NotPresentCount);
    }

    [Fact]
    public void The_bridge_plays_nothing_and_reports_success()
    {
        Assert.False(tk2DIntegration.IsDefinePresent());
        Assert.True(tk2DIntegration.PlayAnimation(null, "walk_L", -1));
        Assert.True(tk2DIntegration.PlayAnimation(null, "walk_L", true, WrapMode.Loop, 0));
        tk2DIntegration.StopAnimation(null);
        Assert.False(tk2DIntegration.Is2DtkSprite(new object()));
        Assert.False(tk2DIntegration.IsAnimationPlaying(null, "walk_L"));
        // The count is exact here too: six bridge calls leave three messages.
        Assert.Equal(3, NotPresentCount);
    }

    [Fact]
    public void A_custom_animation_that_waits_ends_when_nothing_reports_it_playing()
    {
        var bibo = AddSprite(AnimationEngine.Sprites2DToolkit);
        var engine = bibo.GetAnimEngine();
        var action = new ActionCharAnim { method = AnimMethodChar.PlayCustom, clip2D = "wave", includeDirection = true, willWait = true };

        // The first run starts the wait and returns a negative pause; the second finds nothing
        // playing, returns 0 and clears the running flag.
        Assert.Equal(-1f / 6f, engine.ActionCharAnimRun(action), 6);
        Assert.Equal(CharState.Custom, bibo.charState);
        Assert.True(action.isRunning);
        Assert.Equal(0f, engine.ActionCharAnimRun(action));
        Assert.False(action.isRunning);

        // A loop has no end to wait for, so the engine itself clears willWait and returns 0 on the
        // first call.
        var looping = new ActionCharAnim { method = AnimMethodChar.PlayCustom, clip2D = "wave", playMode = AnimPlayMode.Loop, willWait = true };
        Assert.Equal(0f, engine.ActionCharAnimRun(looping));
        Assert.False(looping.willWait);
    }

    [Fact]
    public void A_shape_change_is_refused()
    {
        var engine = AddSprite(AnimationEngine.Sprites2DToolkit).GetAnimEngine();
        Assert.Equal(0f, engine.ActionAnimRun(new ActionAnim { method = AnimMethod.BlendShape }));
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("BlendShapes are not available for 2D animation."));
    }
}
