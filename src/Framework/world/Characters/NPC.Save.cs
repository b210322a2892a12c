/*
 * Copies the character's state into an NPCData record and restores it. SaveData gathers values
 * through the ...ToSave helpers, which turn references to scene objects into constant IDs, with 0
 * for none, and assets into asset IDs, with empty text for none. LoadData hands the same values to
 * the Load... helpers, which look the objects up again; each pair must agree on what 0 and empty
 * mean. The order inside LoadData matters, because restoring the following can end a path.
 */
using System.Numerics;
using Engine;

namespace TW;

public partial class NPC
{
    /// <summary>Writes the character's state into its record; position and scale are its remember component's.</summary>
    public NPCData SaveData(NPCData npcData)
    {
        var euler = Transform.EulerAngles;
        npcData.RotX = euler.X;
        npcData.RotY = euler.Y;
        npcData.RotZ = euler.Z;

        npcData.inCustomCharState = charState == CharState.Custom;
        // The engine returns the record it has filled in, so the result has to be assigned back or
        // its values could be lost.
        npcData = GetAnimEngine().SaveNPCData(npcData, this);
        npcData.walkSound = AssetID(walkSound);
        npcData.runSound = AssetID(runSound);
        npcData.portraitGraphic = AssetID(portraitIcon?.texture);
        npcData.speechLabel = GetName(0);
        npcData.displayLineID = displayLineID;
        npcData.walkSpeed = walkSpeedScale;
        npcData.runSpeed = runSpeedScale;

        // The lock flags are saved with their values, because LoadSprites applies a direction or
        // scale only when its lock is set.
        npcData.lockDirection = lockDirection;
        npcData.spriteDirection = GetSpriteDirectionToSave();
        npcData.lockScale = lockScale;
        npcData.spriteScale = spriteScale;
        (npcData.lockSorting, npcData.sortingOrder, npcData.sortingLayer) = SortingToSave();
        npcData.spriteDirectionData = spriteDirectionData.SaveData();

        var path = PathToSave();
        npcData.pathID = path.pathID;
        npcData.targetNode = path.targetNode;
        npcData.prevNode = path.prevNode;
        npcData.pathData = path.pathData;
        npcData.isRunning = path.isRunning;
        npcData.pathAffectY = path.affectY;
        (npcData.lastPathID, npcData.lastTargetNode, npcData.lastPrevNode) = LastPathToSave();

        var follow = FollowToSave();
        npcData.followTargetID = follow.targetID;
        npcData.followTargetIsPlayer = follow.targetIsPlayer;
        npcData.followFrequency = followFrequency;
        npcData.followDistance = followDistance;
        npcData.followDistanceMax = followDistanceMax;
        npcData.followFaceWhenIdle = followFaceWhenIdle;
        npcData.followRandomDirection = followRandomDirection;

        var head = HeadTargetToSave("The NPC " + GetName(0) + "'s head-turning target Transform, ");
        // The offset travels as three plain numbers, which LoadData joins into a vector again.
        npcData.isHeadTurning = head.isTurning;
        npcData.headTargetID = head.targetID;
        npcData.headTargetX = head.offset.X;
        npcData.headTargetY = head.offset.Y;
        npcData.headTargetZ = head.offset.Z;
        (npcData.followSortingMap, npcData.customSortingMapID) = SortingMapToSave("The NPC " + GetName(0) + "'s SortingMap, ");
        npcData.leftHandIKState = leftHandIKController.CreateSaveData();
        npcData.rightHandIKState = rightHandIKController.CreateSaveData();
        return npcData;
    }

    /// <summary>Puts the character back as its record says.</summary>
    public void LoadData(NPCData npcData)
    {
        // Only the custom state is recorded; any other comes back as idle, and a walk is resumed
        // by LoadPaths.
        charState = npcData.inCustomCharState ? CharState.Custom : CharState.Idle;
        GetAnimEngine().LoadNPCData(npcData, this);
        LoadPresentation(npcData.walkSound, npcData.runSound, npcData.portraitGraphic, npcData.speechLabel, npcData.displayLineID,
            npcData.walkSpeed, npcData.runSpeed);
        LoadSprites(npcData.lockDirection, npcData.spriteDirection, npcData.lockScale, npcData.spriteScale,
            npcData.lockSorting, npcData.sortingOrder, npcData.sortingLayer);
        // Has to come before LoadPaths: StopFollowing can call EndPath, which would otherwise act
        // on the path just restored.
        LoadFollowing(npcData.followTargetID, npcData.followTargetIsPlayer, npcData.followFrequency, npcData.followDistance,
            npcData.followDistanceMax, npcData.followFaceWhenIdle, npcData.followRandomDirection, false);
        Halt();
        LoadPaths(npcData.pathID, npcData.targetNode, npcData.prevNode, npcData.pathData, npcData.isRunning, npcData.pathAffectY,
            npcData.lastPathID, npcData.lastTargetNode, npcData.lastPrevNode);
        LoadHeadTarget(npcData.isHeadTurning, npcData.headTargetID, new Vector3(npcData.headTargetX, npcData.headTargetY, npcData.headTargetZ));
        LoadSortingMap(npcData.followSortingMap, npcData.customSortingMapID);
        leftHandIKController.LoadData(npcData.leftHandIKState);
        rightHandIKController.LoadData(npcData.rightHandIKState);
        // An empty record leaves the present sprite directions alone.
        if (!string.IsNullOrEmpty(npcData.spriteDirectionData)) spriteDirectionData.LoadData(npcData.spriteDirectionData);
    }

    // ---- the parts players and other characters write alike ----

    protected static string AssetID(EngineObject? asset) => Exists(asset) ? AssetLoader.GetAssetInstanceID(asset) : string.Empty;

    protected (bool locked, int order, string layer) SortingToSave()
    {
        var sorting = followSortingMap;
        // Without a sorting component the defaults are written, and LoadSprites ignores them if
        // there is still none.
        return Exists(sorting) ? (sorting.lockSorting, sorting.SortingOrder, sorting.SortingLayer) : (false, 0, string.Empty);
    }

    protected (int pathID, int targetNode, int prevNode, string pathData, bool isRunning, bool affectY) PathToSave()
    {
        if (!Exists(activePath)) return (0, 0, 0, string.Empty, false, false);
        int id = 0;
        string data = string.Empty;
        // The character's own path is rebuilt by code, so its nodes are saved; another path
        // belongs to the scene and is saved by ID. At most one of the two is filled in.
        if (ReferenceEquals(activePath, ownPath)) data = Serializer.CreatePathData(ownPath);
        else
        {
            id = Serializer.GetConstantID(activePath.SceneObject, false);
            // Without an ID the node numbers are still returned, but LoadPaths finds neither data
            // nor an ID and sets no path.
            if (id == 0) TWDebug.LogWarning("Want to save path data for " + GetName(0) + " but path has no ID!", this);
        }
        return (id, targetNode, prevNode, data, isRunning, activePath.affectY);
    }

    protected (int pathID, int targetNode, int prevNode) LastPathToSave()
    {
        if (!Exists(lastPathActivePath)) return (0, 0, 0);
        int id = Serializer.GetConstantID(lastPathActivePath.SceneObject, false);
        if (id == 0)
        {
            TWDebug.LogWarning("Want to save previous path data for " + GetName(0) + " but path has no ID!", this);
            // The node numbers are dropped too, since they mean nothing without their path.
            return (0, 0, 0);
        }
        return (id, lastPathTargetNode, lastPathPrevNode);
    }

    protected (int targetID, bool targetIsPlayer) FollowToSave()
    {
        if (!Exists(followTarget)) return (0, false);
        // The player is saved as a flag, not an ID, so that loading follows whoever is the active
        // player then.
        if (followTargetIsPlayer) return (0, true);
        int id = Serializer.GetConstantID(followTarget.SceneObject, false);
        if (id == 0) TWDebug.LogWarning("Want to save follow data for " + GetName(0) + " but " + followTarget.SceneObject.Name + " has no ID!", this);
        return (id, false);
    }

    protected (bool isTurning, int targetID, Vector3 offset) HeadTargetToSave(string warningStart)
    {
        // Only a target set by a script is saved; a turn towards a hotspot is recorded as no turn.
        if (headFacing != HeadFacing.Manual || !Exists(headTurnTarget)) return (false, 0, Vector3.Zero);
        int id = Serializer.GetConstantID(headTurnTarget, false);
        if (id == 0)
        {
            TWDebug.LogWarning(warningStart + headTurnTarget.SceneObject.Name + ", was not saved because it has no Constant ID", this);
            // With no ID the turn itself is saved as off, so loading clears the head target
            // instead of searching for ID 0.
            return (false, 0, Vector3.Zero);
        }
        return (true, id, headTurnTargetOffset);
    }

    protected (bool follows, int customID) SortingMapToSave(string warningStart)
    {
        var sorting = followSortingMap;
        if (!Exists(sorting)) return (false, 0);
        // The custom map's ID is needed only when the character does not follow the scene's map.
        if (sorting.followSortingMap || !Exists(sorting.customSortingMap)) return (sorting.followSortingMap, 0);
        int id = Serializer.GetConstantID(sorting.customSortingMap.SceneObject, false);
        if (id == 0) TWDebug.LogWarning(warningStart + sorting.customSortingMap.SceneObject.Name + ", was not saved because it has no Constant ID", this);
        return (false, id);
    }

    protected void LoadPresentation(string walkSoundID, string runSoundID, string portraitID, string label, int lineID, float walkSpeed, float runSpeed)
    {
        // Empty text or an asset that cannot be found keeps the sound the character already has;
        // the run sound and portrait work the same way.
        if (!string.IsNullOrEmpty(walkSoundID)) walkSound = AssetLoader.RetrieveAudioClip(walkSoundID) ?? walkSound;
        if (!string.IsNullOrEmpty(runSoundID)) runSound = AssetLoader.RetrieveAudioClip(runSoundID) ?? runSound;
        if (!string.IsNullOrEmpty(portraitID) && portraitIcon is not null) portraitIcon.texture = AssetLoader.RetrieveTextures(portraitID) ?? portraitIcon.texture;
        if (!string.IsNullOrEmpty(label)) SetName(label, lineID);
        // A speed of 0 is a record no character wrote into; a character keeps its own rather than stand still for ever.
        if (walkSpeed > 0f) walkSpeedScale = walkSpeed;
        if (runSpeed > 0f) runSpeedScale = runSpeed;
    }

    protected void LoadSprites(bool lockDirectionState, string direction, bool lockScaleState, float scale, bool lockSortingState, int order, string layer)
    {
        lockDirection = lockDirectionState;
        // The direction is set only under a lock, and before UpdateFrameFlipping, so that the flip
        // is worked out from the restored direction.
        if (lockDirection && !string.IsNullOrEmpty(direction)) spriteDirection = direction;
        UpdateFrameFlipping(true);
        lockScale = lockScaleState;
        if (lockScale) spriteScale = scale;

        var sorting = followSortingMap;
        if (!Exists(sorting)) return;
        if (lockSortingState)
        {
            // Locks the order even at 0, while an empty layer name leaves the layer as it was.
            sorting.LockSortingOrder(order);
            if (!string.IsNullOrEmpty(layer)) sorting.LockSortingLayer(layer);
        }
        else sorting.lockSorting = false;
    }

    protected void LoadFollowing(int targetID, bool targetIsPlayer, float frequency, float distance, float distanceMax,
        bool faceWhenIdle, bool randomDirection, bool acrossScenes)
    {
        // The player flag wins over the ID; when neither leads to a target, following is stopped.
        Char? target = targetIsPlayer ? KickStarter.player : targetID != 0 ? ConstantID.GetComponent<Char>(targetID) : null;
        if (Exists(target)) FollowAssign(target, targetIsPlayer, frequency, distance, distanceMax, faceWhenIdle, randomDirection, acrossScenes);
        else StopFollowing();
    }

    /// <summary>The path being walked: the own path rebuilt from its nodes, another one found by its constant ID; then the interrupted one.</summary>
    protected Paths? LoadPaths(int pathID, int target, int prev, string pathData, bool running, bool affectY, int lastPathID, int lastTarget, int lastPrev)
    {
        Paths? path = null;
        // Node data is tried first and needs ownPath to be rebuilt into; with no data, a path ID
        // other than 0 is looked up in the scene.
        if (!string.IsNullOrEmpty(pathData) && Exists(ownPath))
        {
            path = Serializer.RestorePathData(ownPath, pathData);
            // The saved affectY is passed on only for the rebuilt own path; a scene path is set
            // without it.
            if (path is not null) SetPath(path, target, prev, affectY);
        }
        else if (pathID != 0)
        {
            path = ConstantID.GetComponent<Paths>(pathID);
            if (Exists(path)) SetPath(path, target, prev);
            else TWDebug.LogWarning("Trying to assign a path for NPC " + GetName(0) + ", but the path was not found - was it deleted?", this);
        }
        // Set after SetPath, so the saved pace has the last word; with no path the flag is left
        // untouched.
        if (Exists(path)) isRunning = running;

        // Restored on its own, so an interrupted path comes back even if the current one was not
        // found.
        if (lastPathID != 0)
        {
            var last = ConstantID.GetComponent<Paths>(lastPathID);
            if (Exists(last)) SetLastPath(last, lastTarget, lastPrev);
            else TWDebug.LogWarning("Trying to assign the previous path for NPC " + GetName(0) + ", but the path was not found - was it deleted?", this);
        }
        return path;
    }

    protected void LoadHeadTarget(bool isTurning, int targetID, Vector3 offset)
    {
        // A target that no longer exists is treated like no turn, so a head target from before the
        // load is not kept.
        var target = isTurning && targetID != 0 ? ConstantID.GetComponent(targetID) : null;
        if (Exists(target)) SetHeadTurnTarget(target.Transform, offset, true);
        else ClearHeadTurnTarget(true);
    }

    protected void LoadSortingMap(bool follows, int customID)
    {
        var sorting = followSortingMap;
        if (!Exists(sorting)) return;
        sorting.followSortingMap = follows;
        // A character that follows the scene's map has no use for customID, which SortingMapToSave
        // wrote as 0.
        if (follows) return;
        var map = customID != 0 ? ConstantID.GetComponent<SortingMap>(customID) : null;
        // With an ID of 0 or a map that is gone, the component keeps the custom map it has.
        if (Exists(map)) sorting.SetSortingMap(map);
    }
}
