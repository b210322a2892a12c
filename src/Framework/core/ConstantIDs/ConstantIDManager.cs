namespace TW;

/// <summary>The registry of enabled constant IDs, held by the state handler.</summary>
public class ConstantIDManager
{
    private HashSet<ConstantID>? constantIDs;
    private HashSet<ConstantID>? menuConstantIDs;

    public HashSet<ConstantID> ConstantIDs => constantIDs ??= new HashSet<ConstantID>();
    public HashSet<ConstantID> MenuConstantIDs => menuConstantIDs ??= new HashSet<ConstantID>();

    public void Register(ConstantID constantID)
    {
        if (constantID != null) ConstantIDs.Add(constantID);
    }

    public void Unregister(ConstantID constantID)
    {
        if (constantID != null) ConstantIDs.Remove(constantID);
    }
}
