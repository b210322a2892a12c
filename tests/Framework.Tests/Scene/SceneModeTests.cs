/*
 * Tests how perspective and movement mode follow from the settings and a room's override, and
 * where the vertical reduction and attributes come from. Each row of Modes sets up both sources
 * and lists the expected answers; the theory writes the inputs to Settings and Room, then asks the
 * static queries, which find the current room themselves.
 */
namespace TW.Tests;

public class SceneModeTests : RunningHubTest
{
    private static SceneSettings Room => KickStarter.sceneSettings!;

    /// <summary>
    /// In the first row the settings say 3D, but the room overrides with 2D and TopDown, so the
    /// view is 2D and top down. Engine2D counts as screen space too, as the third row shows, but
    /// under a 3D or 2.5D perspective the three mode queries are false, as in the second and last
    /// rows.
    /// </summary>
    public static TheoryData<CameraPerspective, MovingTurning, bool, CameraPerspective, MovingTurning, CameraPerspective, bool, bool, bool, bool> Modes => new()
    {
        // settings            | room override                              | perspective, screen space, engine 2D, top down, overrides
        { CameraPerspective.ThreeD, MovingTurning.Engine2D, true, CameraPerspective.TwoD, MovingTurning.TopDown, CameraPerspective.TwoD, false, false, true, true },
        { CameraPerspective.TwoD, MovingTurning.Engine2D, true, CameraPerspective.ThreeD, MovingTurning.Engine2D, CameraPerspective.ThreeD, false, false, false, true },
        { CameraPerspective.TwoD, MovingTurning.Engine2D, true, CameraPerspective.TwoD, MovingTurning.Engine2D, CameraPerspective.TwoD, true, true, false, false },
        { CameraPerspective.TwoD, MovingTurning.Engine2D, true, CameraPerspective.TwoD, MovingTurning.ScreenSpace, CameraPerspective.TwoD, true, false, false, true },
        { CameraPerspective.TwoD, MovingTurning.TopDown, false, CameraPerspective.ThreeD, MovingTurning.Engine2D, CameraPerspective.TwoD, false, false, true, false },
        { CameraPerspective.TwoD, MovingTurning.WorldSpace, false, CameraPerspective.TwoD, MovingTurning.Engine2D, CameraPerspective.TwoD, false, false, false, false },
        { CameraPerspective.TwoPointFiveD, MovingTurning.Engine2D, false, CameraPerspective.TwoD, MovingTurning.Engine2D, CameraPerspective.TwoPointFiveD, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_mode_queries_follow_a_room_override_else_the_settings(
        CameraPerspective settingsPerspective, MovingTurning settingsTurning,
        bool overrides, CameraPerspective roomPerspective, MovingTurning roomTurning,
        CameraPerspective perspective, bool screenSpace, bool engine2D, bool topDown, bool reallyOverrides)
    {
        Settings.cameraPerspective = settingsPerspective;
        Settings.movingTurning = settingsTurning;
        Room.overrideCameraPerspective = overrides;
        Room.cameraPerspective = roomPerspective;
        Room.movingTurning = roomTurning;

        Assert.Equal(perspective, SceneSettings.CameraPerspective);
        Assert.Equal(screenSpace, SceneSettings.ActInScreenSpace());
        Assert.Equal(engine2D, SceneSettings.IsEngine2D());
        Assert.Equal(topDown, SceneSettings.IsTopDown());
        // The flag alone is not enough: in the third row it is on, but the room's values equal the
        // settings', so nothing is overridden. In the fourth a different turning mode suffices.
        Assert.Equal(reallyOverrides, Room.OverridesCameraPerspective());
    }

    [Fact]
    public void The_vertical_reduction_and_attributes_come_from_the_room()
    {
        Settings.verticalReductionFactor = 0.5f;
        Assert.Equal(0.5f, Room.GetVerticalReductionFactor());
        Room.overrideVerticalReductionFactor = true;
        // 0.7 is what the room holds without being assigned here; the settings' 0.5 applies until
        // the flag is on.
        Assert.Equal(0.7f, Room.GetVerticalReductionFactor());

        var attribute = new InvVar(2, VariableType.Integer);
        Room.attributes.Add(attribute);
        // The lookup goes by ID, not by list position; an unknown ID gives null.
        Assert.Same(attribute, Room.GetAttribute(2));
        Assert.Null(Room.GetAttribute(-1));
        Assert.Null(Room.GetAttribute(3));
    }
}
