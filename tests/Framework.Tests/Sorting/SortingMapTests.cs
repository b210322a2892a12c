/*
 * Checks how a sorting map turns a position into a scale, and how followers take sorting order,
 * layer, depth, scale and speed from it. The constructor puts one two-band map into the scene
 * settings, where followers look for their default map, so followers made later in a test find it
 * without being told. Tests then change the map or a follower and run frames with Host.Step,
 * because band values reach the renderers during a frame. Calls that answer directly, such as
 * GetScale, GetLocalSpeed or SetSortingMap, are checked without a further frame.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>
/// A sorting map whose origin is at y = -3 and whose forward axis points up the screen, with two bands: order 10
/// and scale 80 out to 2 units (y = -1), order 20 and scale 50 out to 4 units (y = 1); origin scale 100.
/// </summary>
public class SortingMapTests : HotspotRoomTest
{
    private readonly SortingMap map;

    public SortingMapTests()
    {
        map = AddMap("Floor");
        KickStarter.sceneSettings!.sortingMap = map;
        Host.Step();
    }

    /// <summary>
    /// Builds a map without making it the room's map, so a test can call it again for a second map
    /// that followers use only when handed it.
    /// </summary>
    private static SortingMap AddMap(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, -3f, 0f);
        // A turn of -90 degrees about X carries +Z onto +Y, so depth into the map is y + 3 and x
        // plays no part: y = -2 is depth 1, halfway through the first band.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // forward = up
        var sortingMap = obj.AddComponent<SortingMap>();
        sortingMap.sortingAreas.Add(new SortingArea(2f, 10) { scale = 80, layer = "Back" });
        sortingMap.sortingAreas.Add(new SortingArea(4f, 20) { scale = 50, layer = "Front" });
        return sortingMap;
    }

    /// <summary>A follower with its own sprite renderer, and optionally a child renderer of a starting order.</summary>
    private static FollowSortingMap AddFollower(string name, Vector3 at, int? childOrder = null, bool sortingGroup = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        // With a child order the renderer sits only on the child and the root has none; without
        // one the renderer sits on the follower's own object.
        if (childOrder is { } order)
        {
            var child = new SceneObject(name + " sprite");
            child.Transform.SetParent(obj.Transform, false);
            child.AddComponent<SpriteRenderer>().sortingOrder = order;
        }
        else obj.AddComponent<SpriteRenderer>();
        if (sortingGroup) obj.AddComponent<SortingGroup>();
        // The follower goes on last because it looks for its renderer while it is being added, and
        // warns if there is none.
        return obj.AddComponent<FollowSortingMap>();
    }

    /// <summary>
    /// Each band runs from the scale before it to its own, the first one starting from the origin's
    /// 100. At y = 0 the depth is 3, halfway from 2 to 4, so the scale is 80 + (50 - 80) / 2 = 65.
    /// Outside the map the nearest end's scale holds.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, 100f)]  // before the origin
    [InlineData(0f, -2f, 90f)]   // half way into the first band: 100 -> 80
    [InlineData(0f, 0f, 65f)]    // half way into the second band: 80 -> 50
    [InlineData(0f, 2f, 50f)]    // past the last band
    [InlineData(3f, 1f, 50f)]    // level with the last band's edge
    public void The_scale_runs_linearly_from_band_to_band(float x, float y, float expected) =>
        Assert.Equal(expected, map.GetScale(new Vector3(x, y, 0f)), 3);

    /// <summary>
    /// The bands' own scales drop out here: depth is divided by the last band's 4, and the curve's
    /// value is read as a fraction of 100. At y = 0, t is 3/4 and the curve gives 1 - 0.5 * 0.75 =
    /// 0.625, hence 62.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, 100f)]
    [InlineData(0f, 0f, 62.5f)]  // t = 1 - 1/4 on a curve from 1 to 0.5
    [InlineData(0f, 2f, 50f)]
    [InlineData(-2f, 1f, 50f)]
    public void On_a_curve_the_scale_follows_the_curve_over_the_whole_map(float x, float y, float expected)
    {
        map.sortingMapScaleType = SortingMapScaleType.AnimationCurve;
        map.scalingAnimationCurve = Curve.Linear(0f, 1f, 1f, 0.5f);
        Assert.Equal(expected, map.GetScale(new Vector3(x, y, 0f)), 3);
    }

    [Fact]
    public void Bands_of_no_depth_never_give_a_scale_that_is_not_a_number()
    {
        // This band ends at 2 just like the one before it, so its depth is zero and interpolating
        // across it could divide by zero. Steps of 0.25 are exact in binary, so the loop lands
        // right on the shared edge at y = -1.
        map.sortingAreas.Insert(1, new SortingArea(2f, 15) { scale = 60 });
        for (float y = -4f; y <= 2f; y += 0.25f)
            Assert.True(float.IsFinite(map.GetScale(new Vector3(0f, y, 0f))), $"at y {y}");

        map.sortingMapScaleType = SortingMapScaleType.AnimationCurve;
        map.scalingAnimationCurve = Curve.Linear(0f, 1f, 1f, 0.5f);
        map.sortingAreas.Clear();
        // A single band ending at 0 makes the whole map zero deep, which puts the same danger into
        // the curve's division by total depth. The loop meets the origin exactly at y = -3.
        map.sortingAreas.Add(new SortingArea(0f, 1) { scale = 40 });
        for (float y = -4f; y <= 2f; y += 0.25f)
            Assert.True(float.IsFinite(map.GetScale(new Vector3(0f, y, 0f))), $"at y {y}");
    }

    [Fact]
    public void In_between_scales_run_in_line_to_the_last_band()
    {
        // Clearing the first band's scale makes sure the 75 below is computed and not left over
        // from the setup's 80.
        map.sortingAreas[0].scale = 0;
        map.SetInBetweenScales();
        Assert.Equal(75, map.sortingAreas[0].scale); // 2/4 of the way from 100 to 50
    }

    [Fact]
    public void A_band_between_two_others_takes_the_truncated_means()
    {
        // Built from two neighbours, a band takes the mean of each value, with integers truncated:
        // z (2 + 4) / 2 = 3, order 3 / 2 = 1, scale 151 / 2 = 75. The layer starts empty.
        var between = new SortingArea(new SortingArea(2f, 1) { scale = 100 }, new SortingArea(4f, 2) { scale = 51 });
        Assert.Equal((3f, 1, 75, ""), (between.z, between.order, between.scale, between.layer));

        // Built from one band, the new one goes a unit further and an order higher, from 3 to 4
        // and from 1 to 2, and keeps the scale.
        var after = new SortingArea(between);
        Assert.Equal((4f, 2, 75, ""), (after.z, after.order, after.scale, after.layer));

        var plain = new SortingArea(5f, 7);
        Assert.Equal((5f, 7, 100), (plain.z, plain.order, plain.scale));
        Assert.Equal(1f, plain.color.A);

        // Truncation goes towards zero, so -3 / 2 gives -1 where rounding down would give -2.
        var negative = new SortingArea(new SortingArea(0f, -3), new SortingArea(0f, 0));
        Assert.Equal(-1, negative.order);
    }

    /// <summary>
    /// A band covers depths strictly below its edge. Depth 2 (y = -1) already belongs to the second
    /// band with order 20, while depth 1.99 is still in the first with order 10. Past the last edge
    /// the last band's order holds, as for the follower at depth 8.
    /// </summary>
    [Fact]
    public void A_follower_level_with_a_band_edge_does_not_count_that_band()
    {
        var level = AddFollower("Level", new Vector3(2f, -1f, 0f));
        var inside = AddFollower("Inside", new Vector3(2f, -1.01f, 0f));
        var beyond = AddFollower("Beyond", new Vector3(0f, 5f, 0f));
        Host.Step();

        Assert.Equal(20, level.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(10, inside.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(20, beyond.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    /// <summary>
    /// At depth 1 the band has order 10 and layer "Back". An order map writes 10 + 3 = 13 and
    /// leaves the layer alone; a layer map writes the layer and leaves the order at the starting 3.
    /// </summary>
    [Theory]
    [InlineData(SortingMapType.OrderInLayer, "Default", 13)]
    [InlineData(SortingMapType.SortingLayer, "Back", 3)]
    public void A_kept_starting_order_is_added_on_an_order_map_and_kept_alone_on_a_layer_map(SortingMapType type, string layer, int order)
    {
        map.mapType = type;
        var follower = AddFollower("Bob", new Vector3(0f, -2f, 0f), childOrder: 3);
        follower.offsetOriginal = true;
        Host.Step(2);

        var child = follower.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(order, child.sortingOrder);
        Assert.Equal(layer, child.sortingLayerName);
    }

    /// <summary>
    /// With a group on the follower's object, the band's 10 goes to the group and the child
    /// renderer keeps its 3, so the order of sprites within the group survives.
    /// </summary>
    [Fact]
    public void A_sorting_group_takes_the_band_values_instead_of_the_renderers()
    {
        var follower = AddFollower("Bob", new Vector3(0f, -2f, 0f), childOrder: 3, sortingGroup: true);
        Host.Step(2);

        Assert.Equal(10, follower.GetComponent<SortingGroup>()!.sortingOrder);
        Assert.Equal(3, follower.GetComponentInChildren<SpriteRenderer>()!.sortingOrder);
    }

    /// <summary>
    /// The three depths 0.5, 0.8 and 0.2 share the first band and are created out of height order,
    /// so the ranks must come from position. Each rank moves a follower 0.5 along Z: 0, 0.5 and 1.
    /// The one at depth 3 has the second band to itself and stays at rank 0.
    /// </summary>
    [Fact]
    public void Followers_sharing_a_band_are_spread_by_their_height_on_screen_the_lowest_staying_put()
    {
        KickStarter.sceneSettings!.sharedLayerSeparationDistance = 0.5f;
        var middle = AddFollower("Middle", new Vector3(-1f, -2.5f, 0f));
        var top = AddFollower("Top", new Vector3(0f, -2.2f, 0f));
        var bottom = AddFollower("Bottom", new Vector3(1f, -2.8f, 0f));
        var alone = AddFollower("Alone", new Vector3(0f, 0f, 0f));
        Host.Step(3);

        Assert.Equal((0, 0f), (bottom.SharedDepth, bottom.Transform.Position.Z));
        Assert.Equal((1, 0.5f), (middle.SharedDepth, middle.Transform.Position.Z));
        Assert.Equal((2, 1f), (top.SharedDepth, top.Transform.Position.Z));
        Assert.Equal((0, 0f), (alone.SharedDepth, alone.Transform.Position.Z));
        // The separation touches Z only; moving Y would change the follower's depth in the map and
        // so its band.
        Assert.Equal(-2.5f, middle.Transform.Position.Y);
    }

    [Fact]
    public void Scale_and_speed_come_from_the_map_only_when_it_affects_them()
    {
        var follower = AddFollower("Bob", new Vector3(0f, -2f, 0f));
        Host.Step();

        // A local scale of 0 means the map gives none, whereas an unaffected speed is the neutral
        // factor 1. When the map does apply, both are its scale over 100, here 90 / 100.
        Assert.Equal(0f, follower.GetLocalScale());
        Assert.Equal(0.9f, follower.GetLocalSpeed(), 4);

        map.affectScale = true;
        map.affectSpeed = false;
        Assert.Equal(0.9f, follower.GetLocalScale(), 4);
        Assert.Equal(1f, follower.GetLocalSpeed());
    }

    [Fact]
    public void Setting_a_map_chooses_between_the_room_map_a_custom_one_and_none()
    {
        var other = AddMap("Other");
        var follower = AddFollower("Bob", new Vector3(0f, -2f, 0f));
        Host.Step();
        Assert.Same(map, follower.GetSortingMap());

        follower.SetSortingMap(other);
        Assert.Same(other, follower.GetSortingMap());
        Assert.False(follower.followSortingMap);

        // Handing over the room's own map switches back to following the default and does not
        // store it as a custom one; null turns following off as well, leaving no map at all.
        follower.SetSortingMap(map);
        Assert.True(follower.followSortingMap);
        Assert.Same(map, follower.GetSortingMap());

        follower.SetSortingMap(null);
        Assert.Null(follower.customSortingMap);
        Assert.False(follower.followSortingMap);
        Assert.Null(follower.GetSortingMap());
    }

    [Fact]
    public void A_locked_follower_keeps_its_scripted_order()
    {
        var follower = AddFollower("Bob", new Vector3(0f, -2f, 0f));
        Host.Step();
        follower.LockSortingOrder(42);
        // The band at this position would write order 10 during this frame, so 42 can only survive
        // if the lock holds.
        Host.Step();
        Assert.Equal(42, follower.GetComponent<SpriteRenderer>()!.sortingOrder);

        follower.LockSortingLayer("Front");
        Assert.Equal("Front", follower.GetComponent<SpriteRenderer>()!.sortingLayerName);
    }

    [Fact]
    public void On_a_character_root_the_follower_warns_and_switches_itself_off()
    {
        var obj = new SceneObject("Bob");
        obj.AddComponent<SpriteRenderer>();
        // The character component must be there first, since the follower checks for it while
        // being added. No frame runs before the asserts.
        obj.AddComponent<NPC>();
        var follower = obj.AddComponent<FollowSortingMap>();

        Assert.False(follower.Enabled);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "The 'Follow Sorting Map' component attached to the character 'Bob is on the character's root - it should instead be placed on their sprite child.  To prevent movement locking, the Follow Sorting Map has been disabled.");
    }

    [Fact]
    public void A_follower_without_a_renderer_or_a_map_warns()
    {
        KickStarter.sceneSettings!.sortingMap = null;
        var obj = new SceneObject("Ghost");
        var follower = obj.AddComponent<FollowSortingMap>();
        follower.affectChildren = false;
        Host.Step();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Ghost cannot find Sorting Map to follow!");

        var bare = new SceneObject("Bare");
        bare.AddComponent<AffectOwnOnly>();
        Assert.Contains(Messages(LogLevel.Warning), m => m == "FollowSortingMap on Bare must be attached alongside a Renderer component.");
    }

    /// <summary>A follower authored to touch only its own renderer.</summary>
    public class AffectOwnOnly : FollowSortingMap
    {
        public AffectOwnOnly() => affectChildren = false;
    }
}
