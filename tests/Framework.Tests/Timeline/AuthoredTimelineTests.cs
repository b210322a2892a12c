/*
 * Loads a timeline asset from the test fixtures, checks the tracks and clip settings it yields,
 * then plays it in a room and reads the main camera's override state. The constructor prepares
 * type registration and the resource root, which the load relies on.
 */
using Engine;
using EngineResourceFiles = Engine.Resources;

namespace TW.Tests.Timeline;

/// <summary>The framework's tracks as content authors them: loaded by type name from a timeline asset and played.</summary>
public class AuthoredTimelineTests : CameraRoomTest
{
    public AuthoredTimelineTests()
    {
        // Has to come before the load, because the asset refers to its tracks by type name.
        FrameworkAssembly.Register();
        EngineResourceFiles.Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "TimelineTracks", "resources");
    }

    [Fact]
    public void An_authored_cutscene_loads_its_camera_fade_and_speech_tracks_and_drives_the_main_camera()
    {
        var asset = EngineResourceFiles.Load<TimelineAsset>("Timelines/Cutscene");

        Assert.NotNull(asset);
        // Nothing may have been logged up to here; comparing messages puts their text into a
        // failure report.
        Assert.Empty(Warnings.Concat(Errors).Select(e => e.Message));
        Assert.IsType<MainCameraTrack>(asset.tracks[0]);
        Assert.IsType<CameraFadeTrack>(asset.tracks[1]);
        var speech = Assert.IsType<SpeechTrack>(asset.tracks[2]);
        Assert.Equal(SpeechTrackPlaybackMode.ClipDuration, speech.playbackMode);
        Assert.Equal(("Look!", 12), (speech.GetTranslatableString(0), speech.GetTranslationID(0)));
        var walk = Assert.IsType<CharacterAnimation2DShot>(Assert.IsType<CharacterAnimation2DTrack>(asset.tracks[3]).clips[0].asset);
        Assert.Equal((true, CharDirection.Left, PathSpeed.Run, false), (walk.forceDirection, walk.charDirection, walk.moveSpeed, walk.turnInstantly));
        var face = Assert.IsType<ShapeableShot>(Assert.IsType<ShapeableTrack>(asset.tracks[4]).clips[0].asset);
        Assert.Equal((2, 1, 60), (face.groupID, face.keyID, face.intensity));

        var door = AddGameCamera("Door", System.Numerics.Vector3.Zero);
        var window = AddGameCamera("Window", new System.Numerics.Vector3(6f, 0f, 0f));
        // Gives the main camera an attached camera of its own before the timeline takes over.
        Main.SetGameCamera(door, 0f, MoveMethod.Linear, null, false, true);
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        // Keeps the director from starting before its references, asset and time are set.
        director.playOnAwake = false;
        // Clips refer to cameras by exposed name, and the director's table turns these names into
        // scene objects, so the names must match those in the asset.
        director.references.Add(new ExposedReferenceEntry { name = "Door", value = door });
        director.references.Add(new ExposedReferenceEntry { name = "Window", value = window });
        director.PlayableAsset = asset;
        director.Time = 2.5;
        director.Play();
        Steps(1);

        Assert.True(Main.timelineOverride);
        Assert.True(Main.timelineFadeOverride);
        // At 2.5 the fade is half blended; it is compared to two decimals.
        Assert.Equal(0.5f, Main.timelineFadeWeight, 2);
        Assert.Equal("curtain", Main.timelineFadeTexture!.Name);
        Assert.Equal("Look!", asset.tracks[2].clips[0].displayName);
    }
}
