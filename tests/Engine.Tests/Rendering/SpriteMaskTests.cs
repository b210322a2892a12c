/*
 * Checks what a camera's draw list records about sprite masks. Each test places masks through
 * Mask, then Frame steps the host once and returns the only camera's list. Masks go into a list of
 * their own, with corners in target pixels and a limited cut-off, and do not appear among the
 * drawn items.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SpriteMaskTests : EngineTest
{
    public SpriteMaskTests()
    {
        var cam = new SceneObject("Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        // A half height of 5 makes the view 10 units tall, which is where the division by 10 below
        // comes from.
        camera.orthographicSize = 5f;
    }

    private static SpriteMask Mask(string name, float cutoff, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var mask = obj.AddComponent<SpriteMask>();
        // 200 by 100 pixels at 100 pixels a unit give a mask of 2 by 1 units.
        mask.sprite = Sprite.Create(Texture2D.Solid(Color.White, 200, 100), 100f);
        mask.alphaCutoff = cutoff;
        return mask;
    }

    private CameraDrawList Frame()
    {
        Host.Step();
        return World.GetSystem<RenderingSystem>()!.LastFrame.Single();
    }

    /// <summary>
    /// The listed cut-off is held to 0..1: -0.5 becomes 0 and 3 becomes 1. NaN has to come out as
    /// 0, and it needs its own care because it fails every ordered comparison.
    /// </summary>
    [Theory]
    [InlineData(0.095f, 0.095f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_camera_lists_its_masks_with_their_cut_off_and_corners_and_draws_none_of_them(float cutoff, float listed)
    {
        var mask = Mask("Vision", cutoff, new Vector3(1f, 0f, 0f));
        var list = Frame();

        var m = Assert.Single(list.Masks);
        Assert.Same(mask, m.Mask);
        Assert.Equal(listed, m.AlphaCutoff);
        Assert.Equal(cutoff, mask.alphaCutoff);                 // the authored value stays as it is
        // 2 x 1 units about (1, 0), at 72 pixels a unit on a 1280x720 screen.
        float ppu = list.TargetHeight / 10f;
        // The mask spans x from 0 to 2, so its left edge is at the screen centre, 640, and its
        // right edge at 640 + 144 = 784. Its top is 360 + 36 = 396, with Y counted upwards.
        Assert.Equal(list.TargetWidth / 2f, m.BottomLeft.X, 1);
        Assert.Equal(list.TargetWidth / 2f + 2f * ppu, m.TopRight.X, 1);
        Assert.Equal(list.TargetHeight / 2f + 0.5f * ppu, m.TopRight.Y, 1);
        Assert.Empty(list.Items);
    }

    [Fact]
    public void Hidden_disabled_or_empty_masks_are_not_listed_and_sprites_keep_their_interaction()
    {
        Mask("Hidden", 0.5f, Vector3.Zero).SceneObject.SetActive(false);
        Mask("Off", 0.5f, Vector3.Zero).Enabled = false;
        Mask("Empty", 0.5f, Vector3.Zero).sprite = null;
        var shown = Mask("Shown", 0.5f, Vector3.Zero);
        var dark = new SceneObject("Dark").AddComponent<SpriteRenderer>();
        dark.sprite = Sprite.Create(Texture2D.Solid(Color.Black, 4, 4), 100f);
        dark.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // This renderer has no sprite, so it adds no item and the list still holds only the dark
        // one.
        Assert.Equal(SpriteMaskInteraction.None, new SceneObject("Plain").AddComponent<SpriteRenderer>().maskInteraction);

        var list = Frame();

        Assert.Same(shown, Assert.Single(list.Masks).Mask);
        var item = Assert.Single(list.Items);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, ((SpriteRenderer)item.Renderer).maskInteraction);
    }
}
