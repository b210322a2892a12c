/*
 * Enters Level2_Room through the hub's second window and checks what Bibo's turning light shows
 * there. The light is a sprite mask, so the test asks for single world points whether the mask's
 * picture is opaque enough there to count as lit. It first compares the mask's position with the
 * player's sprite bounds, then steps the game and probes four things and one far corner after each
 * step.
 */
using System.Numerics;
using Engine;
using TW;

namespace Game.Tests;

/// <summary>
/// Level 2's dark play room: Bibo's light is centred on him and, as it turns, keeps lit every thing in the room the
/// child is to tap, while the room's far corners stay dark.
/// </summary>
public class PlayRoomLightTests : PlayTest
{
    /// <summary>Whether the mask, cut at its current cut-off, covers the world point.</summary>
    private static bool Lit(SpriteMask mask, Vector3 world)
    {
        // Undoes the mask's position, turn and scale, so the lookup below can read the picture as
        // if it stood upright.
        var local = Vector3.Transform(world, mask.Transform.WorldToLocal);
        var sprite = mask.sprite!;
        // The pivot is a fraction of the sprite's size and the local offset is in world units:
        // with pivot 0.5, width 200 and 100 pixels per unit, local X 0.5 gives 100 + 50 = 150.
        float px = sprite.Pivot.X * sprite.Rect.Width + local.X * sprite.PixelsPerUnit;
        float py = sprite.Pivot.Y * sprite.Rect.Height + local.Y * sprite.PixelsPerUnit;
        if (px < 0 || py < 0 || px >= sprite.Rect.Width || py >= sprite.Rect.Height) return false;
        // Here py counts up from the bottom and the texture's rows count down, so in a texture 200
        // high py 0 reads row 199.
        var alpha = sprite.Texture.GetPixel((int)px, sprite.Texture.Height - 1 - (int)py).A;
        return alpha >= mask.EffectiveCutoff * 255f;
    }

    [Fact]
    public void Bibo_s_light_is_centred_on_him_and_keeps_the_room_s_things_lit_as_it_turns()
    {
        WaitUntil("the hub is set up at start", HubIsSetUp);
        GlobalVariables.SetBooleanValue(1, true);
        World.Current.Scenes.LoadNow(Hub);
        WaitUntil("the hub is set up with level 1 finished", HubIsSetUp);
        TapWindow(2);
        WaitUntil("tapping window 2 leads into Level2_Room", () => RoomIsUp(2));

        var mask = SceneQuery.First<SpriteMask>()!;
        Assert.True(mask.SceneObject.ActiveInHierarchy, "the light is off in the dark room");
        var body = KickStarter.player!.SceneObject.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.sprite is not null).Select(r => r.WorldBounds).ToList();
        float minX = body.Min(b => b.XMin), maxX = body.Max(b => b.XMax), minY = body.Min(b => b.YMin), maxY = body.Max(b => b.YMax);
        var centre = mask.Transform.Position;
        Assert.InRange(centre.X, minX, maxX);
        Assert.InRange(centre.Y, minY, maxY);

        var things = new[] { "Ball", "Balloon", "Jukebox", "CuckooClock" }.Select(Named).ToList();
        var corner = new Vector3(8.5f, 4.7f, 0f);
        float turned = 0f;
        var before = mask.Transform.Rotation;
        // All 480 frames are checked, not just the last, because a thing may fall dark at one
        // angle of the light only.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Host.Step();
            foreach (var thing in things)
                Assert.True(Lit(mask, thing.Transform.Position), $"the {thing.Name} is in the dark on frame {frame}");
            Assert.False(Lit(mask, corner), "the whole room is lit");
        }
        // The dot product is the cosine of half the angle between the two rotations, and its sign
        // means nothing, hence Abs. A value of 0.999 is a turn of about 5 degrees. Only the start
        // and the last frame are compared.
        turned = MathF.Abs(Quaternion.Dot(before, mask.Transform.Rotation));
        Assert.True(turned < 0.999f, "the light does not turn");
        Assert.Empty(Problems);
    }
}
