namespace TW;

/// <summary>A moveable's or draggable's record: on or off, its track and place on it, and its placement.</summary>
[Serializable]
public class MoveableData : RememberData
{
    public bool isOn;
    public int trackID;
    public float trackValue;
    public int revolutions;
    public float LocX;
    public float LocY;
    public float LocZ;
    public bool doEulerRotation;
    public float RotW;
    public float RotX;
    public float RotY;
    public float RotZ;
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;
    public bool inWorldSpace;
}
