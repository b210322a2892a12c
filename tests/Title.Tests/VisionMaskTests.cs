/*
 * Drives the vision mask in a small hand-built scene: a player, a vision object under him and a
 * mask under that. Some tests set his speed, step frames and read the mask's cut-off and turn;
 * others run the two list actions, which are given no reference and must find the vision or its
 * level controller in the scene. Whether the mask is driven (MaskEnabled) and whether its object
 * is shown are separate states, and several tests set them apart on purpose. The constructor ends
 * by clearing the log, so warnings counted later belong to the test itself.
 */
using System.Numerics;
using BZ.Character;
using BZ.Levels;
using Engine;
using TW;

namespace BZ.Tests;

/// <summary>Bibo's vision mask: its cut-off and spin from his speed, and switching it by level or from a list.</summary>
public class VisionMaskTests : PresentationTest
{
    private readonly BiboVision vision;
    private readonly SpriteMask mask;
    private readonly Player bibo;

    /// <summary>
    /// The mask object is hidden before the vision is added, so every test starts with the mask off
    /// and switches it on when it needs it. The frame at the end lets the new components start
    /// before the log is cleared.
    /// </summary>
    public VisionMaskTests()
    {
        var player = new SceneObject("Bibo");
        bibo = player.AddComponent<Player>();
        // A disabled player does not overwrite moveSpeed, so the value a test sets holds through
        // all the frames it steps.
        bibo.Enabled = false; // stands where the test puts his speed
        var holder = new SceneObject("Vision");          // as in Bibo's template: the vision a child of his, the mask under it
        holder.Transform.SetParent(player.Transform);
        var maskObject = new SceneObject("VisionMask");
        maskObject.Transform.SetParent(holder.Transform);
        mask = maskObject.AddComponent<SpriteMask>();
        maskObject.SetActive(false);
        vision = holder.AddComponent<BiboVision>();
        vision.spriteMask = mask;
        vision.bibo = bibo;
        Host.Step();
        Logged.Clear();
    }

    /// <summary>
    /// Gives the turn about Z as a signed angle, so 350 reads as -10. A turn past 180 degrees would
    /// come out negative, so the tests keep theirs small: the largest is 60 degrees a second for
    /// half a second, which is 30.
    /// </summary>
    private static float Spin(Transform t)
    {
        float z = EulerMath.ToEuler(t.LocalRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// The cut-off is the speed held between 0.095 and 0.9. The spin fits 50 times the speed with a
    /// floor of 5 and is not capped with the cut-off: at speed 1.2 the cut-off stays at 0.9 but the
    /// spin reaches 60.
    /// </summary>
    [Theory]
    // speed, cut-off, degrees a second
    [InlineData(0f, 0.095f, 5f)]
    [InlineData(0.05f, 0.095f, 5f)]
    [InlineData(0.5f, 0.5f, 25f)]
    [InlineData(0.9f, 0.9f, 45f)]
    [InlineData(1.2f, 0.9f, 60f)]
    public void The_cut_off_follows_the_speed_within_the_widths_and_the_spin_never_stops(float speed, float cutoff, float degreesPerSecond)
    {
        vision.SetMaskEnabled(true);
        bibo.moveSpeed = speed;
        // Thirty frames make half a second, hence the factor 0.5 in the expected turn.
        Host.Step(30);

        Assert.Equal(cutoff, mask.alphaCutoff, 4);
        Assert.Equal(degreesPerSecond, vision.rotationForce, 3);
        Assert.Equal(degreesPerSecond * 0.5f, Spin(mask.Transform), 1);
    }

    [Fact]
    public void A_disabled_mask_is_hidden_and_left_as_it_is()
    {
        vision.SetMaskEnabled(true);
        Assert.True(mask.SceneObject.ActiveSelf);
        bibo.moveSpeed = 0.5f;
        Host.Step(6);
        float turned = Spin(mask.Transform);

        vision.SetMaskEnabled(false);
        mask.SceneObject.SetActive(true); // shown by hand: still not driven
        // Were the mask still driven, this speed would move the cut-off to 0.9 and turn it about
        // 25 degrees further.
        bibo.moveSpeed = 1f;
        Host.Step(30);
        Assert.Equal(turned, Spin(mask.Transform), 3);
        Assert.Equal(0.5f, mask.alphaCutoff, 4);
        // The flag is already off here, yet the call must still hide the object that was shown by
        // hand.
        vision.SetMaskEnabled(false);
        Assert.False(mask.SceneObject.ActiveSelf);
    }

    [Theory]
    // current level, the listed entries, on afterwards
    [InlineData("Level2", true)]
    [InlineData("Level3", false)]  // listed off
    [InlineData("Level5", false)]  // not listed: off
    [InlineData("Castle", false)]  // a label that is no level: off
    public void Checking_the_level_takes_its_first_entry_or_switches_off(string level, bool on)
    {
        var controller = new SceneObject("Vision").AddComponent<BiboVisionLevelController>();
        controller.biboVision = vision;
        controller.visionLevels.Add(new VisionLevel { VisionActivelevel = Level.Level2, VisionActive = true });
        controller.visionLevels.Add(new VisionLevel { VisionActivelevel = Level.Level3, VisionActive = false });
        // A second entry for Level3 that says the opposite: it must never win, because the first
        // match decides.
        controller.visionLevels.Add(new VisionLevel { VisionActivelevel = Level.Level3, VisionActive = true });
        // Starting from on means that the off results come from the level check and not from the
        // starting state.
        vision.SetMaskEnabled(true);
        SetLevel(level);

        Assert.Equal(0f, new EnableBiboVision().Run());

        Assert.Equal(on, vision.MaskEnabled);
        Assert.Equal(on, mask.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Switching off deactivates the vision's whole object, not just the mask. Switching on looks
    /// for the vision in the scene and does not find the inactive one, so the action returns 0 and
    /// changes nothing.
    /// </summary>
    [Fact]
    public void The_mask_action_switched_off_hides_the_vision_so_switching_on_again_finds_nothing()
    {
        var off = new EnableBiboSpriteMask { enable = false };
        Assert.Equal((ActionCategory.Custom, "Enable Bibo sprite mask", "Enable Bibo sprite mask."), (off.Category, off.Title, off.Description));
        Assert.Equal((ActionCategory.Custom, "Enable Bibo vision", "Enable Bibo vision."),
            (new EnableBiboVision().Category, new EnableBiboVision().Title, new EnableBiboVision().Description));
        new EnableBiboSpriteMask { enable = true }.Run();
        Assert.True(vision.MaskEnabled);

        Assert.Equal(0f, off.Run());
        Assert.False(vision.MaskEnabled);
        Assert.False(vision.SceneObject.ActiveSelf);
        Assert.True(bibo.SceneObject.ActiveSelf);

        Assert.Equal(0f, new EnableBiboSpriteMask { enable = true }.Run());
        Assert.False(vision.MaskEnabled);
        Assert.False(vision.SceneObject.ActiveSelf);
        Assert.Equal(0f, new EnableBiboVision().Run()); // no controller in the scene: nothing happens
    }

    /// <summary>
    /// Thirty frames without a player and then five without a mask give two warnings in all, so
    /// they are not repeated each frame. The spin keeps its floor value of 5 although the speed of
    /// 1 would give 50.
    /// </summary>
    [Fact]
    public void Without_a_mask_or_player_the_vision_does_nothing_and_says_so_once()
    {
        vision.SetMaskEnabled(true);
        vision.bibo = null;
        bibo.moveSpeed = 1f;
        Host.Step(30);
        Assert.Equal(0f, Spin(mask.Transform));
        Assert.Equal(5f, vision.rotationForce);

        vision.spriteMask = null;
        vision.SetMaskEnabled(false);
        Host.Step(5);
        Assert.Equal(2, Warnings.Count());
    }
}
