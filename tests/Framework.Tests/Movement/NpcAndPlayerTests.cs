/*
 * Puts NPCs and players into the room, gives them orders and steps frames until the outcome shows
 * in their paths, positions, hierarchy or logged warnings. Start comes first in each test, because
 * it loads the scene that Bibo and Zuna are looked up in and empties the log that is later
 * compared in full. The following tests cover the running and walking ranges and the order in
 * which FollowAssign checks its arguments. The rest cover evading, local IDs, locked paths,
 * spawning, removal and held objects.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Following, evading and the player's own rules, in the JSON room with the table.</summary>
public class NpcAndPlayerTests : TapMovementRoomTest
{
    /// <summary>
    /// The scene is searched on each access, so this works only after Start; the tests that need it
    /// repeatedly keep the result in a local.
    /// </summary>
    private static NPC Zuna => SceneObject.Find("Zuna")!.GetComponent<NPC>()!;

    private float DistanceToBibo(Char c) => Vector3.Distance(c.Transform.Position, Bibo.Transform.Position);

    [Fact]
    public void A_follower_runs_from_afar_walks_once_within_the_maximum_and_stops_facing_its_target_within_the_distance()
    {
        Start();
        var zuna = Zuna;
        // The numbers are the update frequency, the distance to stop at and the maximum distance
        // beyond which she runs.
        zuna.FollowAssign(Bibo, false, 0.1f, 1.5f, 4f, faceWhenIdle: true);
        bool ranFar = false, walkedNear = false;
        for (int i = 0; i < 900; i++)
        {
            Host.Step();
            float d = DistanceToBibo(zuna);
            // The limits of 4.3 and 3.7 lie on either side of the maximum of 4. Frames close to it
            // are left out, since the gait may not have changed yet at the last path update.
            if (EngineObject.Exists(zuna.activePath) && d > 4.3f && zuna.isRunning) ranFar = true;
            if (EngineObject.Exists(zuna.activePath) && d < 3.7f && !zuna.isRunning) walkedNear = true;
            // Being near isn't enough to stop the loop; the path must be gone too. The 900 frames
            // only bound a follower that never arrives, which the assertions below then report.
            if (!EngineObject.Exists(zuna.activePath) && d < 1.5f) break;
        }

        Assert.True(ranFar);
        Assert.True(walkedNear);
        Assert.True(DistanceToBibo(zuna) < 1.5f);
        Assert.False(EngineObject.Exists(zuna.activePath));
        var toBibo = Bibo.Transform.Position - zuna.Transform.Position;
        // Look directions lie in the x-z plane; a 2D room's y is their z.
        var towards = Vector3.Normalize(new Vector3(toBibo.X, 0f, toBibo.Y));
        // A dot product above 0.9 allows about 25 degrees between the look direction and the
        // target.
        Assert.True(Vector3.Dot(Vector3.Normalize(zuna.lookDirection), towards) > 0.9f);
    }

    /// <summary>
    /// The checks run in the order frequency, distance, maximum, and only the first failure is
    /// reported: the first row has all three at zero but expects the frequency text alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, " cannot follow because frequency was zero.")]
    [InlineData(1f, 0f, 0f, " cannot follow because distance was zero.")]
    [InlineData(1f, 1f, 0f, " cannot follow because max distance was zero.")]
    public void FollowAssign_names_the_first_failing_item_and_stops_following(float frequency, float distance, float max, string text)
    {
        Start();
        var zuna = Zuna;
        // A valid assignment comes first, so that the null target at the end shows the failed call
        // stopped an existing follow.
        zuna.FollowAssign(Bibo, false, 1f, 1f, 2f);
        zuna.FollowAssign(Bibo, false, frequency, distance, max);

        Assert.Equal(new[] { "NPC Zuna" + text }, Messages(LogLevel.Warning));
        Assert.Null(zuna.GetFollowTarget());
    }

    [Fact]
    public void FollowAssign_without_a_target_warns_about_the_target()
    {
        Start();
        // The three numbers are invalid as well, so the single message shows that the target is
        // checked before them.
        Zuna.FollowAssign(null, false, 0f, 0f, 0f);
        Assert.Equal(new[] { "NPC Zuna cannot follow because no target was set." }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_inactive_player_in_the_scene_follows_as_a_non_player_character_does()
    {
        Start();
        var other = new SceneObject("Other") { Layer = 8 };
        other.Transform.Position = new Vector3(4f, -3f, 0f);
        var otherPlayer = other.AddComponent<Player>();
        // An ID below -1 makes this a local player of the scene, so it can stand beside Bibo.
        otherPlayer.ID = -2;
        Host.Step();
        otherPlayer.FollowAssign(Bibo, true, 0.1f, 1.5f, 20f);

        for (int i = 0; i < 900 && DistanceToBibo(otherPlayer) >= 1.5f; i++) Host.Step();

        // Following must not have made the other player the active one.
        Assert.Same(Bibo, KickStarter.player);
        Assert.True(DistanceToBibo(otherPlayer) < 1.5f);
        Assert.True(otherPlayer.followTargetIsPlayer);
        Assert.False(otherPlayer.IsFollowingActivePlayerAcrossScenes());
    }

    [Fact]
    public void An_evader_whose_way_away_ends_at_the_floor_edge_steps_sideways()
    {
        Start();
        var zuna = Zuna;
        // Zuna stands 0.8 to the right of where Bibo is put, inside her minimum distance of 2, so
        // her direct way out is further along +X.
        zuna.Teleport(new Vector3(5.8f, -2f, 0f));
        zuna.moveOutOfPlayersWay = true;
        zuna.minPlayerDistance = 2f;
        Bibo.Teleport(new Vector3(5f, -2f, 0f));
        Host.Step(2);

        Assert.True(zuna.isEvadingPlayer);
        var destination = zuna.activePath!.Destination;
        // Fleeing straight along X would keep y at -2. A difference of more than 1 shows that the
        // path turned to the side.
        Assert.True(MathF.Abs(destination.Y - -2f) > 1f, "stepped sideways to " + destination);
    }

    /// <summary>
    /// -1 and 0 are the values next to the limit that must not count as local.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(-2, true)]
    [InlineData(-5, true)]
    public void Only_an_ID_below_minus_one_marks_a_local_player(int id, bool local)
    {
        Start();
        Bibo.ID = id;
        Assert.Equal(local, Bibo.IsLocalPlayer());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_local_ID_warns_when_player_switching_is_allowed()
    {
        Start();
        Settings.playerSwitching = PlayerSwitching.Allow;
        // Assigning the ID is enough to raise the warning; switching has to be allowed beforehand.
        Bibo.ID = -2;
        Assert.Equal(new[] { "The use of 'in-scene' local Players is not recommended when Player-switching is enabled - consider using the 'Player: Switch' Action to change Player instead." },
            Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_locked_path_outside_direct_control_only_warns()
    {
        Start();
        var path = new SceneObject("Rail").AddComponent<Paths>();
        path.nodes.Add(new Vector3(0f, -3f, 0f));
        var before = Bibo.Transform.Position;

        // The room uses point-and-click movement, so the call is refused and must not place the
        // player on the path's node at (0, -3, 0).
        Bibo.SetLockedPath(path);

        Assert.Equal(new[] { "Path-constrained player movement is only available with Direct control." }, Messages(LogLevel.Warning));
        Assert.False(Bibo.IsLockedToPath());
        Assert.Equal(before, Bibo.Transform.Position);
    }

    [Fact]
    public void A_spawned_copy_keeps_the_name_and_ID_and_a_removed_player_is_hidden_made_a_trigger_and_deleted()
    {
        Start();
        var spawned = new List<string>();
        var removed = new List<string>();
        EventManager.OnPlayerSpawn += p => spawned.Add(p.Name);
        EventManager.OnPlayerRemove += p => removed.Add(p.Name);
        // The renderer and the collider are added before spawning so that the copy has them for
        // the removal checks.
        Bibo.AddComponent<SpriteRenderer>();
        Bibo.AddComponent<CircleCollider2D>();

        var copy = Bibo.SpawnFromPrefab(3)!;
        Assert.Equal("Bibo", copy.Name);
        Assert.Equal(3, copy.ID);
        Assert.Equal(new[] { "Bibo" }, spawned);
        Assert.Contains("Spawned instance of Player 'Bibo'.", Messages(LogLevel.Info));

        copy.RemoveFromScene();
        Assert.Equal(new[] { "Bibo" }, removed);
        // Hiding and the change to a trigger happen within the call, while the object itself is
        // only checked to be gone after the next frame. Until then it can't be seen and doesn't
        // block.
        Assert.False(copy.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(copy.GetComponent<CircleCollider2D>()!.isTrigger);
        Host.Step();
        Assert.False(EngineObject.Exists(copy.SceneObject));
        Assert.True(EngineObject.Exists(Bibo.SceneObject));
    }

    [Fact]
    public void Held_objects_are_released_on_removal_unless_they_were_moved_elsewhere()
    {
        Start();
        var cup = new SceneObject("Cup");
        var book = new SceneObject("Book");
        Bibo.leftHandBone = new SceneObject("LeftHand").Transform;
        Bibo.leftHandBone.SetParent(Bibo.Transform);
        Assert.True(Bibo.HoldObject(cup, Hand.Left));
        // Only the left hand has a bone. The call returns false for the right hand but still
        // records the book as held, so the return value tells about the attachment, not about the
        // record.
        Assert.False(Bibo.HoldObject(book, Hand.Right));
        Assert.Same(book, Bibo.rightHandHeldObject);
        Assert.Contains("Character Bibo cannot hold object Book - no hand bone found.", Messages(LogLevel.Info));

        var shelf = new SceneObject("Shelf");
        book.Transform.SetParent(shelf.Transform);
        // The cup still hangs on the hand and is detached. The book was given another parent in
        // the meantime, and releasing must leave it on the shelf.
        Bibo.ReleaseHeldObjects();

        Assert.Null(cup.Transform.Parent);
        Assert.Same(shelf.Transform, book.Transform.Parent);
    }
}
