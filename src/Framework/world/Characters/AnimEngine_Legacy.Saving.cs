using Engine;

namespace TW;

// Saving the four standard clips by asset ID; an ID not found keeps the clip there is.
public partial class AnimEngine_Legacy
{
    public override PlayerData SavePlayerData(PlayerData playerData, Player player)
    {
        playerData.playerIdleAnim = ClipID(player.idleAnim);
        playerData.playerWalkAnim = ClipID(player.walkAnim);
        playerData.playerRunAnim = ClipID(player.runAnim);
        playerData.playerTalkAnim = ClipID(player.talkAnim);
        return playerData;
    }

    public override void LoadPlayerData(PlayerData playerData, Player player)
    {
        player.idleAnim = Restore(player.idleAnim, playerData.playerIdleAnim);
        player.walkAnim = Restore(player.walkAnim, playerData.playerWalkAnim);
        player.runAnim = Restore(player.runAnim, playerData.playerRunAnim);
        player.talkAnim = Restore(player.talkAnim, playerData.playerTalkAnim);
    }

    public override NPCData SaveNPCData(NPCData npcData, NPC npc)
    {
        npcData.idleAnim = ClipID(npc.idleAnim);
        npcData.walkAnim = ClipID(npc.walkAnim);
        npcData.runAnim = ClipID(npc.runAnim);
        npcData.talkAnim = ClipID(npc.talkAnim);
        return npcData;
    }

    public override void LoadNPCData(NPCData npcData, NPC npc)
    {
        npc.idleAnim = Restore(npc.idleAnim, npcData.idleAnim);
        npc.walkAnim = Restore(npc.walkAnim, npcData.walkAnim);
        npc.runAnim = Restore(npc.runAnim, npcData.runAnim);
        npc.talkAnim = Restore(npc.talkAnim, npcData.talkAnim);
    }

    private static string ClipID(AnimationClip? clip) => EngineObject.Exists(clip) ? AssetLoader.GetAssetInstanceID(clip) : "";

    /// <summary>The saved clip, or the current one when the ID is empty or unknown; a character with no clip yet can get one.</summary>
    private static AnimationClip? Restore(AnimationClip? current, string id)
    {
        if (current is not null) return AssetLoader.RetrieveAsset(current, id);
        return string.IsNullOrEmpty(id) ? null : AssetLoader.RetrieveAnimClips(id);
    }
}
