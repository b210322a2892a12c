/*
 * Tests camera calculations whose divisor can become zero. The theory's label picks a helper,
 * which builds one camera or layer and returns a value from before and after its divisor is zero;
 * the shared test then requires the second to be finite and equal to the first. A label must match
 * its switch arm exactly, because any other text falls through to the animated path case.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Sizes of zero in the cameras' sums leave the value as it was, instead of spreading infinities.</summary>
public class ZeroDivisorTests : CameraRoomTest
{
    [Theory]
    [InlineData("half a screen side of 0 in the pointer nudge")]
    [InlineData("a safe area of size 0 under a pointer parallax layer")]
    [InlineData("a unit snap of 0")]
    [InlineData("a target at zero perspective depth")]
    [InlineData("an animated camera's path of length 0")]
    public void A_zero_divisor_leaves_the_value_as_it_was(string divisor)
    {
        (Vector2 before, Vector2 after) = divisor switch
        {
            "half a screen side of 0 in the pointer nudge" => PointerNudge(),
            "a safe area of size 0 under a pointer parallax layer" => ParallaxPointer(),
            "a unit snap of 0" => Snap(),
            "a target at zero perspective depth" => PerspectiveDepth(),
            _ => AnimatedPath(),
        };
        // Equality alone would let two infinite values pass, so finiteness is checked separately.
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y), $"{after} is finite");
        Assert.Equal(before, after);
    }

    private (Vector2, Vector2) PointerNudge()
    {
        var camera = AddGameCamera<GameCamera2D>("Nudged", new Vector3(0f, 0f, -10f));
        camera.followCursor = true;
        Steps(1);
        // The pointer is put in the corner of the 1280 by 720 screen, well away from the centre
        // that the nudge is measured from.
        KickStarter.playerInput!.mousePosition = new Vector2(1280f, 720f);
        var before = camera.CreateRotationOffset();
        Screen.SetSize(1, 1); // minimised: each half side rounds down to 0
        return (before, camera.CreateRotationOffset());
    }

    private (Vector2, Vector2) ParallaxPointer()
    {
        var layer = new SceneObject("Layer").AddComponent<Parallax2D>();
        layer.reactsTo = ParallaxReactsTo.Cursor;
        layer.xScroll = layer.yScroll = true;
        layer.depth = 1f;
        KickStarter.playerInput!.mousePosition = new Vector2(100f, 100f);
        // Called by hand, as no frame is run in this case. The first call uses the normal safe
        // area and gives the position that must survive the second.
        layer.UpdateOffset();
        var before = new Vector2(layer.Transform.LocalPosition.X, layer.Transform.LocalPosition.Y);
        Screen.SetSafeArea(new Rect(0f, 0f, 0f, 0f));
        layer.UpdateOffset();
        return (before, new Vector2(layer.Transform.LocalPosition.X, layer.Transform.LocalPosition.Y));
    }

    private (Vector2, Vector2) Snap()
    {
        var camera = AddGameCamera<GameCamera2D>("Snapping", new Vector3(0f, 0f, -10f));
        camera.doSnapping = true;
        camera.unitSnap = 0f;
        // Neither part is a whole number, so rounding to a whole unit would show. A snap of 0 has
        // no grid to round to and must return the offset itself.
        camera.perspectiveOffset = new Vector2(0.37f, -1.2f);
        return (camera.perspectiveOffset, camera.GetSnapOffset());
    }

    private (Vector2, Vector2) PerspectiveDepth()
    {
        var target = new SceneObject("Target").Transform;
        var camera = AddGameCamera<GameCamera2D>("Perspective", new Vector3(0f, 0f, -10f));
        camera.Camera!.orthographic = false;
        // The axes are unlocked and damping is off, so the offset follows the target fully and
        // settles within the two frames.
        camera.lockHorizontal = camera.lockVertical = false;
        camera.dampSpeed = 0f;
        camera.targetIsPlayer = false;
        camera.SwitchTarget(target);
        // Here the target is 10 units in front of the camera, which gives a usable depth and a
        // real offset to compare with.
        target.Position = new Vector3(2f, 1f, 0f);
        Steps(2);
        var before = camera.perspectiveOffset;
        // X and y change as well, so an offset worked out from the new position would differ from
        // the one kept.
        target.Position = new Vector3(5f, 3f, -10f); // level with the camera: no depth to divide by
        Steps(2);
        return (before, camera.perspectiveOffset);
    }

    private (Vector2, Vector2) AnimatedPath()
    {
        var path = new SceneObject("Path").AddComponent<Paths>();
        // Both nodes are at the same point, so the path has length 0 and a share of it cannot be
        // worked out.
        path.nodes.AddRange(new[] { new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f) });
        var obj = new SceneObject("Tracking");
        obj.AddComponent<Camera>();
        obj.AddComponent<ClipPlayer>().playAutomatically = false;
        var animated = obj.AddComponent<GameCameraAnimated>();
        animated.clip = new AnimationClip { Name = "Track" };
        animated.animatedCameraType = AnimatedCameraType.SyncWithTargetMovement;
        animated.pathToFollow = path;
        animated.targetIsPlayer = false;
        animated.SwitchTarget(new SceneObject("Walker").Transform);
        Steps(2);
        // There is no earlier value to measure here. Progress must be 0, and it travels in x so
        // that the shared comparison can be used.
        return (Vector2.Zero, new Vector2(animated.GetProgress(), 0f));
    }
}
