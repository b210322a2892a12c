/*
 * Checks when a PlayerStart accepts an arriving player and which way a Marker faces. With player
 * switching off, the global previous scene decides, which CameFrom sets; with it on, the record of
 * the player asked about decides, which PlayerCameFrom sets. Both helpers reach into a running
 * game, so the constructor starts the run before any of them is used. Tests then change Settings
 * afterwards, which works because matching and facing follow the settings in force when asked.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Which start point fits an arriving player, and how markers face.</summary>
public class StartMatchTests : SceneChangeTest
{
    public StartMatchTests() => StartRun();

    private static PlayerStart Start(Action<PlayerStart> setUp)
    {
        var start = new SceneObject("Start").AddComponent<PlayerStart>();
        setUp(start);
        return start;
    }

    /// <summary>
    /// Sets the global index by loading a record, so no scene has to be changed.
    /// </summary>
    private static void CameFrom(int globalIndex) => Changer.LoadMainData(new MainData { previousSceneIndex = globalIndex });

    /// <summary>
    /// The player must have a record here, or the assignment throws.
    /// </summary>
    private static void PlayerCameFrom(int playerID, int sceneIndex) =>
        KickStarter.saveSystem!.GetPlayerData(playerID)!.previousScene = sceneIndex;

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 1, false)]
    [InlineData(-1, -1, false)]  // "none" never matches, so only the default serves a first entry
    [InlineData(0, 0, true)]
    public void By_number_the_previous_scene_must_be_the_one_the_player_left(int previousScene, int cameFrom, bool matches)
    {
        CameFrom(cameFrom);
        // The argument is a player ID, which makes no difference while player switching is off.
        Assert.Equal(matches, Start(s => s.previousScene = previousScene).MatchesPreviousScene(0));
    }

    /// <summary>
    /// An empty name matches nothing, even for a player from scene 0, whereas "Cellar" goes through
    /// the lookup and gets its fallback of 0.
    /// </summary>
    [Theory]
    [InlineData("Garden", 2, true)]
    [InlineData("Garden", 1, false)]
    [InlineData("", 0, false)]
    [InlineData("Cellar", 0, true)]  // a name not in the build list stands for scene 0
    public void By_name_the_previous_scene_is_looked_up_in_the_build_list(string name, int cameFrom, bool matches)
    {
        CameFrom(cameFrom);
        var start = Start(s =>
        {
            s.chooseSceneBy = ChooseSceneBy.Name;
            s.previousSceneName = name;
        });
        Assert.Equal(matches, start.MatchesPreviousScene(0));
    }

    [Fact]
    public void With_player_switching_off_the_player_filters_are_ignored()
    {
        CameFrom(1);
        var start = Start(s =>
        {
            s.previousScene = 1;
            s.limitByPlayer = true;
            s.limitByActive = PlayerStartActiveOption.InactivePlayersOnly;
        });
        // Player 5's record says 2 while the start wants 1, so the match can come from the global
        // index alone.
        PlayerCameFrom(5, 2);

        Assert.True(start.MatchesPreviousScene(5));
    }

    [Theory]
    [InlineData(false, PlayerStartActiveOption.NoLimit, 3, true)]
    [InlineData(true, PlayerStartActiveOption.NoLimit, 3, true)]
    [InlineData(true, PlayerStartActiveOption.NoLimit, 4, false)]   // not in the list
    [InlineData(false, PlayerStartActiveOption.ActivePlayerOnly, 3, true)]
    [InlineData(false, PlayerStartActiveOption.ActivePlayerOnly, 5, false)]
    [InlineData(false, PlayerStartActiveOption.InactivePlayersOnly, 3, false)] // the active player never takes it
    [InlineData(false, PlayerStartActiveOption.InactivePlayersOnly, 5, true)]
    public void With_player_switching_on_each_player_is_filtered_and_its_own_previous_scene_decides(
        bool limitByPlayer, PlayerStartActiveOption limitByActive, int playerID, bool matches)
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        KickStarter.saveSystem!.CurrentPlayerID = 3;
        // The global index says 0 and the records say 2. The start wants 2, so a match proves that
        // the player's own record was read.
        CameFrom(0);
        foreach (var id in new[] { 3, 4, 5 }) PlayerCameFrom(id, 2);
        var start = Start(s =>
        {
            s.previousScene = 2;
            s.limitByPlayer = limitByPlayer;
            // The list counts when limitByPlayer is set: player 4 is then refused although its
            // previous scene fits.
            s.playerIDs = new List<int> { 3, 5 };
            s.limitByActive = limitByActive;
        });

        Assert.Equal(matches, start.MatchesPreviousScene(playerID));
    }

    [Fact]
    public void With_player_switching_on_a_player_without_a_record_came_from_nowhere()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        ListedPlayers.Add(Settings);
        // The global index would match, but player 8 has no record and gets -1 instead of falling
        // back to it.
        CameFrom(2);

        Assert.False(Start(s => s.previousScene = 2).MatchesPreviousScene(8));
        // True asks for the current player's own previous scene, which is -1 until its record
        // holds one.
        Assert.Equal(-1, Changer.GetPreviousSceneIndex(true));
        PlayerCameFrom(KickStarter.saveSystem!.CurrentPlayerID, 1);
        Assert.Equal(1, Changer.GetPreviousSceneIndex(true));
    }

    /// <summary>
    /// The angle is the z turn negated, and the direction is (sin, 0, cos) of that angle. A turn of
    /// 90 gives -90 and so (-1, 0, 0); 270 gives -270 and so (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(90f, -90f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(270f, -270f, 1f, 0f)]
    public void In_the_engine_2D_mode_a_marker_faces_by_its_turn_about_z(float z, float angle, float dx, float dz)
    {
        Settings.cameraPerspective = CameraPerspective.TwoD;
        Settings.movingTurning = MovingTurning.Engine2D;
        var marker = new SceneObject("Spot").AddComponent<Marker>();
        marker.Transform.EulerAngles = new Vector3(0f, 0f, z);

        Assert.Equal(angle, marker.ForwardAngle, 3);
        var direction = marker.ForwardDirection;
        Assert.Equal(dx, direction.X, 4);
        Assert.Equal(0f, direction.Y, 4);
        Assert.Equal(dz, direction.Z, 4);
    }

    [Fact]
    public void Elsewhere_a_marker_faces_by_its_turn_about_y()
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        var marker = new SceneObject("Spot").AddComponent<Marker>();
        // The extra 30 about z must not reach ForwardAngle, which reads 90 from the y turn.
        marker.Transform.EulerAngles = new Vector3(0f, 90f, 30f);

        Assert.Equal(90f, marker.ForwardAngle, 3);
        Assert.Equal(marker.Transform.Forward, marker.ForwardDirection);
        Assert.Equal(marker.Transform.Rotation, marker.Rotation);
    }

    [Fact]
    public void A_marker_drawn_for_authors_is_invisible_in_play()
    {
        var obj = new SceneObject("Spot");
        // The object is switched on after both components are in place, so the marker finds the
        // sprite to hide when it wakes.
        obj.SetActive(false);
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<Marker>();
        obj.SetActive(true);

        Assert.False(sprite.Enabled);
    }
}
