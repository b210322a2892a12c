using Engine;

namespace TW;

/// <summary>What the timeline action binds one output track to: a scene object, or a player.</summary>
[Serializable]
public class BindingData
{
    public SceneObject? gameObject;
    public bool isPlayer;
    public int playerID = -1;
    public int constantID;
    public int parameterID = -1;
}
