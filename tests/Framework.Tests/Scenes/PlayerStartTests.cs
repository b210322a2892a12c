/*
 * Checks which PlayerStart receives the player after a scene change, and what placing does to the
 * position and the camera. The constructor fills Hall with three starts and notes each start
 * reported as occupied. StartWithPlayer opens the scene that becomes the previous one, and
 * ChangeTo then loads another and steps the host until a start has been used. Other tests call
 * PlacePlayerAt directly on a start they add, and clear the Journal just before so that it holds
 * that placement alone.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

public class PlayerStartTests : SceneChangeTest
{
    /// <summary>
    /// Names of the occupied starts in order of the events; it stays empty when no player was
    /// placed.
    /// </summary>
    private readonly List<string> occupied = new();

    public PlayerStartTests()
    {
        Settings.cameraPerspective = CameraPerspective.TwoD;
        Settings.movingTurning = MovingTurning.Engine2D;
        // Hall has build index 1; the scenes arrived from are Room (0), Garden (2) and Loading
        // (3).
        Extras["Hall"] = (scene, settings) =>
        {
            settings.defaultPlayerStart = AddStart(scene, "Default", new Vector3(0f, 0f, 0f), s => s.previousScene = 0);
            AddStart(scene, "From room", new Vector3(1f, 0f, 0f), s => s.previousScene = 0);
            AddStart(scene, "From garden", new Vector3(2f, 0f, 0f), s =>
            {
                s.chooseSceneBy = ChooseSceneBy.Name;
                s.previousSceneName = "Garden";
            });
        };
        EventManager.OnOccupyPlayerStart += (_, start) => occupied.Add(start!.Name);
    }

    private Player StartWithPlayer(int buildIndex)
    {
        // The run comes first, so the player is created in the opened scene and then made the
        // active one by hand.
        StartRun(buildIndex);
        var player = new SceneObject("Player").AddComponent<SpyPlayer>();
        KickStarter.player = player;
        return player;
    }

    private void ChangeTo(int index)
    {
        Changer.ChangeScene(index, true);
        // ChangeScene returns before the load is done; these frames let the new scene open and
        // place the player.
        Host.Step(3);
    }

    [Theory]
    [InlineData(0, "From room", 1f)]   // a non-default start matches before the default, which also would
    [InlineData(2, "From garden", 2f)] // by name
    [InlineData(3, "Default", 0f)]     // no match: the default
    public void The_start_that_matches_the_previous_scene_is_chosen_and_the_default_last(int from, string expected, float x)
    {
        var player = StartWithPlayer(from);

        ChangeTo(1);

        Assert.Equal(new[] { expected }, occupied);
        Assert.Equal(new Vector3(x, 0f, 0f), player.Transform.Position);
        Assert.Equal(Array.Empty<string>(), Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_pending_offset_from_a_marker_serves_one_arrival()
    {
        var player = StartWithPlayer(0);
        var marker = new SceneObject("Doorway").AddComponent<Marker>();
        marker.Transform.Position = new Vector3(4f, 1f, 5f);
        player.Transform.Position = new Vector3(6f, 0.5f, 9f);

        // The offset is player minus marker: (6, 0.5, 9) - (4, 1, 5) = (2, -0.5, 4). Without z
        // that is (2, -0.5, 0), and added to "From room" at (1, 0, 0) it gives (3, -0.5, 0).
        Changer.SetRelativePosition(marker);
        ChangeTo(1);

        // In the engine's 2D mode the offset keeps x and y only.
        Assert.Equal(new Vector3(3f, -0.5f, 0f), player.Transform.Position);
        // The arrival has used up the offset, so a second placement puts the player exactly on the
        // start.
        KickStarter.sceneSettings!.AssignPlayerStart();
        Assert.Equal(new Vector3(1f, 0f, 0f), player.Transform.Position);
    }

    /// <summary>
    /// With the marker left at the origin, the offset is the player's own (7, 7, 7). The 2D
    /// perspective drops z under Engine2D and y under TopDown, while 3D keeps all three whatever
    /// the turning setting.
    /// </summary>
    [Theory]
    [InlineData(CameraPerspective.TwoD, MovingTurning.Engine2D, 7f, 7f, 0f)]
    [InlineData(CameraPerspective.TwoD, MovingTurning.TopDown, 7f, 0f, 7f)]
    [InlineData(CameraPerspective.ThreeD, MovingTurning.Engine2D, 7f, 7f, 7f)]
    public void The_offset_is_flattened_to_the_room_ground_plane(CameraPerspective perspective, MovingTurning turning, float x, float y, float z)
    {
        Settings.cameraPerspective = perspective;
        Settings.movingTurning = turning;
        var player = StartWithPlayer(0);
        var marker = new SceneObject("Doorway").AddComponent<Marker>();
        player.Transform.Position = new Vector3(7f, 7f, 7f);

        Changer.SetRelativePosition(marker);

        Assert.Equal(new Vector3(x, y, z), Changer.GetStartPosition(Vector3.Zero));
        // The call above consumed the offset, so this one returns its argument unchanged.
        Assert.Equal(Vector3.One, Changer.GetStartPosition(Vector3.One));
    }

    [Fact]
    public void Without_a_player_or_a_marker_there_is_no_offset()
    {
        StartRun();
        // StartRun leaves no active player, so there is no position to measure from the marker and
        // nothing is stored.
        Changer.SetRelativePosition(new SceneObject("Doorway").AddComponent<Marker>());

        Assert.Equal(Vector3.One, Changer.GetStartPosition(Vector3.One));
    }

    [Fact]
    public void A_scene_without_a_player_places_nobody_and_warns_of_nothing()
    {
        StartRun(0);

        ChangeTo(1);

        // The matching start is still chosen and asked to place, but with no player it raises no
        // occupy event.
        Assert.Equal(new[] { "From room.PlacePlayerAt" }, Seen("From room.", "Default.", "From garden."));
        Assert.Empty(occupied);
        Assert.Equal(Array.Empty<string>(), Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_start_asks_for_its_fade_in_and_cuts_to_its_camera()
    {
        var player = StartWithPlayer(0);
        var start = AddStart(SceneChanger.CurrentScene, "Porch", new Vector3(3f, 0f, 0f), s => s.fadeInOnStart = true);
        Journal.Entries.Clear();

        start.PlacePlayerAt();

        // The fade is asked for before the cut, so the screen is already black when the view
        // changes.
        Assert.Equal(new[] { "camera.FadeIn(0.5)", "camera.CutTo(Porch camera)" }, Seen("camera."));
        Assert.Equal(new[] { "Porch" }, occupied);
        var camera = KickStarter.mainCamera!;
        Assert.Same(start.cameraOnStart, camera.attachedCamera);
        Assert.Same(start.cameraOnStart, camera.lastNavCamera);
        Assert.Equal(1f, camera.alpha);
        // The fade lasts 0.5 seconds: at 0.25 it is part way, with a wide range because the exact
        // value depends on the frame steps, and at 0.55 it is over.
        Host.StepSeconds(0.25f);
        Assert.InRange(camera.alpha, 0.05f, 0.95f);
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, camera.alpha);
    }

    [Fact]
    public void A_start_without_a_camera_warns_and_uses_the_default_start_camera()
    {
        StartWithPlayer(0);
        // Hall is entered because its settings name a default start, whose camera is the fallback.
        // That arrival cuts to a camera too, hence the clearing below.
        ChangeTo(1);
        var start = AddStart(SceneChanger.CurrentScene, "Porch", Vector3.Zero, s => s.cameraOnStart = null);
        Journal.Entries.Clear();
        Logged.Clear();

        start.PlacePlayerAt();

        Assert.Equal(new[] { "PlayerStart 'Porch' has no Camera On Start" }, Messages(LogLevel.Warning));
        Assert.Equal(new[] { "camera.CutTo(Default camera)" }, Seen("camera."));
    }

    [Fact]
    public void In_first_person_the_main_camera_takes_the_first_person_view()
    {
        StartWithPlayer(0);
        Settings.movementMethod = MovementMethod.FirstPerson;
        var start = AddStart(SceneChanger.CurrentScene, "Porch", Vector3.Zero);
        Journal.Entries.Clear();

        start.PlacePlayerAt();

        // The single entry shows that the first-person view replaces the cut to the start's own
        // camera.
        Assert.Equal(new[] { "camera.SetFirstPerson" }, Seen("camera."));
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_placed()
    {
        var player = StartWithPlayer(0);
        // Destroyed at once rather than at the end of the frame, so the placement below already
        // finds no main camera. It then stops as a whole: the player stays at the origin, not at x
        // = 3, and no event is raised.
        EngineObject.DestroyImmediate(KickStarter.mainCamera!.SceneObject);
        var start = AddStart(SceneChanger.CurrentScene, "Porch", new Vector3(3f, 0f, 0f), s => s.fadeInOnStart = true);
        Journal.Entries.Clear();

        start.PlacePlayerAt();

        Assert.Empty(Seen("camera."));
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.Empty(occupied);
    }
}
