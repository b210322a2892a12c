using Engine;

namespace TW;

/// <summary>The global variables at run time, on the persistent engine object.</summary>
public class RuntimeVariables : Component
{
    /// <summary>Takes the global variables from the variables settings asset.</summary>
    public virtual void TransferFromManager() { }

    /// <summary>Links the variables that follow the options.</summary>
    public virtual void OnInitPersistentEngine() { }
}
