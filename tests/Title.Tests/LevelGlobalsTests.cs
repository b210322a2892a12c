/*
 * Checks how LevelGlobals turns global variable 0 into a Level: the value picks a pop-up label,
 * and that label has to match a member name of the enum exactly.
 */
using BZ.Levels;
using TW;
using TW.Tests;

namespace BZ.Tests;

/// <summary>The current level as the label of the pop-up global 0 names it.</summary>
public class LevelGlobalsTests : RunningHubTest
{
    [Theory]
    [InlineData(3, true, Level.Level3)]
    [InlineData(11, true, Level.Menu)]
    [InlineData(12, false, Level.Intro)]
    public void The_current_level_is_the_label_of_global_zero_s_value(int value, bool known, Level expected)
    {
        var level = AddGlobal(0, VariableType.PopUp, val: value);
        // "Garden" follows the enum names as a label that is no level. When the lookup fails, the
        // out value is Level.Intro.
        level.popUps = Enum.GetNames<Level>().Append("Garden").ToArray();

        Assert.Equal(known, LevelGlobals.TryGetCurrentLevel(out var current));
        Assert.Equal(expected, current);
    }

    /// <summary>
    /// Enum.TryParse would accept "3", the comma list and the leading blank, so these rows demand a
    /// stricter match.
    /// </summary>
    [Theory]
    [InlineData("Level3", true)]
    [InlineData("level3", false)]
    [InlineData("3", false)]
    [InlineData("Level1, Level2", false)]
    [InlineData(" Level1", false)]
    [InlineData("", false)]
    public void Only_an_exact_member_name_is_a_level(string label, bool known)
    {
        Assert.Equal(known, LevelGlobals.TryParse(label, out _));
    }

    [Fact]
    public void Without_a_pop_up_global_zero_there_is_no_current_level()
    {
        AddGlobal(0, VariableType.Integer, val: 3);

        Assert.False(LevelGlobals.TryGetCurrentLevel(out _));
    }
}
