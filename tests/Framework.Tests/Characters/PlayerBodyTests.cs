/*
 * Checks how a player picks up the parts hung on it and how they follow the game's state.
 * AddPlayer runs the test's setup before the player wakes, so heads, meshes, hotspots and
 * detectors must be added there to be found. Settings that are read at creation, such as the
 * movement method or the hotspot detection, are therefore changed before the call. Tests about the
 * played player then assign KickStarter.player and look at what changed on the player or its
 * children.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>What a player finds on itself: its first-person head and its tilt, its meshes, its own hotspots, its items and its detector.</summary>
public class PlayerBodyTests : CharacterRoomTest
{
    /// <summary>A player at the origin whose children the setup adds before it wakes.</summary>
    private static Player AddPlayer(string name, Action<Player>? setup = null) => AddCharacter<Player>(name, Vector3.Zero, p =>
    {
        // These defaults come before the setup call, so a test can replace them, as the detector
        // test does with the animation class.
        p.animationEngine = AnimationEngine.Custom;
        p.customAnimationClass = nameof(PlainTestEngine);
        setup?.Invoke(p);
    });

    private static SceneObject Child(Component parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static FirstPersonCamera AddHead(Player player)
    {
        var head = Child(player, "Head");
        // The head's height of 1.5 is the point from which the angles in Looks are worked out.
        head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        head.AddComponent<Camera>().orthographic = false;
        return head.AddComponent<FirstPersonCamera>();
    }

    // ---- the first-person tilt ----

    public static TheoryData<Vector3, float> Looks => new()
    {
        // a point looked at, from the head at (0, 1.5, 0) → the pitch (positive down)
        { new Vector3(0f, 1.5f, 4f), 0f },
        { new Vector3(0f, 2.5f, 1f), -45f },
        { new Vector3(1f, 0.5f, 0f), 45f },
        { new Vector3(0f, 1.5f + MathF.Sqrt(3f), -1f), -60f },
    };

    /// <summary>
    /// The pitch comes from height against horizontal distance, whichever way the point lies. The
    /// point (0, 2.5, 1) is 1 up and 1 away, giving -45. The last row is √3 up and 1 behind, giving
    /// -60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void The_player_tilts_its_first_person_view_to_look_at_a_point(Vector3 at, float pitch)
    {
        FirstPersonCamera? head = null;
        var player = AddPlayer("Bibo", p => head = AddHead(p));
        Assert.Same(head, player.FirstPersonCameraComponent);
        Assert.Same(head!.Transform, player.FirstPersonCamera);

        // With true the tilt is set at once, so no step is needed before reading it.
        player.SetTilt(at, true);

        Assert.Equal(pitch, player.GetTilt(), 3);
        // A level view counts as not tilting, even though a look target was given.
        Assert.Equal(pitch != 0f, player.IsTilting());
    }

    [Fact]
    public void A_gradual_tilt_eases_in_through_the_players_own_step()
    {
        FirstPersonCamera? head = null;
        var player = AddPlayer("Bibo", p => head = AddHead(p));
        KickStarter.player = player;
        player.SetTilt(30f, false);
        // A gradual tilt stores its target but has not moved yet, so the player does not count as
        // tilting until steps pass.
        Assert.False(player.IsTilting());

        // After three steps the tilt must lie strictly between start and target, which rules out
        // both a jump and a standstill. The later 60 steps leave time to arrive.
        Host.Step(3);
        Assert.InRange(player.GetTilt(), 0.01f, 29.9f);
        Host.Step(60);
        Assert.Equal(30f, player.GetTilt(), 3);
        // The pitch must also reach the head's own transform, not just the player's number.
        Assert.Equal(30f, head!.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Without_a_first_person_camera_there_is_no_tilt_and_first_person_movement_warns_at_creation()
    {
        var plain = AddPlayer("Plain");
        plain.SetTilt(new Vector3(0f, 5f, 1f), true);
        Assert.False(plain.IsTilting());
        Assert.Equal(0f, plain.GetTilt());
        Assert.Empty(Warnings);

        // The plain player was created before this setting changed, so a missing camera alone
        // gives no warning. It is reported when a player wakes under first-person movement.
        Settings.movementMethod = MovementMethod.FirstPerson;
        AddPlayer("Walker");
        Assert.Equal(new[] { "Could not find a FirstPersonCamera script on the Player - one is necessary for first-person movement." },
            WarningsOf(Logged));
    }

    // ---- meshes and hotspots ----

    [Fact]
    public void Hide_and_show_switch_every_skinned_mesh_and_nothing_else()
    {
        // One skinned mesh sits on the player itself and one on a child, and both must switch. The
        // sprite renderer is there to show that other kinds of renderer keep their state.
        SkinnedMeshRenderer? body = null, hat = null;
        SpriteRenderer? shadow = null;
        var player = AddPlayer("Bibo", p =>
        {
            body = p.SceneObject.AddComponent<SkinnedMeshRenderer>();
            hat = Child(p, "Hat").AddComponent<SkinnedMeshRenderer>();
            shadow = Child(p, "Shadow").AddComponent<SpriteRenderer>();
        });

        player.Hide();
        Assert.Equal((false, false, true), (body!.Enabled, hat!.Enabled, shadow!.Enabled));
        player.Show();
        Assert.Equal((true, true, true), (body.Enabled, hat.Enabled, shadow.Enabled));
    }

    /// <summary>
    /// The hotspot goes off when three things hold together: switching is allowed, the player syncs
    /// its hotspot, and it is the one played. Each other row breaks one of them and expects the
    /// hotspot on.
    /// </summary>
    [Theory]
    [InlineData(PlayerSwitching.Allow, true, false, true)]
    [InlineData(PlayerSwitching.Allow, true, true, false)]
    [InlineData(PlayerSwitching.Allow, false, true, true)]
    [InlineData(PlayerSwitching.DoNotAllow, true, true, true)]
    public void With_switching_allowed_a_players_own_hotspot_is_off_while_it_is_played_and_on_otherwise(PlayerSwitching switching, bool sync,
        bool played, bool hotspotOn)
    {
        Settings.playerSwitching = switching;
        Hotspot? hotspot = null;
        var player = AddPlayer("Zuna", p =>
        {
            p.autoSyncHotspotState = sync;
            hotspot = Child(p, "TalkToZuna").AddComponent<Hotspot>();
        });
        if (played)
        {
            KickStarter.player = player;
            // Turning the component off and on puts it through enabling again, this time with
            // itself as the played player.
            player.Enabled = false;
            player.Enabled = true;
        }

        Assert.Equal(hotspotOn, hotspot!.IsOn());
    }

    [Fact]
    public void Switching_the_played_player_turns_the_new_ones_hotspot_off_and_the_old_ones_on()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        Hotspot? bibosHotspot = null, zunasHotspot = null;
        var bibo = AddPlayer("Bibo", p => { p.id = 0; bibosHotspot = Child(p, "TalkToBibo").AddComponent<Hotspot>(); });
        var zuna = AddPlayer("Zuna", p => { p.id = 1; zunasHotspot = Child(p, "TalkToZuna").AddComponent<Hotspot>(); });

        KickStarter.player = bibo;
        // Assigning KickStarter.player is enough to update both hotspots; no step or re-enabling
        // comes between.
        Assert.Equal((false, true), (bibosHotspot!.IsOn(), zunasHotspot!.IsOn()));
        KickStarter.player = zuna;
        Assert.Equal((true, false), (bibosHotspot.IsOn(), zunasHotspot.IsOn()));
    }

    [Fact]
    public void The_played_player_carries_the_active_items_and_another_the_items_of_its_record()
    {
        Settings.playerSwitching = PlayerSwitching.Allow;
        var bibo = AddPlayer("Bibo", p => p.id = 0);
        var zuna = AddPlayer("Zuna", p => p.id = 1);
        KickStarter.player = bibo;

        // The played player shares the very collection of the runtime inventory, so a change to
        // one is a change to the other.
        Assert.Same(KickStarter.runtimeInventory!.playerInvCollection, bibo.Inventory);
        Assert.NotSame(KickStarter.runtimeInventory.playerInvCollection, zuna.Inventory);

        // The same Zuna, still not played, now answers with the shared collection, so the result
        // follows the current setting and is not fixed at creation.
        Settings.playerSwitching = PlayerSwitching.DoNotAllow;
        Assert.Same(KickStarter.runtimeInventory.playerInvCollection, zuna.Inventory);
    }

    // ---- the detector's place ----

    public static TheoryData<string, string?> DetectorPlaces => new()
    {
        { "root", "The Player 'Bibo' has a Hotspot Detector assigned, but it is on the root.  Either parent it to the 'sprite child' instead, or check 'Turn root object in 3D space?' in the Player Inspector." },
        { "beside the sprite", "The Player 'Bibo' has a Hotspot Detector assigned, but it is a direct child of a 2D root.  Either parent it to the 'sprite child' instead, or check 'Turn root object in 3D space?' in the Player Inspector." },
        { "sprite child", null },
        { "under the sprite", null },
    };

    [Theory]
    [MemberData(nameof(DetectorPlaces))]
    public void A_flat_sprite_player_detecting_by_vicinity_is_told_where_its_detector_belongs(string place, string? warning)
    {
        // Must be set before the player is created, since the warning is logged while it wakes.
        Settings.hotspotDetection = HotspotDetection.PlayerVicinity;
        AddPlayer("Bibo", p =>
        {
            p.customAnimationClass = nameof(SpriteTestEngine);
            p.turn2DCharactersIn3DSpace = false;
            var sprite = Child(p, "Sprite");
            sprite.AddComponent<SpriteRenderer>();
            p.spriteChild = sprite.Transform;
            // The detector belongs on the sprite child or below it. On the root, or on a sibling
            // of the sprite, it gets a warning, with a different text for each. The default branch
            // goes through the sprite's renderer because Child takes a component as parent.
            var holder = place switch
            {
                "root" => p.SceneObject,
                "beside the sprite" => Child(p, "Detector"),
                "sprite child" => sprite,
                _ => Child(sprite.GetComponent<SpriteRenderer>()!, "Detector"),
            };
            p.hotspotDetector = holder.AddComponent<DetectHotspots>();
        });

        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, WarningsOf(Logged));
    }
}
