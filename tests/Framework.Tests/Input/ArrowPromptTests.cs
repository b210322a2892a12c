/*
 * Checks the life of an ArrowPrompt: TurnOn registers it as Reader.activeArrows and starts the
 * fade-in, an answer is taken once isOn is true, and the chosen arrow then fades out while it
 * grows. MakePrompt builds a prompt with three usable arrows whose spy assets write to Journal,
 * and the tests step the host to a known point of the fade before they answer. Alpha, arrowSize
 * and directionToAnimate show the animation, while the last GUI commands show what was drawn.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Arrow prompts: fading in before taking input, one answer per prompt, the chosen arrow's fade-out, drawing.</summary>
public class ArrowPromptTests : InputTest
{
    /// <summary>
    /// One instance is shared by the arrows, so the drawing test can pick their commands out of the
    /// GUI output by comparing textures.
    /// </summary>
    private readonly Texture2D arrowTexture = Texture2D.Solid(Color.White, 4, 4, "Arrow");

    private ArrowPrompt MakePrompt()
    {
        // Matches the fixed step to the host's frame of 1/60 s, so that a count given to Host.Step
        // is also a count of fixed steps. The fade tests rely on this for their exact alpha
        // values.
        Time.FixedDeltaTime = 1f / 60f;
        var prompt = new SceneObject("Arrows").AddComponent<ArrowPrompt>();
        prompt.source = ActionListSource.AssetFile;
        foreach (var (arrow, name) in new[] { (prompt.upArrow, "Up"), (prompt.downArrow, "Down"), (prompt.leftArrow, "Left"), (prompt.rightArrow, "Right") })
        {
            // Right gets a texture and an asset like the others but is marked absent, so a test
            // can show that isPresent alone stops it from answering.
            arrow.isPresent = name != "Right";
            arrow.texture = arrowTexture;
            arrow.linkedActionList = new SpyActionListAsset { Name = name };
        }
        Host.Step();
        return prompt;
    }

    [Fact]
    public void A_prompt_fades_in_over_nineteen_fixed_steps_and_ignores_answers_until_then()
    {
        var prompt = MakePrompt();
        prompt.TurnOn();
        Assert.Same(prompt, Reader.activeArrows);

        // Eighteen steps bring alpha to 0.9, which is 0.05 a step. The answer given here is
        // dropped, not kept for later; the next step sets alpha to a full 1 and isOn with it.
        Host.Step(18);
        prompt.DoUp();
        Assert.False(prompt.isOn);
        Assert.Empty(Journal.Entries);
        Assert.Equal(0.9f, prompt.alpha, 3);

        Host.Step();
        Assert.True(prompt.isOn);
        Assert.Equal(1f, prompt.alpha);
    }

    [Theory]
    [InlineData("Up", TW_Direction.Up)]
    [InlineData("Down", TW_Direction.Down)]
    [InlineData("Left", TW_Direction.Left)]
    public void One_answer_runs_its_arrow_once_and_animates_it_out(string arrowName, TW_Direction direction)
    {
        var prompt = MakePrompt();
        prompt.TurnOn();
        Host.StepUntil(() => prompt.isOn, 60);

        System.Action answer = direction switch
        {
            TW_Direction.Up => prompt.DoUp,
            TW_Direction.Down => prompt.DoDown,
            _ => prompt.DoLeft,
        };
        answer();
        // The repeated answer and the two other directions come after the prompt has closed
        // itself, so they must neither add a journal entry nor change the direction being
        // animated.
        answer();
        prompt.DoDown();
        prompt.DoUp();

        Assert.Equal(new[] { arrowName + ".Interact" }, Journal.Entries.ToArray());
        Assert.False(prompt.isOn);
        Assert.Null(Reader.activeArrows);
        Assert.Equal(direction, prompt.directionToAnimate);
        Assert.Equal(1f, prompt.alpha);

        // Ten steps take alpha from 1 to 0.5 and arrowSize to 0.1, or 0.05 and 0.01 a step. The
        // further twenty go well past the end of the fade, to show that alpha stops at 0 and the
        // direction is kept.
        Host.Step(10);
        Assert.Equal(0.5f, prompt.alpha, 3);
        Assert.Equal(0.1f, prompt.arrowSize, 3);
        Host.Step(20);
        Assert.Equal(0f, prompt.alpha);
        Assert.Equal(direction, prompt.directionToAnimate);
    }

    [Fact]
    public void A_missing_arrow_does_not_answer_and_a_prompt_without_arrows_cannot_be_turned_on()
    {
        var prompt = MakePrompt();
        prompt.TurnOn();
        Host.StepUntil(() => prompt.isOn, 60);
        prompt.DoRight();
        Assert.True(prompt.isOn);
        Assert.Empty(Journal.Entries);

        // TurnOff drops alpha to 0 at once, with no fade-out, and clears the reader's reference in
        // the same call.
        prompt.TurnOff();
        Assert.Equal(0f, prompt.alpha);
        Assert.Null(Reader.activeArrows);

        var empty = new SceneObject("None").AddComponent<ArrowPrompt>();
        empty.TurnOn();
        // Thirty steps are more than the nineteen a fade-in takes, so a prompt that had begun to
        // turn on would be on by now.
        Host.Step(30);
        Assert.False(empty.isOn);
        Assert.Null(Reader.activeArrows);
    }

    [Fact]
    public void The_arrows_are_drawn_at_the_screen_edges_and_only_the_chosen_one_grows()
    {
        Screen.SetSize(1280, 720);
        var prompt = MakePrompt();
        prompt.TurnOn();
        Host.StepUntil(() => prompt.isOn, 60);
        Host.Step();

        var drawn = Gui.LastCommands.Where(c => c.Texture == arrowTexture).Select(c => c.Rect).ToArray();
        // At 1280 by 720 the up arrow is centred across the screen (576 + 64 = 640) and the left
        // arrow down its height (296 + 64 = 360). The commands come in the order up, down, left.
        Assert.Equal(new Rect(576, 40, 128, 64), prompt.GetUpRect());
        Assert.Equal(new[] { prompt.GetUpRect(), prompt.GetDownRect(), prompt.GetLeftRect() }, drawn.Take(3).ToArray());
        Assert.Equal(new Rect(96, 296, 64, 128), prompt.GetLeftRect());

        prompt.DoDown();
        Host.Step(4);
        // The arrows fade together, so their commands share one alpha below 1. Only the rectangle
        // of the chosen arrow takes arrowSize into account; the up arrow keeps its resting size.
        var colours = Gui.LastCommands.Where(c => c.Texture == arrowTexture).Select(c => c.TextureColor.A).Distinct().ToArray();
        Assert.Single(colours);
        Assert.True(colours[0] < 1f);
        Assert.Equal(prompt.GetUpRect(), prompt.upArrow.rect);
        Assert.Equal(prompt.GetDownRect(prompt.arrowSize), prompt.downArrow.rect);
        Assert.True(prompt.downArrow.rect.Width > prompt.GetDownRect().Width);
    }
}
