/*
 * Follows the dough bowl through its three stirring stages and back to raw dough. The constructor
 * builds the hint, bowl and spoon anew for each test, since xUnit creates an instance per test
 * case, and clears the Journal and the log after the first frame. A stage runs as Enable, Press,
 * DragTo and Release; its end clears the spoon's permission to move, so Enable is needed again
 * before the next one. The action lists write their labels to the Journal, where the tests count
 * how often each ran.
 */
using System.Numerics;
using BZ.Hint;
using Engine;
using Level3;
using Level3.Puzzle;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The dough bowl's three stirred stages, its spoon, its hint and its reset.</summary>
public class DoughMixingTests : KitchenTest
{
    private static readonly Vector3 SpoonRest = new(2f, 0f, 0f);
    private readonly Mixing bowl;
    private readonly MoveSpoon spoon;
    private readonly Hotspot bowlHotspot;
    private readonly HintController hint;
    private readonly SceneObject[] shapes = new SceneObject[2];

    public DoughMixingTests()
    {
        var hintObj = new SceneObject("Hint");
        // The object is inactive while the controller is added, so runFromStart is already false
        // when it becomes active and the hint waits for the bowl.
        hintObj.SetActive(false);
        hint = hintObj.AddComponent<HintController>();
        hint.runFromStart = false;
        hintObj.SetActive(true);

        var bowlObj = new SceneObject("Bowl");
        // The bowl's collider ends at distance 1 and the spoon's, at rest, begins at 1.6, so a
        // press on the resting spoon cannot hit the bowl.
        bowlObj.AddComponent<CircleCollider2D>().radius = 1f;
        bowlHotspot = bowlObj.AddComponent<Hotspot>();
        bowl = bowlObj.AddComponent<Mixing>();
        // The raw dough has its own tint while the later pictures are white. That makes it visible
        // when a stage copies the tint to the next picture.
        bowl.cestoBase = Picture("Raw", bowlObj.Transform, new Color(0.9f, 0.8f, 0.6f, 1f));
        bowl.cestoFirst = Picture("First", bowlObj.Transform, new Color(1f, 1f, 1f, 0f));
        bowl.cestoSecond = Picture("Second", bowlObj.Transform, new Color(1f, 1f, 1f, 0f));
        bowl.cestoThird = Picture("Third", bowlObj.Transform, new Color(1f, 1f, 1f, 0f));
        bowl.firstDone = List("first done");
        bowl.secondDone = List("second done");
        bowl.thirdDone = List("third done");
        for (int i = 0; i < shapes.Length; i++) shapes[i] = new SceneObject("Cookie" + i);
        bowl.shapes = shapes;

        var spoonObj = new SceneObject("Spoon");
        spoonObj.Transform.Position = SpoonRest;
        spoonObj.AddComponent<CircleCollider2D>().radius = 0.4f;
        spoon = spoonObj.AddComponent<MoveSpoon>();
        // The tests stir at 1.0 or 1.2, inside this reach, so the spoon is not clamped.
        spoon.radius = 1.5f;
        spoon.dough = bowl;
        spoon.mixingSound = List("stir sound");
        spoon.stopMixingSound = List("stop sound");
        bowl.target = spoonObj.Transform;
        Host.Step();
        Journal.Entries.Clear();
        Logged.Clear();
    }

    /// <summary>
    /// Makes a list with one instant action, so each run of the list leaves one "label.Run" entry
    /// in the Journal.
    /// </summary>
    private static ActionListAsset List(string label)
    {
        var list = new ActionListAsset { Name = label };
        list.actions.Add(ScriptedAction.Instant(label));
        return list;
    }

    /// <summary>
    /// Needed before every stage, because the spoon starts locked and the end of a stage locks it
    /// again.
    /// </summary>
    private void Enable() => new EnableSpoon { objectToAffect = spoon.SceneObject }.Run();

    private static bool On(Collider2D? c) => c!.Enabled;

    /// <summary>Takes the spoon, stirs the stage to its end with the finger still down, and lets go.</summary>
    private void FinishStage()
    {
        Enable();
        Press(spoon.Transform.Position);
        Assert.True(bowl.mixing);
        // Leaves only 0.01 points to earn, so a slight turn ends the stage. The four drags go to a
        // new angle each time, which makes sure that the bowl does turn.
        bowl.currentPoints = bowl.mixingStageRotation - 0.01f;
        // Radius 1.2 is outside the bowl's collider and inside the spoon's reach, so the next
        // stage can press the spoon where this one leaves it without touching the bowl.
        for (int i = 1; i <= 4; i++) DragTo(OnCircle(Vector3.Zero, 1.2f, i * 30f));
        Release();
    }

    [Fact]
    public void The_second_ingredient_starts_the_hint_and_the_end_of_the_first_stage_stops_it()
    {
        new Level3VarenieAddingIngredient { Dough = bowl }.Run();
        // One ingredient is not enough; the second starts the hint, and the third must keep the
        // same running coroutine instead of starting another.
        Assert.Null(hint.co);
        new Level3VarenieAddingIngredient { Dough = bowl }.Run();
        var started = hint.co;
        Assert.NotNull(started);
        new Level3VarenieAddingIngredient { Dough = bowl }.Run();
        Assert.Same(started, hint.co);
        Assert.True(hint.isActive);

        FinishStage();
        Assert.False(hint.isActive);
    }

    [Fact]
    public void A_hint_stopped_before_the_second_ingredient_is_not_started_again()
    {
        // Stopping counts even though the hint has not run yet: the second ingredient, which would
        // normally start it, leaves co null.
        hint.StopHint();
        bowl.AddIngredient();
        bowl.AddIngredient();
        Assert.Null(hint.co);
    }

    [Fact]
    public void A_stage_ends_at_its_points_with_the_finger_down_runs_its_list_once_and_the_spoon_then_stays()
    {
        Enable();
        Press(SpoonRest);
        // Taking the spoon starts the stirring sound and also switches off the bowl's collider and
        // hotspot, so the bowl cannot be tapped during the stage.
        Assert.Equal(1, Journal.Count("stir sound.Run"));
        Assert.False(On(bowl.col));
        Assert.False(bowlHotspot.IsOn());
        bowl.currentPoints = 359.99f;
        DragTo(OnCircle(Vector3.Zero, 1.2f, 60f), 3);

        Assert.True(bowl.mixedFirst);
        // The points go back to 0 at once, so the next stage counts from the start.
        Assert.Equal((false, 0f, false), (bowl.mixing, bowl.currentPoints, spoon.canMove));
        Assert.Equal(1, Journal.Count("first done.Run"));
        Assert.Equal(1, Journal.Count("stop sound.Run"));
        var stoppedAt = spoon.Transform.Position;
        // The finger is still down and goes on circling. The spoon must not follow, and the lists
        // must not run again, nor may the second stage begin.
        DragTo(OnCircle(Vector3.Zero, 1.2f, 150f), 5);
        Release();
        Assert.Equal(stoppedAt, spoon.Transform.Position);
        Assert.Equal((1, 1, 0), (Journal.Count("first done.Run"), Journal.Count("stop sound.Run"), Journal.Count("second done.Run")));
        // The first picture is now opaque and has taken the raw dough's 0.9, 0.8, 0.6 in place of
        // its own white.
        Assert.Equal(Color.White.WithAlpha(1f) with { R = 0.9f, G = 0.8f, B = 0.6f }, bowl.cestoFirst!.color);

        Enable();
        Press(stoppedAt);
        Assert.True(bowl.mixing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_bowl_is_tappable_again_after_the_first_two_stages_and_not_after_the_third(int stages, bool tappable)
    {
        for (int i = 0; i < stages; i++) FinishStage();
        Assert.Equal(tappable, On(bowl.col));
        Assert.Equal(tappable, bowlHotspot.IsOn());
        // The index stages - 1 picks the list of the stage just finished, for example "second
        // done" for 2.
        Assert.Equal(1, Journal.Count(new[] { "first done.Run", "second done.Run", "third done.Run" }[stages - 1]));
    }

    [Fact]
    public void The_cross_fade_follows_the_stirring_and_a_release_mid_stage_keeps_the_points()
    {
        Enable();
        Press(SpoonRest);
        // Half of the 360 points a stage needs, so both pictures should be near alpha 0.5.
        bowl.currentPoints = 180f;
        DragTo(OnCircle(Vector3.Zero, 1.2f, 10f));
        Release();

        float points = bowl.currentPoints;
        Assert.InRange(points, 180f, 182f);
        // The fade is driven by points and not by time. At 181 points, for example, the raw dough
        // would have alpha 0.497 and the first picture 0.503.
        Assert.Equal(1f - points / 360f, bowl.cestoBase!.color.A, 4);
        Assert.Equal((0.9f, 0.8f, 0.6f), (bowl.cestoFirst!.color.R, bowl.cestoFirst.color.G, bowl.cestoFirst.color.B));
        Assert.Equal(points / 360f, bowl.cestoFirst.color.A, 4);
        // Letting go in mid-stage leaves the bowl untappable and the spoon free, so stirring can
        // resume without another Enable.
        Assert.False(On(bowl.col));
        Assert.True(spoon.canMove);
        Host.Step(10);
        Assert.Equal(points, bowl.currentPoints);

        Press(spoon.Transform.Position);
        DragTo(OnCircle(Vector3.Zero, 1.2f, 40f));
        Assert.True(bowl.currentPoints > points);
    }

    [Fact]
    public void One_frame_of_stirring_uses_the_dough_bowls_own_offset()
    {
        // This bowl's offset is 30.226 degrees, against 5.226 in the cooking bowl, so 120.226 aims
        // it at exactly 90. The frame then adds sin 45° ≈ 0.7071, the z part of that rotation.
        spoon.Transform.Position = OnCircle(Vector3.Zero, 1f, 120.226f);
        bowl.mixing = true;
        Host.Step();
        Assert.Equal(MathF.Sin(MathF.PI / 4f), bowl.currentPoints, 4);
    }

    [Fact]
    public void After_the_third_stage_the_spoon_changes_nothing_and_a_reset_shows_only_the_raw_dough()
    {
        for (int i = 0; i < 3; i++) FinishStage();
        // The shapes are shown by hand so that the reset has something to hide.
        foreach (var shape in shapes) shape.SetActive(true);
        var colours = (bowl.cestoSecond!.color, bowl.cestoThird!.color);
        // The spoon is enabled and stirred a fourth time; with no stage left, neither the pictures
        // nor the third list may react.
        Enable();
        Press(spoon.Transform.Position);
        DragTo(OnCircle(Vector3.Zero, 1.2f, 200f), 30);
        Release();
        Assert.Equal(colours, (bowl.cestoSecond.color, bowl.cestoThird.color));
        Assert.Equal(1, Journal.Count("third done.Run"));

        var reset = new ResetMixingVarenie { objectToAffect = bowl.SceneObject };
        reset.AssignValues(null);
        reset.Run();

        // The reset sets plain white, not the tint of 0.9, 0.8, 0.6 that the raw dough was created
        // with.
        Assert.Equal(Color.White, bowl.cestoBase!.color);
        Assert.All(new[] { bowl.cestoFirst, bowl.cestoSecond, bowl.cestoThird }, p => Assert.Equal(Color.White.WithAlpha(0f), p!.color));
        Assert.All(shapes, s => Assert.False(s.ActiveSelf));
        Assert.Equal((false, false, false, 0, false), (bowl.mixedFirst, bowl.mixedSecond, bowl.mixedThird, bowl.ingredientsAdded, spoon.canMove));
    }

    [Fact]
    public void The_actions_on_an_object_without_their_component_do_nothing_and_only_the_spoon_warns()
    {
        var plain = new SceneObject("Plain");
        Assert.Equal(0f, new ResetMixingVarenie { objectToAffect = plain }.Run());
        // Checked between the two runs, so the single warning below can only come from
        // EnableSpoon.
        Assert.Empty(Warnings);
        Assert.Equal(0f, new EnableSpoon { objectToAffect = plain }.Run());
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("'Plain' has no MoveSpoon"));
        Assert.False(spoon.canMove);
    }

    [Theory]
    [InlineData("Level3VarenieAddingIngredient", "Level 3 Adding Ingredient", "Level 3 Adding Ingredient.")]
    [InlineData("EnableSpoon", "Enable Spoon", "Enable Spoon.")]
    [InlineData("ResetMixingVarenie", "Reset Mixing", "Reset Mixing.")]
    public void The_actions_are_custom_actions_made_by_name(string type, string title, string description)
    {
        FrameworkAssembly.Register();
        TitleAssembly.Register();
        var action = TW.Action.CreateNew(type)!;
        Assert.Equal((ActionCategory.Custom, title, description), (action.Category, action.Title, action.Description));
    }
}
