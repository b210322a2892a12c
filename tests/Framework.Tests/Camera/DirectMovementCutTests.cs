/*
 * Sets up camera-relative direct movement in a 3D game, cuts between two cameras that face
 * different ways, and reads the cameraLockSnap flag which the second switch leaves on the player
 * input.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A cut to a camera that looks another way holds direct movement's direction, unless the player walks a locked path.</summary>
public class DirectMovementCutTests : CameraRoomTest
{
    /// <summary>
    /// The two cases differ only in whether the player has a lockedPath, so that alone decides the
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_cut_holds_the_direction_only_off_a_locked_path(bool onLockedPath, bool holds)
    {
        Settings.cameraPerspective = CameraPerspective.ThreeD;
        Settings.movementMethod = MovementMethod.Direct;
        Settings.directMovementType = DirectMovementType.RelativeToCamera;
        var player = new SceneObject("Bibo").AddComponent<Player>();
        KickStarter.player = player;
        if (onLockedPath) player.lockedPath = new SceneObject("Path").AddComponent<Paths>();

        var front = AddGameCamera("Front", new Vector3(0f, 0f, -10f));
        var side = AddGameCamera("Side", new Vector3(10f, 0f, 0f));
        side.Transform.Rotation = EulerMath.FromEuler(0f, -90f, 0f);
        Main.SetGameCamera(front);
        // The first switch may have touched the flag, so it is cleared here and the value read at
        // the end comes from the cut to the side camera alone.
        KickStarter.playerInput!.cameraLockSnap = false;

        Main.SetGameCamera(side);

        Assert.Equal(holds, KickStarter.playerInput.cameraLockSnap);
    }
}
