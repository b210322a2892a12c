/*
 * Plays the aquarium's hook game through simulated taps and checks the throw, the catch, the
 * displays and the win. A tap sets the hook above the point and lowers it (reaching), then raises
 * it (goingOut); a piece touched on the way up is carried out, destroyed and shown as the display
 * item of its kind. Once every kind is shown, the winning list runs. The constructor builds the
 * scene shared by the main tests, and a second class covers a game with too few displays.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// The aquarium seen by a camera raised to y = 3 (it shows y −0.6 to 6.6, so a tap can reach the hook's start
/// height): the hook (a kinematic trigger box of 0.3) waits at (0, 6); a piece of each kind lies at y = −0.5 at
/// x = −3 + kind; six display items hidden. The lists note their runs.
/// </summary>
public class AquariumTests : KitchenTest
{
    private const float CameraY = 3f;
    private readonly AquariumMinigame game;
    private readonly Transform hook;
    private readonly List<AquariumMinigameObject> litter = new();
    private readonly List<SceneObject> displays = new();
    private readonly HintController hint;

    public AquariumTests()
    {
        Camera.Main!.Transform.Position = new Vector3(0f, CameraY, -10f);
        var hintObj = new SceneObject("Hint");
        hint = hintObj.AddComponent<HintController>();
        // Keeps the hint from starting by itself, so a test that needs one showing switches it on
        // explicitly.
        hint.runFromStart = false;

        var hookObj = new SceneObject("Hook");
        hookObj.Transform.Position = new Vector3(0f, 6f, 0f);
        hookObj.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var trigger = hookObj.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.3f, 0.3f);
        trigger.isTrigger = true;
        hook = hookObj.Transform;

        // The index ties things together: litter[k], displays[k] and kind k belong to each other,
        // and the piece lies at x = -3 + k.
        for (int kind = 0; kind < 6; kind++)
        {
            litter.Add(Litter((AquariumMinigameObjectType)kind, new Vector3(-3f + kind, -0.5f, 0f)));
            var display = new SceneObject("Display" + kind);
            display.SetActive(false);
            displays.Add(display);
        }

        var gameObj = new SceneObject("Aquarium");
        // The object stays inactive until the hook, lists and displays are assigned, because the
        // game checks them when it starts. Activating it earlier would start it with empty fields.
        gameObj.SetActive(false);
        game = gameObj.AddComponent<AquariumMinigame>();
        game.hook = hook;
        game.winning = List("won");
        game.pullingSound = List("pull");
        game.stopPullingSound = List("stop");
        game.displayItems = displays.Cast<SceneObject?>().ToList();
        hookObj.AddComponent<AquariumMinigameHook>().minigame = game;
        gameObj.SetActive(true);
        Host.Step(2);
        // Entries made during set-up are dropped, so the tests count only what their own throws
        // cause.
        Journal.Entries.Clear();
        Logged.Clear();
    }

    private static AquariumMinigameObject Litter(AquariumMinigameObjectType kind, Vector3 at)
    {
        // The position in the name keeps pieces of one kind apart in the log messages.
        var obj = new SceneObject($"{kind}@{at.X},{at.Y}");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var piece = obj.AddComponent<AquariumMinigameObject>();
        piece.objectType = kind;
        piece.anim = obj.AddComponent<ClipPlayer>();
        piece.anim.clip = new AnimationClip("Wobble") { length = 1f, wrapMode = WrapMode.Loop };
        // The clip loops and is already playing, so that a catch can be seen to stop it.
        piece.anim.Play();
        return piece;
    }

    private static ActionListAsset List(string label)
    {
        var list = new ActionListAsset { Name = label };
        // Each run leaves label.Run in the journal, for example won.Run, which the tests count.
        list.actions.Add(ScriptedAction.Instant(label));
        return list;
    }

    private void TapAt(float x, float y)
    {
        // One unit is 100 pixels around the screen centre, and the camera's height is taken off
        // first: (1.2, 2) becomes pixel (760, 260). Press and release fall in separate frames, so
        // the hook has already moved a little when this returns.
        var screen = new Vector2(640f + x * 100f, 360f + (y - CameraY) * 100f);
        Sim.MoveMouse(screen);
        Host.Step();
        Sim.PressMouse(0, screen);
        Host.Step();
        Sim.ReleaseMouse(0);
        Host.Step();
    }

    /// <summary>A throw to a point, stepped until the hook is idle again.</summary>
    private void Throw(float x, float y)
    {
        TapAt(x, y);
        // The 1200 frames are only a cap. The hook travels 2 units a second, so even the deepest
        // throw, 6.6 units each way, takes about 6.6 s.
        Host.StepUntil(() => !game.reaching && !game.goingOut, 1200);
        Host.Step();
    }

    [Fact]
    public void A_tap_at_1_2_puts_the_hook_at_1_6_lowers_it_to_2_in_2_s_and_raises_it_in_2_s()
    {
        TapAt(1.2f, 2f);
        Assert.Equal(1.2f, hook.Position.X, 3);
        // The hook jumps sideways to the tapped x but keeps its height. The range allows for the
        // frames it has already sunk during the tap.
        Assert.InRange(hook.Position.Y, 5.9f, 6f);
        Assert.True(game.reaching);
        Assert.Equal(new Vector3(1.2f, 2f, 0f), game.pickedPos);
        Assert.Equal(new Vector3(1.2f, 6f, 0f), game.startPos);

        Host.StepSeconds(1.9f);
        Assert.True(game.reaching);
        // After 1.9 s at 2 units a second it has sunk 3.8 units to about 2.2, slightly less
        // because of the tap's own frames.
        Assert.InRange(hook.Position.Y, 2.1f, 2.25f);
        Host.StepUntil(() => !game.reaching, 30);
        Assert.Equal(2f, hook.Position.Y, 3);
        Assert.True(game.goingOut);
        Host.StepSeconds(1.8f);
        Assert.True(game.goingOut);
        Assert.Equal(0, Journal.Count("stop.Run"));
        Host.StepSeconds(0.3f);
        Assert.False(game.goingOut || game.reaching);
        Assert.Equal(new Vector3(1.2f, 6f, 0f), hook.Position);
        // Nothing was caught, so only the stop list has run.
        Assert.Equal((1, 0, 0), (Journal.Count("stop.Run"), Journal.Count("pull.Run"), Journal.Count("won.Run")));
    }

    [Fact]
    public void A_tap_at_the_start_height_ends_the_throw_at_once_and_the_stop_list_runs_the_next_frame()
    {
        // Pixel 670 is y = 6.1, just above the hook's start height of 6, so there is no way down.
        // The tap is written out because TapAt steps past the release and would hide the single
        // frame between the end of the throw and the stop list.
        Sim.MoveMouse(new Vector2(640f + 50f, 360f + 310f));
        Host.Step();
        Sim.PressMouse(0, new Vector2(640f + 50f, 360f + 310f));
        Host.Step();
        Assert.Equal(new Vector3(0.5f, 6f, 0f), hook.Position);
        Assert.True(game.goingOut && !game.reaching);
        Assert.Equal(0, Journal.Count("stop.Run"));
        Host.Step();
        Assert.Equal(1, Journal.Count("stop.Run"));
        Assert.Equal(new Vector3(0.5f, 6f, 0f), hook.Position);
        Assert.Null(game.picked);
        Sim.ReleaseMouse(0);
        Host.Step();
    }

    [Fact]
    public void Taps_while_the_hook_moves_are_ignored()
    {
        TapAt(1.2f, 2f);
        Host.StepSeconds(0.5f);
        TapAt(-2f, 1f);
        Assert.Equal(new Vector3(1.2f, 2f, 0f), game.pickedPos);
        Assert.Equal(1.2f, hook.Position.X, 3);
        // By now the hook has turned and is rising, so the third tap tests the way up as the
        // second did the way down.
        Host.StepSeconds(2f);
        TapAt(-2f, 1f);
        Assert.Equal(new Vector3(1.2f, 2f, 0f), game.pickedPos);
    }

    [Fact]
    public void Litter_touched_on_the_way_down_is_not_caught_and_one_piece_a_throw_rides_out_on_the_way_up()
    {
        // A second piece above the first: the hook passes both going down, catches the lower one coming up.
        var upper = Litter(AquariumMinigameObjectType.Kacicka, new Vector3(-3f, 0.5f, 0f));
        var lower = litter[0];
        // The target lies below the lower piece, so the hook ends inside its box and meets it
        // first when it turns. The piece above is then passed with the hook already full.
        TapAt(-3f, -0.6f);
        Host.StepUntil(() => game.goingOut, 600);
        Assert.Null(game.picked);
        Assert.Null(lower.Transform.Parent);
        Assert.Equal(0, Journal.Count("pull.Run"));

        Host.StepUntil(() => game.picked is not null, 120);
        Assert.Same(lower, game.picked);
        Assert.Same(hook, lower.Transform.Parent);
        Assert.False(lower.anim!.IsPlaying());
        Assert.Equal(1, Journal.Count("pull.Run"));
        Host.StepUntil(() => !game.goingOut, 600);

        // The catch only attaches the piece; reaching the top destroys it and shows its display.
        // The upper piece stays where it was, free for a later throw.
        Assert.False(EngineObject.Exists(lower));
        Assert.True(EngineObject.Exists(upper));
        Assert.Null(upper.Transform.Parent);
        Assert.True(displays[0].ActiveSelf);
        Assert.False(displays[5].ActiveSelf);
        Assert.Equal((1, 1), (Journal.Count("pull.Run"), Journal.Count("stop.Run")));
        Assert.Contains(Logged, e => e.Message == "Picked: " + lower.Name);
        Assert.Contains(Logged, e => e.Message == "ONPICKUP: " + lower.Name);
        Assert.Contains(Logged, e => e.Message == "Got out: " + lower.Name);
    }

    [Fact]
    public void A_catch_stops_a_showing_hint()
    {
        // The flag is set by hand, since only the catch's effect on a showing hint matters here.
        hint.isActive = true;
        Throw(-1f, -0.6f);
        Assert.False(hint.isActive);
    }

    [Fact]
    public void A_display_pops_to_1_2_and_back_to_exactly_1_and_a_second_piece_of_a_kind_pops_it_again_without_winning()
    {
        // This is a second piece of the first kind, placed 0.5 to the right so that the throw at x
        // = -3 passes it: the hook's box ends at -2.85 and the piece begins at -2.75.
        Litter(AquariumMinigameObjectType.Plastova, new Vector3(-2.5f, 1.5f, 0f));
        Throw(-3f, -0.6f);
        var display = displays[0].Transform;
        float top = 1f;
        // The peak lasts only briefly, so the largest scale is gathered over 40 frames. The upper
        // bound leaves room for a small overshoot of 1.2.
        for (int i = 0; i < 40; i++) { Host.Step(); top = MathF.Max(top, display.LocalScale.X); }
        Assert.InRange(top, 1.19f, 1.26f);
        // The comparison is exact because any remainder would add up over repeated pops.
        Assert.Equal(Vector3.One, display.LocalScale);

        Throw(-2.5f, 1.2f);
        Host.Step(3);
        Assert.True(display.LocalScale.X > 1f);
        Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, display.LocalScale);
        Assert.Equal(0, Journal.Count("won.Run"));
        Assert.False(game.winwin);
    }

    [Fact]
    public void The_winning_list_runs_once_when_the_last_missing_kind_reaches_the_display_and_taps_are_ignored_after()
    {
        // Five throws clear kinds 0 to 4 and leave only the piece at x = 2.
        for (int kind = 0; kind < 5; kind++) Throw(-3f + kind, -0.6f);
        Assert.Equal(0, Journal.Count("won.Run"));
        Assert.Equal(5, displays.Count(d => d.ActiveSelf));

        TapAt(2f, -0.6f);
        Host.StepUntil(() => game.picked is not null, 600);
        // Catching the last kind is not enough; the win waits until the piece is out and its
        // display is shown.
        Assert.Equal(0, Journal.Count("won.Run"));
        Host.StepUntil(() => !game.goingOut, 600);
        Assert.Equal(1, Journal.Count("won.Run"));
        Assert.True(game.winwin);

        // After the win a tap starts no throw, so the winning list cannot run again.
        TapAt(0f, 1f);
        Assert.False(game.reaching);
        Host.StepSeconds(1f);
        Assert.Equal(1, Journal.Count("won.Run"));
    }
}

/// <summary>An aquarium with fewer displays than kinds of litter.</summary>
public class AquariumWithoutAllDisplaysTests : KitchenTest
{
    [Fact]
    public void Fewer_displays_than_kinds_is_a_warning_at_the_start_and_a_kind_without_one_shows_nothing()
    {
        var hookObj = new SceneObject("Hook");
        var gameObj = new SceneObject("Aquarium");
        gameObj.SetActive(false);
        var game = gameObj.AddComponent<AquariumMinigame>();
        game.hook = hookObj.Transform;
        var display = new SceneObject("Display0");
        display.SetActive(false);
        // One display serves kind 0 only; the other five kinds have no item at their index.
        game.displayItems = new() { display };
        gameObj.SetActive(true);
        Host.Step();
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("1 display items for 6 kinds"));

        var duck = new SceneObject("Duck").AddComponent<AquariumMinigameObject>();
        duck.objectType = AquariumMinigameObjectType.Kacicka;
        // The landing is called directly, so this hook needs no collider and no throw is played.
        // The piece is still destroyed, but no display appears and the game is not won.
        game.OnHookUpPicked(duck);
        Host.Step();
        Assert.False(EngineObject.Exists(duck));
        Assert.False(game.displayItems[0]!.ActiveSelf);
        Assert.False(game.winwin);
    }
}
