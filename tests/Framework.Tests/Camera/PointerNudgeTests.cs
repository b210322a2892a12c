using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>The pointer nudging a game camera's view: where it leans, how fast, and when it holds.</summary>
public class PointerNudgeTests : CameraRoomTest
{
    private readonly GameCamera2D camera;

    public PointerNudgeTests()
    {
        camera = AddGameCamera<GameCamera2D>("Nudged", new Vector3(0f, 0f, -10f));
        camera.followCursor = true;
        Steps(1);
    }

    private static void PointAt(float x, float y) => KickStarter.playerInput!.mousePosition = new Vector2(x, y);

    // One frame of easing from rest is the full lean times clamp01(dt × 3) = 0.05.
    [Theory]
    [InlineData(640f, 360f, false, 0f, 0f)]          // the centre: no lean
    [InlineData(1280f, 720f, false, 0.3f, 0.1f)]     // the top right edge: the full influence
    [InlineData(0f, 0f, false, -0.3f, -0.1f)]        // the bottom left edge
    [InlineData(1280f, 360f, true, 0.15f, 0f)]       // on screen, the clamp to 0.5 holds
    [InlineData(2560f, 360f, true, 0.9f, 0f)]        // far off the screen (|v| = 3): used unclamped
    public void The_view_eases_towards_where_the_pointer_is(float x, float y, bool clampX, float leanX, float leanY)
    {
        camera.constrainCursorInfluenceX = clampX;
        camera.limitCursorInfluenceX = new Vector2(-0.5f, 0.5f);
        PointAt(x, y);

        var offset = camera.CreateRotationOffset();

        Assert.Equal(leanX * 0.05f, offset.X, 5);
        Assert.Equal(leanY * 0.05f, offset.Y, 5);
    }

    [Fact]
    public void The_lean_closes_in_by_the_follow_speed_each_frame()
    {
        camera.followCursorSpeed = 30f; // dt × 30 = 0.5 of the way per frame
        PointAt(1280f, 360f);
        Assert.Equal(0.15f, camera.CreateRotationOffset().X, 5);
        Assert.Equal(0.225f, camera.CreateRotationOffset().X, 5);

        camera.followCursorSpeed = 600f; // dt × 600 = 10: clamped to all the way
        Assert.Equal(0.3f, camera.CreateRotationOffset().X, 5);
    }

    [Fact]
    public void Outside_gameplay_the_lean_holds_and_without_following_there_is_none()
    {
        PointAt(1280f, 720f);
        var before = camera.CreateRotationOffset();
        Handler.EnforceCutsceneMode = true;
        PointAt(0f, 0f);
        Assert.Equal(before, camera.CreateRotationOffset());

        camera.followCursor = false;
        Assert.Equal(Vector2.Zero, camera.CreateRotationOffset());
    }

    [Fact]
    public void An_orthographic_2D_view_is_shifted_by_the_lean()
    {
        InputSimulator.Install().MoveMouse(new Vector2(1280f, 720f));
        Steps(1); // the input reader takes the pointer
        Main.SetGameCamera(camera);
        Assert.Equal(0.3f * 0.05f, Main.Transform.Position.X, 4);
        Assert.Equal(0.1f * 0.05f, Main.Transform.Position.Y, 4);
    }
}
