namespace TW;

/// <summary>The save record of one non-player character: on or off, its transform, then the state the character writes itself.</summary>
[Serializable]
public class NPCData : RememberData
{
    public bool isOn;
    public float LocX;
    public float LocY;
    public float LocZ;
    public float RotX;
    public float RotY;
    public float RotZ;
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;

    // The animation names in use, which the character's animation engine writes and reads.
    public string idleAnim = "";
    public string walkAnim = "";
    public string talkAnim = "";
    public string runAnim = "";
    public string walkSound = "";
    public string runSound = "";
    public string portraitGraphic = "";
    public float walkSpeed;
    public float runSpeed;

    public bool lockDirection;
    public string spriteDirection = "";
    public bool lockScale;
    public float spriteScale;
    public bool lockSorting;
    public int sortingOrder;
    public string sortingLayer = "";

    // The path being walked: another path by constant ID, or the character's own as node data.
    public int pathID;
    public int targetNode;
    public int prevNode;
    public string pathData = "";
    public bool isRunning;
    public bool pathAffectY;
    public int lastPathID;
    public int lastTargetNode;
    public int lastPrevNode;

    public int followTargetID;
    public bool followTargetIsPlayer;
    public float followFrequency;
    public float followDistance;
    public float followDistanceMax;
    public bool followFaceWhenIdle;
    public bool followRandomDirection;

    public bool inCustomCharState;
    public bool isHeadTurning;
    public int headTargetID;
    public float headTargetX;
    public float headTargetY;
    public float headTargetZ;

    public bool followSortingMap;
    public int customSortingMapID;

    public string speechLabel = "";
    public int displayLineID;

    public string? leftHandIKState;
    public string? rightHandIKState;
    public string? spriteDirectionData;
}
