/*
 * Checks that the main camera's state survives a save: which cameras are attached, remembered and
 * split, where the view stands, and the split, overlay and shake settings. The constructor builds
 * three cameras with known IDs, and the tests drive Main, let SaveData fill a PlayerData record
 * and compare its fields. The round-trip tests also pass the record through ThroughSaveFile,
 * change the live state and call LoadData to see it come back. The rest cover awkward cases: no
 * camera, no ID, another scene, a camera that is gone, and a running transition.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The camera part of the player's record, written, encoded as a save record and read back.</summary>
public class CameraSaveTests : CameraRoomTest
{
    /// <summary>
    /// The record refers to cameras by constant ID, so the numbers 11, 12 and 13 given in the
    /// constructor stand for a, b and c in the assertions below.
    /// </summary>
    private readonly TestCamera a, b, c;

    public CameraSaveTests()
    {
        a = AddGameCamera("A", new Vector3(-5f, 0f, -10f), 5f, 11);
        b = AddGameCamera("B", new Vector3(5f, 1f, -10f), 6f, 12);
        c = AddGameCamera("C", new Vector3(0f, 8f, -10f), 7f, 13);
        Steps(1);
    }

    /// <summary>
    /// The type must be registered before decoding, since the decoder gets its types from the
    /// registry. The result is the decoded record and not the one passed in, so a field lost in
    /// encoding shows up in the caller's assertions. A failed decode stops the test with the
    /// codec's own error text.
    /// </summary>
    private static PlayerData ThroughSaveFile(PlayerData record)
    {
        var registry = new RecordTypeRegistry();
        registry.Register(typeof(PlayerData));
        Assert.True(RecordCodec.TryDecode(RecordCodec.Encode(record), registry, out PlayerData? read, out var error), error);
        return read;
    }

    [Fact]
    public void The_camera_fields_round_trip_through_a_save_record()
    {
        // Attaching a first and then splitting with b as the main half gives the remembered
        // cameras a known order: b is the latest (12), a the one before (11), and c is only the
        // split camera (13).
        Main.SetGameCamera(a);
        Main.SetSplitScreen(b, c, CameraSplitOrientation.Vertical, true, 0.6f, 0.3f);
        Main.Shake(2f, 3f, CameraShakeEffect.Rotate);

        var saved = ThroughSaveFile(Main.SaveData(new PlayerData()));
        Assert.Equal((12, 12, 11, 13), (saved.gameCamera, saved.lastNavCamera, saved.lastNavCamera2, saved.splitCameraID));
        Assert.Equal((5f, 1f, -10f), (saved.mainCameraLocX, saved.mainCameraLocY, saved.mainCameraLocZ));
        Assert.Equal((true, true, true), (saved.isSplitScreen, saved.splitIsVertical, saved.isTopLeftSplit));
        Assert.Equal((0.6f, 0.3f), (saved.splitAmountMain, saved.splitAmountOther));
        Assert.Equal((2f, 3f, (int)CameraShakeEffect.Rotate), (saved.shakeIntensity, saved.shakeDuration, saved.shakeEffect));

        // Everything the record holds is now made different in the live camera. Without this the
        // assertions after the load could pass on leftover state.
        Main.RemoveSplitScreen();
        Main.StopShaking();
        Main.SetGameCamera(c);
        Main.lastNavCamera = Main.lastNavCamera2 = null;

        Main.LoadData(saved, true);
        Assert.Same(b, Main.attachedCamera);
        Assert.Same(b, Main.lastNavCamera);
        Assert.Same(a, Main.lastNavCamera2);
        Assert.Equal(new Vector3(5f, 1f, -10f), Main.Transform.Position);
        Assert.True(Main.isSplitScreen);
        Assert.Same(c, Main.splitCamera);
        Assert.Equal(CameraSplitOrientation.Vertical, Main.splitOrientation);
        // The left part of the vertical split belongs to the attached camera, so its lens takes
        // the main amount, 0.6 of the screen's width.
        Assert.Equal(0.6f, Lens.rect.Width, 4);
        Assert.Equal((2f, CameraShakeEffect.Rotate), (Main.shakeIntensity, Main.shakeEffect));
    }

    [Fact]
    public void A_box_overlay_round_trips_and_one_saved_at_zero_reloads_as_a_split()
    {
        // The argument order is the reverse of SetSplitScreen's: the first camera, a, becomes the
        // split camera shown in the box, and b is the attached one.
        Main.SetBoxOverlay(a, b, new Rect(0.1f, 0.2f, 0.3f, 0.4f), false);
        var saved = ThroughSaveFile(Main.SaveData(new PlayerData()));
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (saved.overlayRectX, saved.overlayRectY, saved.overlayRectWidth, saved.overlayRectHeight));
        Assert.False(saved.splitIsVertical);

        Main.RemoveSplitScreen();
        Main.LoadData(saved, true);
        Assert.Equal(CameraSplitOrientation.Overlay, Main.splitOrientation);
        Assert.Same(a, Main.splitCamera);
        Assert.Same(b, Main.attachedCamera);
        Assert.Equal(new Rect(0.1f, 0.2f, 0.3f, 0.4f), Main.overlayRect);

        // The rectangle is what tells an overlay from a split on loading. With all four numbers at
        // zero the same record falls back to splitIsVertical, which is false here, and so loads as
        // a horizontal split.
        saved.overlayRectX = saved.overlayRectY = saved.overlayRectWidth = saved.overlayRectHeight = 0f;
        Main.LoadData(saved, true);
        Assert.True(Main.isSplitScreen);
        Assert.Equal(CameraSplitOrientation.Horizontal, Main.splitOrientation);
    }

    [Fact]
    public void Without_a_running_shake_none_is_saved()
    {
        // The record starts with old shake values, so the zeros show that SaveData overwrites them
        // rather than leaving the fields alone.
        var record = new PlayerData { shakeIntensity = 5f, shakeEffect = 2 };
        Main.SaveData(record);
        Assert.Equal((0f, 0), (record.shakeIntensity, record.shakeEffect));
    }

    [Fact]
    public void Without_a_game_camera_the_main_cameras_own_pose_is_saved()
    {
        // No camera is attached and no frame runs after the move, so the pose is read straight
        // from the main camera's transform. An ID of 0 means no game camera.
        Main.Transform.Position = new Vector3(1f, 2f, -9f);
        var record = Main.SaveData(new PlayerData());
        Assert.Equal(0, record.gameCamera);
        Assert.Equal((1f, 2f, -9f), (record.mainCameraLocX, record.mainCameraLocY, record.mainCameraLocZ));
    }

    [Fact]
    public void A_camera_without_a_constant_ID_is_saved_as_none_with_a_warning()
    {
        var loose = AddGameCamera("Loose", Vector3.Zero);
        Main.SetGameCamera(loose);
        var record = Main.SaveData(new PlayerData());
        Assert.Equal(0, record.gameCamera);
        Assert.Contains("The camera 'Loose' was not saved because it has no Constant ID.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_camera_of_another_scene_is_saved_after_a_warning()
    {
        // Loading additively leaves the first scene active, which puts the new camera outside the
        // active scene. The warning does not stop the save: its ID, 40, is still written.
        var other = World.Scenes.LoadNow(1, SceneLoadMode.Additive);
        var far = new SceneObject("Far", other);
        far.AddComponent<Camera>();
        var camera = far.AddComponent<TestCamera>();
        far.AddComponent<ConstantID>().constantID = 40;
        Main.SetGameCamera(camera);

        var record = Main.SaveData(new PlayerData());
        Assert.Equal(40, record.gameCamera);
        Assert.Contains("Cannot save the active camera 'Far' as it is not in the active scene.", Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_saved_camera_that_is_gone_leaves_the_view_on_the_current_camera()
    {
        Main.SetGameCamera(a);
        // No camera in the room has the ID 99, so the lookup finds nothing and a has to stay
        // attached.
        Main.LoadData(new PlayerData { gameCamera = 99 }, true);
        Assert.Same(a, Main.attachedCamera);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_transition_survives_a_load_that_keeps_its_camera_without_snapping()
    {
        Main.SetGameCamera(a);
        Main.SetGameCamera(b, 1f);
        // Ten frames are about 0.17 s of a one-second transition, so it is still under way when
        // the record naming its destination, b, is loaded.
        Steps(10);
        Main.LoadData(new PlayerData { gameCamera = 12 }, false);
        Assert.True(Main.IsInTransition());
        Assert.Equal(MainCameraMode.NormalTransition, Main.mainCameraMode);

        // The same record loaded with true as the second argument ends the transition and puts the
        // view on b at once. That flag is the only difference between the two loads.
        Main.LoadData(new PlayerData { gameCamera = 12 }, true);
        Assert.False(Main.IsInTransition());
        Assert.Equal(b.Transform.Position, Main.Transform.Position);
    }
}
