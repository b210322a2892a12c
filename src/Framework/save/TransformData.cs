namespace TW;

/// <summary>The record of a remembered transform: position, rotation, scale, parent or holding hand, and presence.</summary>
[Serializable]
public class TransformData
{
    public int objectID;
    public bool savePrevented;

    /// <summary>World or local position, as the component's transform space says.</summary>
    public float LocX;
    public float LocY;
    public float LocZ;
    /// <summary>Euler angles in degrees, in the same space as the position.</summary>
    public float RotX;
    public float RotY;
    public float RotZ;
    /// <summary>Always the local scale.</summary>
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;

    /// <summary>The object must exist in the scene: made again from its template when it is missing.</summary>
    public bool bringBack;
    /// <summary>The template it is made from; 0 when it is not brought back.</summary>
    public int linkedPrefabID;

    /// <summary>The constant ID of the parent, or of the character holding it; 0 for none.</summary>
    public int parentID;
    public bool parentIsNPC;
    public bool parentIsPlayer;
    public Hand heldHand;
    /// <summary>The holding player's ID when that player is not the active one; -1 otherwise.</summary>
    public int parentPlayerID = -1;
}
