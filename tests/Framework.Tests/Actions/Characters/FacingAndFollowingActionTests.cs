/*
 * Runs turn and follow actions through ActionRun and reads the outcome from the character they act
 * on. Where a test has to show that the list went on, a Mark action comes second and writes "ran
 * after" to the Journal once the list reaches it. Instant actions are checked straight after
 * ActionRun.Start with no Host.Step between, so their work has to be finished inside that call;
 * slow turns are stepped or cut short with Skip. Expected facings come from Toward or from the
 * Directions table, and both put the screen's y on the z axis.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Turning a character's body or head toward objects or to a direction, and starting or stopping a follow.</summary>
public class FacingAndFollowingActionTests : CharacterActionRoomTest
{
    /// <summary>
    /// xUnit makes a new instance for every test case, theory rows included, so Start gives each of
    /// them its own scene with an empty log and Journal.
    /// </summary>
    public FacingAndFollowingActionTests() => Start();

    /// <summary>The way from a character to a point as a 2D room turns it: the screen's up is forward.</summary>
    private static Vector3 Toward(Char character, Vector3 point) =>
        new(point.X - character.Transform.Position.X, 0f, point.Y - character.Transform.Position.Y);

    [Fact]
    public void An_instant_turn_with_waiting_finishes_in_its_first_call()
    {
        // Both flags are set on purpose: waiting must not cost a frame when the turn is already
        // complete, so Mark has to run within this same call.
        ActionRun.Start(ActionCharFace.CreateNew_BodyFace(Zuna, ObjectNamed("Crate"), isInstant: true, waitUntilFinish: true), Mark("after"));

        Assert.Equal(new[] { "ran after" }, Journal.Entries);
        AssertFacing(Toward(Zuna, ObjectNamed("Crate").Transform.Position), Zuna);
        Assert.False(Zuna.IsTurning());
    }

    [Fact]
    public void A_turn_over_time_with_waiting_holds_the_list_while_the_character_turns()
    {
        // Kiki stands to the left, so looking right first makes this a half turn. A smaller angle
        // could be over before the step below sees the character turning.
        Zuna.SetLookDirection(Vector3.UnitX, true);
        ActionRun.Start(ActionCharFace.CreateNew_BodyFace(Zuna, ObjectNamed("Kiki"), waitUntilFinish: true), Mark("after"));

        Host.Step();
        Assert.Empty(Journal.Entries);
        Assert.True(Zuna.IsTurning());
        StepUntil("the list goes on", () => Journal.Entries.Count > 0, 300);
        AssertNear(-Vector3.UnitX, Zuna.TransformForward, 0.05f);
    }

    /// <summary>
    /// The centre point's position counts for the body only when the override includes facing. With
    /// the icon-only value the turn goes to the hotspot's own position instead.
    /// </summary>
    [Theory]
    [InlineData(CentrePointOverrides.IconPositionOnly, "Lamp")]
    [InlineData(CentrePointOverrides.FacingAndIconPosition, "Lamp_Centre")]
    [InlineData(CentrePointOverrides.FacingPositionOnly, "Lamp_Centre")]
    public void A_hotspots_body_turn_faces_its_centre_point_unless_that_sets_only_the_icon(CentrePointOverrides overrides, string faced)
    {
        Lamp.centrePointOverrides = overrides;

        // The target is given by constant ID alone, so the action has to find the Lamp through 140
        // before it can ask for the centre point.
        ActionRun.Start(new ActionCharFace { charToMove = Zuna, faceObjectID = 140, isInstant = true });

        AssertFacing(Toward(Zuna, ObjectNamed(faced).Transform.Position), Zuna);
    }

    [Fact]
    public void A_head_turn_to_a_hotspot_whose_centre_sets_only_the_icon_looks_at_the_hotspot_offset_by_its_facing_position()
    {
        // The yard's Lamp has an icon-only centre point, so the head tracks the Lamp's own
        // transform. The offset of -0.5 on y then carries the facing position, where a facing
        // centre point would need no offset.
        ActionRun.Start(ActionCharFace.CreateNew_HeadTurn(Zuna, Lamp.SceneObject, isInstant: true));

        Assert.Same(Lamp.Transform, Zuna.headTurnTarget);
        AssertNear(new Vector3(0f, -0.5f, 0f), Zuna.headTurnTargetOffset);
        Assert.Equal(HeadFacing.Manual, Zuna.headFacing);
    }

    [Fact]
    public void A_head_turn_to_a_hotspot_with_a_facing_centre_point_looks_at_that_point()
    {
        Lamp.centrePointOverrides = CentrePointOverrides.FacingAndIconPosition;

        ActionRun.Start(ActionCharFace.CreateNew_HeadTurn(Zuna, Lamp.SceneObject, isInstant: true));

        Assert.Same(ObjectNamed("Lamp_Centre").Transform, Zuna.headTurnTarget);
        Assert.Equal(Vector3.Zero, Zuna.headTurnTargetOffset);
    }

    /// <summary>
    /// The same head turn runs twice, before and after Kiki gets a neck bone. Without the bone the
    /// action falls back to Kiki's root transform and logs at Info level, so a missing bone does
    /// not cancel the turn.
    /// </summary>
    [Fact]
    public void Looking_at_a_characters_head_takes_its_neck_bone_or_says_it_has_none()
    {
        ActionRun.Start(ActionCharFace.CreateNew_HeadTurn(Zuna, Kiki.SceneObject, faceHeadIfCharacter: true, isInstant: true));
        Assert.Same(Kiki.Transform, Zuna.headTurnTarget);
        Assert.Contains("Cannot look at Kiki's head as their 'Neck bone' has not been defined.", Messages(LogLevel.Info));

        var neck = new SceneObject("Kiki_Neck");
        neck.Transform.SetParent(Kiki.Transform, false);
        Kiki.neckBone = neck.Transform;
        ActionRun.Start(ActionCharFace.CreateNew_HeadTurn(Zuna, Kiki.SceneObject, faceHeadIfCharacter: true, isInstant: true));
        Assert.Same(neck.Transform, Zuna.headTurnTarget);
    }

    [Fact]
    public void Stopping_the_head_runs_without_an_object_and_clears_a_target_the_action_set()
    {
        // The target is set directly on the character with Manual facing, the same state a head
        // turn action leaves behind, so the change to None must come from the stop.
        Zuna.SetHeadTurnTarget(Lamp.Transform, Vector3.Zero, true, HeadFacing.Manual);

        ActionRun.Start(ActionCharFace.CreateNew_HeadStop(Zuna, isInstant: true), Mark("after"));

        Assert.Equal(HeadFacing.None, Zuna.headFacing);
        Assert.Equal(new[] { "ran after" }, Journal.Entries);
    }

    [Fact]
    public void Without_an_object_a_body_turn_does_nothing_and_the_list_goes_on()
    {
        // A known facing is needed here, because the check below shows that nothing turned by
        // finding the same direction again.
        Zuna.SetLookDirection(Vector3.UnitX, true);

        ActionRun.Start(new ActionCharFace { charToMove = Zuna, willWait = true }, Mark("after"));

        Assert.Equal(new[] { "ran after" }, Journal.Entries);
        AssertFacing(Vector3.UnitX, Zuna);
    }

    [Fact]
    public void Skipping_a_slow_turn_turns_at_once()
    {
        Zuna.SetLookDirection(Vector3.UnitX, true);
        var list = ActionRun.Start(ActionCharFace.CreateNew_BodyFace(Zuna, ObjectNamed("Kiki"), waitUntilFinish: true));

        // No frame is stepped between Start and Skip, so the whole half turn is still to be done
        // and must be completed by Skip itself.
        list.Skip();

        AssertNear(-Vector3.UnitX, Zuna.TransformForward, 1e-3f);
    }

    public static TheoryData<RelativeTo, CharDirection, float, float> Directions
    {
        get
        {
            // A diagonal of length 1 has both parts equal to the square root of 0.5, about 0.707.
            // For a character facing right, up is (1, 0) and left is (0, 1), so UpLeft becomes (d,
            // d).
            float d = MathF.Sqrt(0.5f);
            var data = new TheoryData<RelativeTo, CharDirection, float, float>
            {
                // Seen by the camera: up the screen is forward.
                { RelativeTo.Camera, CharDirection.Up, 0f, 1f },
                { RelativeTo.Camera, CharDirection.Down, 0f, -1f },
                { RelativeTo.Camera, CharDirection.Left, -1f, 0f },
                { RelativeTo.Camera, CharDirection.Right, 1f, 0f },
                { RelativeTo.Camera, CharDirection.UpLeft, -d, d },
                { RelativeTo.Camera, CharDirection.DownLeft, -d, -d },
                { RelativeTo.Camera, CharDirection.UpRight, d, d },
                { RelativeTo.Camera, CharDirection.DownRight, d, -d },
                // From the character, who faces right: its up is right, its right is down the screen.
                { RelativeTo.Character, CharDirection.Up, 1f, 0f },
                { RelativeTo.Character, CharDirection.Down, -1f, 0f },
                { RelativeTo.Character, CharDirection.Left, 0f, 1f },
                { RelativeTo.Character, CharDirection.Right, 0f, -1f },
                { RelativeTo.Character, CharDirection.UpLeft, d, d },
                { RelativeTo.Character, CharDirection.DownLeft, -d, d },
                { RelativeTo.Character, CharDirection.UpRight, d, -d },
                { RelativeTo.Character, CharDirection.DownRight, -d, -d },
            };
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_direction_turn_faces_the_direction_seen_from_the_camera_or_the_character(RelativeTo relativeTo, CharDirection direction, float x, float z)
    {
        // The character rows of the table hold only for a character that faces right, so this must
        // come before the action. The camera rows do not depend on it.
        Zuna.SetLookDirection(Vector3.UnitX, true);

        ActionRun.Start(ActionCharFaceDirection.CreateNew(Zuna, direction, relativeTo, isInstant: true));

        AssertFacing(new Vector3(x, 0f, z), Zuna);
    }

    /// <summary>
    /// Value 3 in an integer parameter gives (1, 0), which is Right in the camera rows. The other
    /// types give (0, 1), which is Up there, and not the Down set on the action: once a parameter
    /// ID is set, the action's own direction is no fallback.
    /// </summary>
    [Theory]
    [InlineData(ParameterType.Integer, 3, 1f, 0f)]
    [InlineData(ParameterType.Float, 3, 0f, 1f)]
    [InlineData(ParameterType.String, 3, 0f, 1f)]
    public void A_direction_parameter_counts_only_when_it_is_an_integer(ParameterType type, int value, float x, float z)
    {
        // Left is expected by none of the rows, so an action that did nothing would fail in all
        // three.
        Zuna.SetLookDirection(-Vector3.UnitX, true);
        var parameters = new List<ActionParameter> { new(0) { parameterType = type, intValue = value } };

        ActionRun.Start(parameters, new ActionCharFaceDirection { charToMove = Zuna, direction = CharDirection.Down, directionParameterID = 0, isInstant = true });

        AssertFacing(new Vector3(x, 0f, z), Zuna);
    }

    [Fact]
    public void A_started_follow_carries_the_actions_distances_and_frequency_and_a_stop_ends_it()
    {
        ActionRun.Start(ActionCharFollow.CreateNew_Start(Kiki, Zuna, 1.5f, 6f, 0.5f, randomisePosition: true, faceCharacterWhenIdle: true));

        Assert.Same(Zuna, Kiki.followTarget);
        // The factory takes distance, maximum distance and frequency as 1.5, 6 and 0.5, while this
        // tuple lists frequency first. The three values differ so that a swap between them would
        // show.
        Assert.Equal((false, 0.5f, 1.5f, 6f, true, true),
            (Kiki.followTargetIsPlayer, Kiki.followFrequency, Kiki.followDistance, Kiki.followDistanceMax, Kiki.followRandomDirection, Kiki.followFaceWhenIdle));

        ActionRun.Start(ActionCharFollow.CreateNew_Stop(Kiki));
        Assert.Null(Kiki.followTarget);
    }

    [Fact]
    public void Following_the_player_marks_the_target_as_the_active_player()
    {
        ActionRun.Start(new ActionCharFollow { npcToMove = Kiki, followPlayer = true });

        Assert.Same(Bibo, Kiki.followTarget);
        Assert.True(Kiki.followTargetIsPlayer);
    }

    [Fact]
    public void An_NPC_told_to_follow_itself_or_the_active_player_told_to_follow_is_refused()
    {
        // Zuna is named by reference as the follower and by constant ID 104 as the target, so the
        // self-follow shows up only after the ID is resolved. Both actions share one list, which
        // also proves that the first refusal does not stop the second.
        ActionRun.Start(new ActionCharFollow { npcToMove = Zuna, charToFollowID = 104 }, new ActionCharFollow { npcToMove = Bibo, charToFollow = Zuna });

        Assert.Equal(new[] { "The character Zuna cannot follow themselves!", "The active Player cannot follow another character." }, WarningTexts);
        Assert.Null(Zuna.followTarget);
        Assert.Null(Bibo.followTarget);
    }
}
