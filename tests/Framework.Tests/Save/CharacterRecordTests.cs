/*
 * Checks the record an NPC writes with SaveData and takes back with LoadData. One test configures
 * a guard, reads its record and loads that into a second character, comparing field by field. The
 * other two cover references that can't be stored or found again, where a warning is expected and
 * the rest goes on. Paths and followed characters are stored by constant ID, so which objects get
 * an ID decides each outcome.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>A non-player character's record written and read back: what it walks, whom it follows, how it looks.</summary>
public class CharacterRecordTests : RunningHubTest
{
    private static NPC Character(string name, int id = 0)
    {
        var npc = Spawn<NPC>(name);
        // Zero adds no ConstantID component, which leaves the character without an ID to be saved
        // by.
        if (id != 0) npc.SceneObject.AddComponent<ConstantID>().constantID = id;
        return npc;
    }

    [Fact]
    public void A_character_round_trips_its_own_path_following_direction_set_name_and_locks()
    {
        var guard = Character("Guard");
        var leader = Character("Leader", 40);
        // The nodes are replaced outright, so the record text can be compared exactly: three nodes
        // joined by "|", the first being the guard's own position.
        guard.ownPath!.nodes.Clear();
        guard.ownPath.nodes.AddRange(new[] { guard.Transform.Position, new Vector3(1.25f, 0f, 0f), new Vector3(3f, 0.5f, 0f) });
        guard.SetPath(guard.ownPath, 2, 1, false);
        guard.FollowAssign(leader, false, 2f, 1f, 3f, true);
        guard.spriteDirectionData = new SpriteDirectionData(true, true);
        guard.SetName("Night guard", 33);
        guard.lockDirection = true;
        guard.spriteDirection = "L";
        guard.lockScale = true;
        guard.spriteScale = 0.75f;

        var record = guard.SaveData(new NPCData());
        Assert.Equal("0:0:0|1.25:0:0|3:0.5:0", record.pathData);
        // The guard walks its own path, so pathID stays 0 and the nodes themselves are stored; 2
        // and 1 are the nodes given to SetPath, and 40 is the leader's ID.
        Assert.Equal((0, 2, 1, 40, false), (record.pathID, record.targetNode, record.prevNode, record.followTargetID, record.followTargetIsPlayer));
        Assert.Equal(("Night guard", 33, "11111111"), (record.speechLabel, record.displayLineID, record.spriteDirectionData));

        var copy = Character("Copy");
        copy.LoadData(record);

        Assert.Equal(guard.ownPath.nodes, copy.ownPath!.nodes);
        // The copy must walk its own path, refilled with the nodes, and not share the guard's.
        Assert.Same(copy.ownPath, copy.GetPath());
        Assert.Equal((2, 1), (copy.GetTargetNode(), copy.GetPreviousNode()));
        Assert.Same(leader, copy.GetFollowTarget());
        Assert.Equal((2f, 1f, 3f, true), (copy.followFrequency, copy.followDistance, copy.followDistanceMax, copy.followFaceWhenIdle));
        Assert.Equal("11111111", copy.spriteDirectionData.SaveData());
        Assert.Equal(("Night guard", 33), (copy.GetName(0), copy.displayLineID));
        Assert.Equal((true, "L", true, 0.75f), (copy.lockDirection, copy.spriteDirection, copy.lockScale, copy.spriteScale));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_path_or_follow_target_without_an_id_is_named_in_a_warning_and_left_out()
    {
        var guard = Character("Guard");
        var route = Spawn<Paths>("Route");
        route.nodes.Clear();
        route.nodes.AddRange(new[] { Vector3.Zero, Vector3.UnitX });
        guard.SetPath(route, 1, 0);
        guard.FollowAssign(Character("Leader"), false, 2f, 1f, 3f);

        var record = guard.SaveData(new NPCData());

        Assert.Equal((0, "", 0), (record.pathID, record.pathData, record.followTargetID));
        // The whole array is compared, so the path warning has to come before the follow warning.
        Assert.Equal(new[]
        {
            "Want to save path data for Guard but path has no ID!",
            "Want to save follow data for Guard but Leader has no ID!",
        }, Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_path_that_is_gone_is_reported_on_load()
    {
        var guard = Character("Guard");

        // No object in the scene carries ID 77 or 78, so both lookups come back empty.
        guard.LoadData(new NPCData { pathID = 77, lastPathID = 78 });

        Assert.Equal(new[]
        {
            "Trying to assign a path for NPC Guard, but the path was not found - was it deleted?",
            "Trying to assign the previous path for NPC Guard, but the path was not found - was it deleted?",
        }, Messages(LogLevel.Warning));
        Assert.Null(guard.GetPath());
    }
}
