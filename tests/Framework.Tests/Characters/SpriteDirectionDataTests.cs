/*
 * Checks how a set of sprite facings divides the circle and turns an angle into a suffix. Angles
 * start at D = 0 and run through L = 90, U = 180 and R = 270, with the diagonals halfway between.
 * Each facing stores the angle where its sector ends, midway to the next facing present, and a
 * lookup finds the sector holding the angle. Sets are made by the constructor, by SetDirections or
 * from an eight-digit save string, and all give the same kind of sector list.
 */
namespace TW.Tests;

/// <summary>Which facings a sprite character has, and which one a facing angle shows.</summary>
public class SpriteDirectionDataTests
{
    private static float[] Ends(SpriteDirectionData data) => data.SpriteDirections.Select(s => s.maxAngle).ToArray();

    [Fact]
    public void Four_and_eight_directions_end_their_sectors_halfway_to_the_next()
    {
        Assert.Equal(new[] { 45f, 135f, 225f, 315f }, Ends(new SpriteDirectionData(true, false)));
        Assert.Equal(new[] { "D", "L", "U", "R" }, new SpriteDirectionData(true, false).SpriteDirections.Select(s => s.suffix));
        Assert.Equal(new[] { 22.5f, 67.5f, 112.5f, 157.5f, 202.5f, 247.5f, 292.5f, 337.5f }, Ends(new SpriteDirectionData(true, true)));
    }

    /// <summary>
    /// Angles outside the circle are wrapped first: 720 becomes 0 and -90 becomes 270. Past the
    /// last end of 315 the search comes back round to D, so 316 gives D.
    /// </summary>
    [Theory]
    [InlineData(0f, "D")]
    [InlineData(44f, "D")]
    [InlineData(46f, "L")]
    [InlineData(180f, "U")]
    [InlineData(270f, "R")]
    [InlineData(316f, "D")]
    [InlineData(360f, "D")]
    [InlineData(720f, "D")]
    [InlineData(-90f, "R")]
    public void Four_directions_give_the_sector_of_the_angle(float angle, string expected)
    {
        Assert.Equal(expected, new SpriteDirectionData(true, false).GetDirectionalSuffix(angle));
    }

    [Theory]
    [InlineData(30f, "DR")]
    [InlineData(100f, "U")]
    [InlineData(250f, "DR")]
    public void A_custom_set_of_up_and_down_right_wraps_its_sector_past_360(float angle, string expected)
    {
        var data = new SpriteDirectionData();
        // This leaves U at 180 and DR at 315. U ends at (180 + 315) / 2 = 247.5, and DR ends
        // midway to the next U at 540, which is 427.5 or 67.5 after wrapping. So 250 and 30 both
        // show DR.
        data.SetDirections(false, false, false, true, false, false, false, true);
        Assert.Equal(SpriteDirectionData.Directions.Custom, data.directions);
        Assert.Equal(new[] { 247.5f, 67.5f }, Ends(data));
        Assert.Equal(expected, data.GetDirectionalSuffix(angle));
    }

    /// <summary>
    /// The preset is worked out from the flags: the four straight ones, all eight or none have
    /// names, and any other mix is Custom.
    /// </summary>
    [Theory]
    [InlineData("11110000", SpriteDirectionData.Directions.Four)]
    [InlineData("11111111", SpriteDirectionData.Directions.Eight)]
    [InlineData("10010000", SpriteDirectionData.Directions.Custom)]
    [InlineData("00000000", SpriteDirectionData.Directions.None)]
    public void A_save_string_loads_as_its_preset(string saved, SpriteDirectionData.Directions expected)
    {
        var data = new SpriteDirectionData(false, false);
        data.LoadData(saved);
        Assert.Equal(expected, data.directions);
        Assert.Equal(saved, data.SaveData());
        Assert.True(data.IsUpgraded);
    }

    /// <summary>
    /// D at 0 and U at 180 meet halfway, at 90 and 270. The angle 300 is past the last end, so it
    /// wraps to D.
    /// </summary>
    [Fact]
    public void Down_and_up_alone_split_the_circle_at_90_and_270()
    {
        var data = new SpriteDirectionData(false, false);
        data.LoadData("10010000");
        Assert.Equal(new[] { "D", "U" }, data.SpriteDirections.Select(s => s.suffix));
        Assert.Equal(new[] { 90f, 270f }, Ends(data));
        Assert.Equal("D", data.GetDirectionalSuffix(300f));
        Assert.Equal("U", data.GetDirectionalSuffix(200f));
    }

    [Theory]
    [InlineData("1111000")]
    [InlineData("111100001")]
    [InlineData("")]
    public void A_save_string_of_another_length_leaves_the_set_unchanged(string saved)
    {
        // Starting from the full set makes any partial load visible, as a flag lost to a short
        // string would change the saved text.
        var data = new SpriteDirectionData(true, true);
        data.LoadData(saved);
        Assert.Equal(SpriteDirectionData.Directions.Eight, data.directions);
        Assert.Equal("11111111", data.SaveData());
    }

    [Fact]
    public void The_save_string_lists_the_flags_down_left_right_up_then_the_diagonals()
    {
        var data = new SpriteDirectionData();
        // Flag order and facing order differ: the flag for R comes before the one for UL, but the
        // facings are listed by angle, so UL at 135 precedes R at 270.
        data.SetDirections(true, false, true, false, false, true, false, true);
        Assert.Equal("10100101", data.SaveData());
        Assert.Equal(new[] { "D", "UL", "R", "DR" }, data.SpriteDirections.Select(s => s.suffix));
    }

    [Fact]
    public void A_set_without_directions_answers_nothing()
    {
        // Asking for diagonals without the four straight directions gives an empty set, not four
        // diagonals.
        var data = new SpriteDirectionData(false, true);
        Assert.Equal(SpriteDirectionData.Directions.None, data.directions);
        Assert.False(data.HasDirections());
        Assert.Equal("", data.GetDirectionalSuffix(90f));
    }

    [Fact]
    public void A_single_direction_answers_for_every_angle_and_a_copy_is_its_own()
    {
        var data = new SpriteDirectionData();
        data.SetDirections(false, true, false, false, false, false, false, false);
        // A lone facing has no neighbour to meet, so its end is 0 and cannot be used for a lookup.
        // It must answer for 300 all the same.
        Assert.Equal(0f, data.SpriteDirections[0].maxAngle);
        Assert.Equal("L", data.GetDirectionalSuffix(300f));

        var copy = new SpriteDirectionData(data);
        // The source is changed after copying, so a copy sharing its data would now save as all
        // ones.
        data.SetDirections(true, true, true, true, true, true, true, true);
        Assert.Equal("01000000", copy.SaveData());
        Assert.Equal(SpriteDirectionData.Directions.Custom, copy.directions);
    }
}
