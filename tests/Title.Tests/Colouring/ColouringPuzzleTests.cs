/*
 * Drives one puzzle part through painting, the delayed check and the undo, and checks its colour,
 * its sounds and the solved flag. The constructor wires the part to a local variable, an action
 * list and three clips; tests then paint through Paint, PaintObject, AddColor or the actions. Wait
 * advances the scene frame by frame and collects one-shot sounds in the shared sounds list, so
 * time that should be listened to has to pass through Wait and not through Host.Step.
 */
using BZ.Hint;
using Engine;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>
/// One part of the colouring puzzle with the puzzle's defaults (a tint step a second, a tint of 1.5 s, 5 s before a
/// check), "red" its right colour, local Boolean 3 its solved flag and a list that notes "solved"; a hint controller
/// that is running.
/// </summary>
public class ColouringPuzzleTests : KitchenTest
{
    /// <summary>
    /// Bytes over 255 again: 191, 81 and 82, a paler red than the colouring book's.
    /// </summary>
    private static readonly Color Red = new(0.7490196f, 0.3176471f, 0.3215686f, 1f);
    private static readonly Color Blue = new(0.4196079f, 0.7372549f, 0.7764707f, 1f);

    private readonly ColoringScript part;
    private readonly SpriteRenderer sprite;
    private readonly GVar solved;
    private readonly HintController hint;
    /// <summary>
    /// A one-shot voice can be seen on several frames, so the voices already noted are kept here
    /// and each adds its name to sounds once.
    /// </summary>
    private readonly HashSet<AudioVoice> heard = new();
    private readonly List<string> sounds = new();

    public ColouringPuzzleTests()
    {
        TitleAssembly.Register();
        solved = new GVar { id = 3, label = "RoofSolved", type = VariableType.Boolean };
        // The id matches the part's variableId below, so a value the part writes to variable 3 can
        // be read through solved.
        KickStarter.localVariables!.localVars.Add(solved);
        hint = new SceneObject("Hint").AddComponent<HintController>();
        hint.runFromStart = false;

        var listObj = new SceneObject("Roof solved");
        var list = listObj.AddComponent<Cutscene>();
        list.actions.Add(ScriptedAction.Instant("solved"));

        var obj = new SceneObject("Roof");
        // The object stays inactive until the part's fields are set, so that activation finds the
        // answer, the list and the clips in place.
        obj.SetActive(false);
        sprite = obj.AddComponent<SpriteRenderer>();
        part = obj.AddComponent<ColoringScript>();
        part.correctColor = "Red";
        part.variableId = 3;
        part.actionList = list;
        part.correctAnswer = Clip("Right");
        part.wrongAnswer = Clip("Wrong");
        part.clip = Clip("Brush");
        obj.SetActive(true);
        Host.Step();
        // Drops what the set-up itself logged, so later entries come from the test.
        Journal.Entries.Clear();
    }

    /// <summary>
    /// 100 samples at 1000 Hz last 0.1 s, about six frames. Voices this short would be missed by a
    /// look only at the end of a wait.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, 100, 1, 1000);

    private void Wait(float seconds)
    {
        // Converts seconds to frames at 60 a second, rounded: 4.9 s is 294 frames and 1/60 s is
        // one. This holds only while the host's frame time is 1/60 s.
        for (int f = 0, n = (int)MathF.Round(seconds * 60f); f < n; f++)
        {
            Host.Step();
            foreach (var v in part.audioSource!.Voices)
                if (v.IsOneShot && heard.Add(v)) sounds.Add(v.Clip.Name);
        }
    }

    private void Paint(string name)
    {
        // The one frame afterwards lets a sound started by the paint be noted before the caller
        // looks.
        part.PaintObject(name);
        Wait(1f / 60f);
    }

    [Fact]
    public void The_right_colour_sounds_at_once_marks_the_part_five_seconds_later_and_later_paint_is_ignored()
    {
        Paint("Red");
        Assert.Equal(new[] { "Right" }, sounds);

        // With the frame inside Paint this is about 4.92 s after the paint, just short of the 5 s
        // check; the 0.2 s below carries it past.
        Wait(4.9f);
        Assert.False(solved.BooleanValue);
        Assert.DoesNotContain("solved.Run", Journal.Entries);

        Wait(0.2f);
        Assert.True(solved.BooleanValue);
        Assert.Contains("solved.Run", Journal.Entries);
        Assert.False(hint.isActive);

        var settled = sprite.color;
        Paint("blue");
        // Twelve seconds outlast both the 5 s check and the 10 s undo, so a blue that had been
        // accepted would have shown or sounded by now.
        Wait(12f);
        Assert.Equal(settled, sprite.color);
        Assert.Equal("red", part.addedColor);
        Assert.Equal(new[] { "Right" }, sounds);
    }

    [Fact]
    public void A_wrong_colour_is_undone_at_ten_seconds_with_the_wrong_sound_and_a_repaint_at_seven_starts_over()
    {
        Paint("blue");
        // About 9.92 s after the paint the wrong colour is still there and silent; the undo and
        // its sound fall within the next 0.2 s.
        Wait(9.9f);
        Assert.Empty(sounds);
        Assert.NotEqual(Color.White, part.color);
        Wait(0.2f);
        Assert.Equal(new[] { "Wrong" }, sounds);
        Assert.Equal(Color.White, part.color);
        Assert.False(solved.BooleanValue);

        sounds.Clear();
        Paint("blue");
        Wait(7f);
        Paint("yellow");
        Wait(9.8f); // 16.8 s after the first paint: the undo of the blue would have sounded at 10
        Assert.Empty(sounds);
        // The repaint gets its own full ten seconds: still silent about 9.8 s after the yellow,
        // undone by about 10.1 s.
        Wait(0.3f);
        Assert.Equal(new[] { "Wrong" }, sounds);
    }

    [Fact]
    public void A_tint_with_the_puzzles_defaults_stays_put_at_the_first_step_and_goes_two_thirds_at_the_second()
    {
        Paint("red");
        Assert.Equal(Color.White, sprite.color);

        Wait(1f);
        var c = sprite.color;
        // The second step comes 1 s into a 1.5 s tint, hence two thirds of the way from white: red
        // goes from 1 to about 0.833. The next step would fall at 2 s, past the end, so the colour
        // then stays.
        Assert.Equal(1f + (Red.R - 1f) * 2f / 3f, c.R, 4);
        Assert.Equal(1f + (Red.G - 1f) * 2f / 3f, c.G, 4);
        Assert.Equal(1f + (Red.B - 1f) * 2f / 3f, c.B, 4);
        Wait(3f);
        Assert.Equal(c, sprite.color);
    }

    [Theory]
    [InlineData("Blue", true)]
    [InlineData("BLUE", true)]
    [InlineData("violet", true)]
    [InlineData("cloud", true)]
    [InlineData("purple", false)]
    [InlineData("pink", false)]
    [InlineData("", false)]
    public void The_puzzle_knows_its_own_seven_colours_in_any_case(string name, bool known)
    {
        part.PaintObject(name);
        // Has to exceed 1 s, since with the default step a known colour is not visible before the
        // second step.
        Wait(2f);

        if (known) Assert.NotEqual(Color.White, sprite.color);
        else
        {
            Assert.Equal(Color.White, sprite.color);
            Assert.Equal("", part.addedColor);
            // A rejected name leaves no trace: no stored colour and no pending check.
            Assert.Null(part.coDecideColor);
        }
    }

    [Fact]
    public void Blue_in_capitals_is_the_palettes_blue()
    {
        // With no tint time the sprite takes the full colour, so it can be compared exactly with
        // the palette.
        part.timeToColor = 0f;
        part.PaintObject("Blue");
        Wait(0.1f);
        Assert.Equal(Blue, sprite.color);
        Assert.Equal("blue", part.addedColor);
    }

    [Fact]
    public void The_brush_sets_its_four_properties_on_the_parts_own_material()
    {
        part.AddColor("RED");

        var m = sprite.material!;
        // The part works on the very material its renderer holds, so the properties it sets reach
        // the sprite on screen.
        Assert.Same(m, part.material);
        Assert.Equal(Red, m.GetColor("_TargetColor"));
        Assert.Equal(0f, m.GetFloat("_ToBaseColor"));
        Assert.True(m.HasProperty("_Position"));
        Assert.True(part.isColoring);
        // While the brush paints, an undo leaves the colour alone.
        part.ResetColor();
        Assert.Empty(sounds);
        Wait(0.1f);
        Assert.Empty(sounds);
    }

    public enum Source { Field, StringParameter, WrongTypeParameter }

    [Theory]
    [InlineData(Source.Field, "blue")]
    [InlineData(Source.StringParameter, "yellow")]
    [InlineData(Source.WrongTypeParameter, "blue")]
    public void Color_action_paints_its_colour_or_the_one_its_string_parameter_holds(Source source, string expected)
    {
        var action = new ColorAction { objectToAffect = part.SceneObject, color = "blue" };
        Assert.Equal((-1, -1), (new ColorAction().parameterID, new ColorAction().parameterID2));
        var parameters = new List<ActionParameter>();
        if (source != Source.Field)
        {
            // Matches the parameter's id 4. The default of -1 links no parameter, and the action
            // then keeps its own colour field.
            action.parameterID2 = 4;
            parameters.Add(new ActionParameter(4)
            {

                parameterType = source == Source.StringParameter ? ParameterType.String : ParameterType.Integer,
                stringValue = "Yellow",
            });
        }

        action.AssignValues(parameters);
        action.Run();

        // The integer parameter also carries "Yellow", yet the action stays blue: the parameter's
        // type decides, not its text. The stored name is in lower case.
        Assert.Equal(expected, part.addedColor);
        Assert.Equal("Color Action", action.Title);
        Assert.Equal(ActionCategory.Custom, action.Category);
    }

    [Fact]
    public void Decolor_action_undoes_the_part_and_actions_on_an_object_without_a_part_do_nothing()
    {
        Paint("blue");
        var decolor = new DecolorAction { objectToAffect = part.SceneObject };
        // An undo action run without any parameter list has to accept null.
        decolor.AssignValues(null);
        decolor.Run();
        Wait(0.1f);
        Assert.Equal(new[] { "Wrong" }, sounds);
        Assert.Equal(Color.White, part.color);

        var stranger = new SceneObject("Stranger");
        new ColorAction { objectToAffect = stranger, color = "red" }.Run();
        new DecolorAction { objectToAffect = stranger }.Run();
        // This action has no object at all, as opposed to one lacking the colouring component.
        // Neither may raise an error.
        new ColorAction { color = "red" }.Run();
        Assert.Empty(Errors);
    }
}
