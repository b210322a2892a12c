/*
 * Sets names, expressions and lip-sync shapes on the player and reads the result back at once,
 * together with the logged messages. Start has to run before the player is used, as it loads the
 * room and clears the log, so that each message found comes from the test itself. Only the test of
 * the Expression constructor needs no room.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Names, expressions and the lip-sync fraction of the room's player.</summary>
public class CharacterNameAndExpressionTests : TapMovementRoomTest
{
    [Fact]
    public void A_blank_name_changes_nothing_and_a_new_name_with_line_minus_one_goes_back_to_the_authored_line()
    {
        Start();
        Bibo.speechLabel = "Bibo the Bear";
        Bibo.lineID = 12;
        Bibo.displayLineID = 12;

        Bibo.SetName("", 30);
        Assert.Equal("Bibo the Bear", Bibo.GetName(0));
        Assert.Contains("Character Bibo the Bear cannot have a blank name.", Messages(LogLevel.Info));

        Bibo.SetName("Captain", 30);
        Assert.Equal(("Captain", 30), (Bibo.speechLabel, Bibo.displayLineID));
        // A line of -1 stands for the character's own lineID, so displayLineID returns from 30 to
        // 12.
        Bibo.SetName("Bibo", -1);
        Assert.Equal(("Bibo", 12), (Bibo.speechLabel, Bibo.displayLineID));
    }

    [Fact]
    public void Without_a_label_the_name_is_the_objects()
    {
        Start();
        Assert.Equal("Bibo", Bibo.GetName(0));
        Assert.Equal("Bibo", Bibo.GetName(2));
    }

    [Fact]
    public void Expression_99_is_none_without_a_warning_and_unknown_ones_warn()
    {
        Start();
        Bibo.expressions.Add(new Expression { ID = 0, label = "Happy" });
        Bibo.SetExpression(0);
        Assert.Equal("Happy", Bibo.CurrentExpression!.label);

        // 99 clears the expression on purpose and stays silent, unlike the unknown ID 5 and the
        // unknown label below, which each log a warning.
        Bibo.SetExpression(99);
        Assert.Null(Bibo.CurrentExpression);
        Assert.Empty(Warnings);

        Bibo.SetExpression(5);
        Bibo.SetExpression("Grumpy");
        Assert.Equal(new[] { "Cannot find expression with ID = 5 on character Bibo", "Cannot find expression with name = Grumpy on character Bibo" },
            Messages(LogLevel.Warning));
        Assert.Null(Bibo.CurrentExpression);
        // With no expression set the ID reads as 0, which is also the ID of Happy, so callers need
        // CurrentExpression to tell the two apart.
        Assert.Equal(0, Bibo.GetExpressionID());
    }

    /// <summary>
    /// Either spelling of none gives 99 without an entry in the list, while a label that isn't
    /// found gives -1.
    /// </summary>
    [Theory]
    [InlineData("none", 99)]
    [InlineData("None", 99)]
    [InlineData("Happy", 4)]
    [InlineData("Grumpy", -1)]
    public void Expression_IDs_by_label(string label, int id)
    {
        Start();
        Bibo.expressions.Add(new Expression { ID = 4, label = "Happy" });
        Assert.Equal(id, Bibo.GetExpressionID(label));
    }

    [Fact]
    public void A_new_expression_takes_the_first_free_ID_even_when_the_IDs_are_out_of_order()
    {
        // The IDs 0, 1 and 2 are taken in mixed order; adding one to the last element would give
        // 2, a duplicate.
        Assert.Equal(3, new Expression(new[] { 2, 0, 1 }).ID);
        Assert.Equal("New expression", new Expression(new[] { 0 }).label);
    }

    /// <summary>
    /// The fraction is the shape's frame over the phoneme count minus one: frame 1 of 3 gives 1 / 2
    /// = 0.5, and frame 3 of 5 gives 3 / 4 = 0.75. A count of 1 would divide by zero, hence the
    /// result of 0 for 0 or 1 phonemes.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(1, 3, 0f)]
    [InlineData(3, 1, 0.5f)]
    [InlineData(5, 3, 0.75f)]
    public void The_lip_sync_fraction_divides_by_the_frames_after_the_first_and_is_0_with_fewer_than_two(int phonemes, int frame, float expected)
    {
        Start();
        var speech = KickStarter.speechManager!;
        speech.phonemes.Clear();
        for (int i = 0; i < phonemes; i++) speech.phonemes.Add("P" + i);
        Bibo.StartLipSync(new List<LipSyncShape> { new(frame, 0f) });
        Assert.Equal(expected, Bibo.GetLipSyncNormalised(), 3);
    }
}
