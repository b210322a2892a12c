/*
 * Checks the colour a tint map gives for a point and how followers apply, fade, save and reload
 * it. The constructor makes a map with constant ID 55 the scene's default, and followers look that
 * up as they are added. A follower's colour is updated during a frame, so tests that read it step
 * the host first. The save test builds a second map with its own ID, because a record refers to a
 * map by that number.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A 4 x 4 tint plane at z = 1 around the origin, coloured (0.5, 0.25, 1), with a blue-halving modifier.</summary>
public class TintMapTests : HotspotRoomTest
{
    private static readonly Color Picture = new(0.5f, 0.25f, 1f, 1f);
    private readonly TintMap map;

    public TintMapTests()
    {
        map = AddTintMap("Tint", 55);
        KickStarter.sceneSettings!.tintMap = map;
        Host.Step();
    }

    /// <summary>
    /// Renderer, material and collider are in place before the tint map is added, and the picture
    /// is assigned last through AssignTexture so that the plane's material shows it. The constant
    /// ID must differ between maps, or a saved ID could not tell them apart.
    /// </summary>
    private static TintMap AddTintMap(string name, int constantID)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, 1f);
        obj.AddComponent<SpriteRenderer>().sharedMaterials = new[] { new Material("Plane") };
        obj.AddComponent<MeshCollider>().size = new Vector2(4f, 4f);
        obj.AddComponent<ConstantID>().constantID = constantID;
        var tint = obj.AddComponent<TintMap>();
        tint.colorModifier = new Color(1f, 1f, 0.5f, 1f);
        tint.AssignTexture(Texture2D.Solid(Picture, 2, 2, name + " picture"));
        return tint;
    }

    private static FollowTintMap AddFollower(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<SpriteRenderer>().color = new Color(1f, 1f, 1f, 0.8f);
        return obj.AddComponent<FollowTintMap>();
    }

    /// <summary>
    /// Picture times modifier is (0.5, 0.25, 1 * 0.5). Intensity blends from white, so at 0.5 red
    /// is 1 + (0.5 - 1) * 0.5 = 0.75 and green 0.625. Off the plane the modifier is returned
    /// unblended, which is why both intensities give the same colour. The alpha passed in comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 0.25f, 0.5f)]      // on the plane, full intensity
    [InlineData(0.5f, 0.5f, 0.5f, 0.75f, 0.625f, 0.75f)] // on the plane, half way from white
    [InlineData(9f, 0f, 1f, 1f, 1f, 0.5f)]               // off the plane: the modifier alone
    [InlineData(9f, 0f, 0.5f, 1f, 1f, 0.5f)]
    public void The_colour_under_a_point_is_the_picture_times_the_modifier_blended_from_white(float x, float y, float intensity,
        float r, float g, float b)
    {
        var colour = map.GetColorData(new Vector2(x, y), intensity, 0.3f);
        // The picture is stored in 8 bits a channel.
        Assert.InRange(colour.R, r - 0.005f, r + 0.005f);
        Assert.InRange(colour.G, g - 0.005f, g + 0.005f);
        Assert.InRange(colour.B, b - 0.005f, b + 0.005f);
        Assert.Equal(0.3f, colour.A, 4);
    }

    /// <summary>
    /// Only the renderer is switched off; the map goes on answering colour lookups in the other
    /// tests.
    /// </summary>
    [Fact]
    public void The_plane_is_hidden_in_play_and_its_material_shows_the_picture()
    {
        Assert.False(map.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Same(map.actualTexture, map.GetComponent<Renderer>()!.material!.mainTexture);
    }

    /// <summary>
    /// At the default intensity of 1 the point gets the full (0.5, 0.25, 0.5), while alpha stays at
    /// the sprite's own 0.8.
    /// </summary>
    [Fact]
    public void A_follower_is_tinted_keeping_its_alpha()
    {
        var follower = AddFollower("Bob");
        follower.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        Host.Step();
        var colour = follower.GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(0.5f, colour.R, 2);
        Assert.Equal(0.25f, colour.G, 2);
        Assert.Equal(0.5f, colour.B, 2);
        Assert.Equal(0.8f, colour.A);
    }

    [Fact]
    public void A_fade_of_intensity_over_2_s_reaches_its_target_exactly_when_the_time_is_up_and_stays()
    {
        var follower = AddFollower("Bob");
        Host.Step();
        // Taken before the fade begins, so the loop below steps until exactly the fade's 2 s have
        // passed on the game clock.
        float start = Time.GameTime;
        follower.SetIntensity(0f, 2f);

        Host.Step(60);
        // One decimal place leaves room for being a frame off the middle, while the end is
        // compared exactly: the fade has to land on its target and not merely come near it.
        Assert.Equal(0.5f, follower.intensity, 1);
        while (Time.GameTime < start + 2f) Host.Step();
        Assert.Equal(0f, follower.intensity);
        Host.Step(30);
        Assert.Equal(0f, follower.intensity);

        follower.SetIntensity(0.7f, 0f);
        Assert.Equal(0.7f, follower.intensity);
    }

    [Fact]
    public void A_follower_without_a_map_warns()
    {
        // The map is removed before the follower is made, as the lookup and its warning happen
        // while the component is being added.
        KickStarter.sceneSettings!.tintMap = null;
        AddFollower("Bob");
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Bob cannot find Tint Map to follow!");
    }

    [Fact]
    public void A_custom_map_is_saved_by_constant_ID_and_loaded_back()
    {
        var custom = AddTintMap("Custom", 77);
        var saved = AddFollower("Saved");
        saved.useDefaultTintMap = false;
        saved.tintMap = custom;
        // Changing the two fields does not by itself replace the map in use; the reset makes the
        // follower choose again.
        saved.ResetTintMap();
        saved.SetIntensity(0.4f, 1f);

        var record = saved.SaveData(new VisibilityData());
        // No frame has run since the one-second fade began, so 0.4 shows that the record holds the
        // fade's target, not the intensity reached so far.
        Assert.Equal((false, 77, 0.4f), (record.useDefaultTintMap, record.tintMapID, record.tintIntensity));

        var loaded = AddFollower("Loaded");
        // Before loading, the follower uses the room's map, so the change to the custom one must
        // come from looking up ID 77.
        Assert.Same(map, loaded.ActualTintMap);
        loaded.LoadData(record);
        Assert.Same(custom, loaded.tintMap);
        Assert.Same(custom, loaded.ActualTintMap);
        Assert.Equal(0.4f, loaded.intensity);

        var byDefault = AddFollower("Default").SaveData(new VisibilityData());
        // A follower on the default map stores ID 0 and full intensity.
        Assert.Equal((true, 0, 1f), (byDefault.useDefaultTintMap, byDefault.tintMapID, byDefault.tintIntensity));
    }

    [Fact]
    public void The_visibility_record_keeps_its_fields_in_order()
    {
        // Inherited fields are filtered out, so the list pins only those the record declares
        // itself.
        var names = typeof(VisibilityData).GetFields().Where(f => f.DeclaringType == typeof(VisibilityData)).Select(f => f.Name);
        Assert.Equal(new[] { "isOn", "isFading", "isFadingIn", "fadeTime", "fadeStartTime", "fadeAlpha", "useDefaultTintMap",
            "tintMapID", "tintIntensity", "colourR", "colourG", "colourB", "colourA" }, names);
        Assert.True(typeof(RememberData).IsAssignableFrom(typeof(VisibilityData)));
    }
}
