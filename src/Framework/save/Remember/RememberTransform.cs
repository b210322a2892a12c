using Engine;

namespace TW;

/// <summary>
/// Remembers where its object is: position, rotation, scale, its parent or the character hand holding it, and
/// (with <see cref="saveScenePresence"/>) whether it is in the scene at all. Scene storage keeps its records in a
/// list of their own.
/// </summary>
public class RememberTransform : ConstantID
{
    public bool saveParent;
    public bool saveScenePresence;
    /// <summary>The constant ID of the template the object is made again from when it is missing.</summary>
    public int linkedPrefabID;
    public GlobalLocal transformSpace = GlobalLocal.Global;
    public bool savePrevented;

    public bool SavePrevented
    {
        get => savePrevented;
        set => savePrevented = value;
    }

    /// <summary>The object's transform as a record.</summary>
    public TransformData SaveTransformData()
    {
        var data = new TransformData { objectID = constantID, savePrevented = savePrevented };

        System.Numerics.Vector3 position, rotation;
        if (transformSpace == GlobalLocal.Global)
        {
            position = Transform.Position;
            var character = GetComponent<Char>();
            rotation = character is not null ? EulerMath.ToEuler(character.TransformRotation) : Transform.EulerAngles;
        }
        else
        {
            position = Transform.LocalPosition;
            rotation = Transform.LocalEulerAngles;
        }
        var scale = Transform.LocalScale;
        (data.LocX, data.LocY, data.LocZ) = (position.X, position.Y, position.Z);
        (data.RotX, data.RotY, data.RotZ) = (rotation.X, rotation.Y, rotation.Z);
        (data.ScaleX, data.ScaleY, data.ScaleZ) = (scale.X, scale.Y, scale.Z);

        data.bringBack = saveScenePresence;
        data.linkedPrefabID = saveScenePresence ? linkedPrefabID : 0;
        if (saveParent) SaveParent(data);
        return data;
    }

    private void SaveParent(TransformData data)
    {
        var parent = Transform.Parent;
        if (parent is null) return;

        var holder = HoldingCharacter(parent);
        if (holder is not null && (ReferenceEquals(parent, holder.leftHandBone) || ReferenceEquals(parent, holder.rightHandBone)))
        {
            data.heldHand = ReferenceEquals(parent, holder.leftHandBone) ? Hand.Left : Hand.Right;
            data.parentPlayerID = -1;
            if (holder is Player player)
            {
                data.parentID = 0;
                data.parentIsPlayer = true;
                data.parentIsNPC = false;
                var settings = KickStarter.settingsManager;
                if (Exists(settings) && settings.playerSwitching == PlayerSwitching.Allow && !player.IsActivePlayer())
                    data.parentPlayerID = player.ID;
            }
            else
            {
                data.parentIsNPC = true;
                data.parentID = Serializer.GetConstantID(holder.SceneObject, false);
            }
            return;
        }

        int parentID = Serializer.GetConstantID(parent, false);
        if (parentID != 0)
        {
            data.parentID = parentID;
            return;
        }
        data.parentID = 0;
        TWDebug.LogWarning("Could not save " + SceneObject.Name + "'s parent since it has no Constant ID", SceneObject);
    }

    /// <summary>The nearest character above the parent that counts as a holder: a player, or one with a constant ID.</summary>
    private static Char? HoldingCharacter(Transform parent)
    {
        for (var ancestor = parent.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            var character = ancestor.GetComponent<Char>();
            if (character is null) continue;
            if (character.IsPlayer || Serializer.GetConstantID(character.SceneObject, false) != 0) return character;
        }
        return null;
    }

    /// <summary>Puts the object back as the record says: first its parent, then position and rotation, then scale.</summary>
    public void LoadTransformData(TransformData? data)
    {
        if (data is null) return;
        savePrevented = data.savePrevented;
        if (savePrevented) return;

        LoadParent(data);

        var position = new System.Numerics.Vector3(data.LocX, data.LocY, data.LocZ);
        var rotation = EulerMath.FromEuler(data.RotX, data.RotY, data.RotZ);
        if (transformSpace == GlobalLocal.Global)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        else
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = rotation;
        }
        Transform.LocalScale = new System.Numerics.Vector3(data.ScaleX, data.ScaleY, data.ScaleZ);
    }

    private void LoadParent(TransformData data)
    {
        if (data.parentIsPlayer)
        {
            Player? holder;
            if (data.parentPlayerID >= 0)
            {
                var settings = KickStarter.settingsManager;
                holder = Exists(settings) ? settings.GetPlayerPrefab(data.parentPlayerID)?.GetSceneInstance(false) : null;
            }
            else holder = KickStarter.player;
            if (Exists(holder)) ParentToHand(holder, data.heldHand);
            return;
        }

        if (data.parentID != 0)
        {
            var parent = ConstantID.GetComponent(data.parentID);
            if (!Exists(parent)) return;
            if (data.parentIsNPC)
            {
                var character = parent.GetComponent<Char>();
                if (character is not null && !character.IsPlayer) ParentToHand(character, data.heldHand);
            }
            else Transform.SetParent(parent.Transform);
            return;
        }

        if (saveParent) Transform.SetParent(null);
    }

    private void ParentToHand(Char character, Hand hand)
    {
        var bone = hand == Hand.Left ? character.leftHandBone : character.rightHandBone;
        if (Exists(bone)) Transform.SetParent(bone);
    }

    /// <summary>
    /// For an object made at run time from a template: its constant IDs become a number no registered object uses
    /// (the smallest at or above its instance number), so it never takes an authored object's ID.
    /// </summary>
    public void OnSpawn()
    {
        if (linkedPrefabID == 0) return;
        var used = new List<int>();
        var stateHandler = KickStarter.stateHandler;
        if (Exists(stateHandler))
            foreach (var registered in stateHandler.ConstantIDManager.ConstantIDs) used.Add(registered.constantID);
        foreach (var candidate in SceneQuery.All<ConstantID>(true)) used.Add(candidate.constantID);
        used.Add(0);
        int newID = IdUtility.FirstFreeID(used, Math.Max(1, SceneObject.InstanceId));
        foreach (var constantIDScript in GetComponents<ConstantID>()) constantIDScript.constantID = newID;
        TWDebug.Log("Spawned new instance of " + SceneObject.Name + ", given new ID: " + newID, this);
    }
}
