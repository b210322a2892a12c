/*
 * Applies a render action to a character and copies its four standard animation names to and from
 * save data. ApplyRender works through scale, direction, sorting map and direction set
 * independently, so one action may change several at once. It and the save methods work on their
 * arguments rather than on this engine's state, which lets another engine share them.
 */
using Engine;

namespace TW;

// The render action's scale, direction, sorting map and direction set, and the saved animation names.
public partial class AnimEngine_SpritesEngine
{
    public override float ActionCharRenderRun(ActionCharRender action) => ApplyRender(character, action);

    /// <summary>What the sprite engines do with a render action; the complex engine does the same.</summary>
    internal static float ApplyRender(Char? character, ActionCharRender action)
    {
        if (!EngineObject.Exists(character)) return 0f;
        var c = character;

        if (action.renderLock_scale == RenderLock.Set)
        {
            c.lockScale = true;
            // The action holds a percentage: 150 becomes a sprite scale of 1.5. Releasing clears
            // only the lock and leaves this value in place.
            c.spriteScale = action.scale / 100f;
        }
        else if (action.renderLock_scale == RenderLock.Release) c.lockScale = false;

        if (action.renderLock_direction == RenderLock.Set) c.SetSpriteDirection(action.direction);
        else if (action.renderLock_direction == RenderLock.Release) c.lockDirection = false;

        if (action.renderLock_sortingMap != RenderLock.NoChange)
        {
            var followers = c.GetComponentsInChildren<FollowSortingMap>();
            if (followers.Length > 0)
            {
                // Set uses the action's map. Releasing goes back to the scene's map, which is null
                // when there are no scene settings.
                var map = action.renderLock_sortingMap == RenderLock.Set ? action.runtimeSortingMap : KickStarter.sceneSettings?.sortingMap;
                foreach (var follower in followers) follower.SetSortingMap(map);
            }
        }

        // A new object is built so that the character does not hold the action's own instance.
        if (action.setNewDirections) c.spriteDirectionData = new SpriteDirectionData(action.spriteDirectionData);
        return 0f;
    }

    public override PlayerData SavePlayerData(PlayerData playerData, Player player)
    {
        playerData.playerIdleAnim = player.idleAnimSprite;
        playerData.playerWalkAnim = player.walkAnimSprite;
        playerData.playerRunAnim = player.runAnimSprite;
        playerData.playerTalkAnim = player.talkAnimSprite;
        return playerData;
    }

    /// <summary>
    /// Names are copied back unchecked, so an empty saved name also replaces the current one. Each
    /// field must mirror SavePlayerData.
    /// </summary>
    public override void LoadPlayerData(PlayerData playerData, Player player)
    {
        player.idleAnimSprite = playerData.playerIdleAnim;
        player.walkAnimSprite = playerData.playerWalkAnim;
        player.runAnimSprite = playerData.playerRunAnim;
        player.talkAnimSprite = playerData.playerTalkAnim;
    }

    public override NPCData SaveNPCData(NPCData npcData, NPC npc)
    {
        npcData.idleAnim = npc.idleAnimSprite;
        npcData.walkAnim = npc.walkAnimSprite;
        npcData.runAnim = npc.runAnimSprite;
        npcData.talkAnim = npc.talkAnimSprite;
        return npcData;
    }

    public override void LoadNPCData(NPCData npcData, NPC npc)
    {
        npc.idleAnimSprite = npcData.idleAnim;
        npc.walkAnimSprite = npcData.walkAnim;
        npc.runAnimSprite = npcData.runAnim;
        npc.talkAnimSprite = npcData.talkAnim;
    }
}
