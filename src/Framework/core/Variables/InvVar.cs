namespace TW;

/// <summary>A typed value attached to an item or a scene (a property or an attribute).</summary>
[Serializable]
public class InvVar
{
    public int id;
    public string label = "";
}
