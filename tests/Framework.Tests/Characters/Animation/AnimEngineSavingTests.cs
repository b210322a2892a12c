/*
 * Checks how the two sprite engines map a character's animation settings to save records and back.
 * Both engines share the same record fields but give them different meanings: the plain engine
 * stores base names of animations, the complex one stores animator parameter names. Each test
 * saves through the character's own engine, compares the record, then loads it and reads the
 * character's fields.
 */
using System.Numerics;

namespace TW.Tests;

/// <summary>What the sprite engines write into the player and non-player records, and read back.</summary>
public class AnimEngineSavingTests : SpriteEngineTest
{
    [Fact]
    public void The_sprite_engine_saves_the_four_base_names_of_a_player_and_a_non_player()
    {
        var player = AddCharacter<Player>("Zuna", Vector3.Zero, c => c.animationEngine = AnimationEngine.SpritesEngine);
        var npc = AddSprite();
        player.idleAnimSprite = "stand";
        player.talkAnimSprite = "chat";
        npc.walkAnimSprite = "stroll";
        npc.runAnimSprite = "dash";

        var playerData = player.GetAnimEngine().SavePlayerData(new PlayerData(), player);
        var npcData = npc.GetAnimEngine().SaveNPCData(new NPCData(), npc);

        // Two names on each character are left at their defaults, so the tuples check that both
        // changed and default values are saved.
        Assert.Equal(("stand", "walk", "run", "chat"), (playerData.playerIdleAnim, playerData.playerWalkAnim, playerData.playerRunAnim, playerData.playerTalkAnim));
        Assert.Equal(("idle", "stroll", "dash", "talk"), (npcData.idleAnim, npcData.walkAnim, npcData.runAnim, npcData.talkAnim));

        // Loading into a second character proves that the values come from the record, not from
        // what the first one still holds.
        var other = AddSprite();
        other.GetAnimEngine().LoadNPCData(npcData, other);
        Assert.Equal(("idle", "stroll", "dash", "talk"), (other.idleAnimSprite, other.walkAnimSprite, other.runAnimSprite, other.talkAnimSprite));
        player.idleAnimSprite = "";
        player.GetAnimEngine().LoadPlayerData(playerData, player);
        Assert.Equal("stand", player.idleAnimSprite);
    }

    [Fact]
    public void The_complex_engine_saves_its_three_parameter_names_and_leaves_idle_alone()
    {
        var player = AddCharacter<Player>("Zuna", Vector3.Zero, c =>
        {
            c.animationEngine = AnimationEngine.SpritesEngineComplex;
            c.turnParameter = "Turn";
        });
        var npc = AddSprite(AnimationEngine.SpritesEngineComplex, c => c.turnParameter = "Spin");

        // The complex engine has no idle name to store, so a value already in the record must
        // survive saving.
        var playerData = player.GetAnimEngine().SavePlayerData(new PlayerData { playerIdleAnim = "kept" }, player);
        var npcData = npc.GetAnimEngine().SaveNPCData(new NPCData { idleAnim = "kept" }, npc);

        // The run field carries the turn parameter here. Saving and loading must agree on this
        // mapping, or a loaded character would drive the wrong animator parameter.
        Assert.Equal(("kept", "Speed", "IsTalking", "Turn"), (playerData.playerIdleAnim, playerData.playerWalkAnim, playerData.playerTalkAnim, playerData.playerRunAnim));
        Assert.Equal(("kept", "Speed", "IsTalking", "Spin"), (npcData.idleAnim, npcData.walkAnim, npcData.talkAnim, npcData.runAnim));

        npcData.walkAnim = "Pace";
        npc.GetAnimEngine().LoadNPCData(npcData, npc);
        player.GetAnimEngine().LoadPlayerData(new PlayerData { playerWalkAnim = "Pace", playerTalkAnim = "Chat", playerRunAnim = "Whirl" }, player);
        Assert.Equal("Pace", npc.moveSpeedParameter);
        Assert.Equal(("Pace", "Chat", "Whirl"), (player.moveSpeedParameter, player.talkParameter, player.turnParameter));
    }
}
