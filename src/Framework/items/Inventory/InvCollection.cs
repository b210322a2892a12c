namespace TW;

/// <summary>An ordered collection of item stacks, with empty slots.</summary>
public class InvCollection
{
    public List<InvInstance?> invInstances = new();

    /// <summary>A valid stack that is in the list.</summary>
    public bool Contains(InvInstance? invInstance) => InvInstance.IsValid(invInstance) && invInstances.Contains(invInstance);

    /// <summary>Whether this is the player inventory's collection.</summary>
    public bool IsPlayerInventory()
    {
        var inventory = KickStarter.runtimeInventory;
        return Engine.EngineObject.Exists(inventory) && ReferenceEquals(inventory!.playerInvCollection, this);
    }

    /// <summary>The first enabled registered container whose collection is this one.</summary>
    public Container? GetSourceContainer()
    {
        var stateHandler = KickStarter.stateHandler;
        if (!Engine.EngineObject.Exists(stateHandler)) return null;
        return stateHandler!.Containers.FirstOrDefault(c => Engine.EngineObject.Exists(c) && c.Enabled && ReferenceEquals(c.invCollection, this));
    }

    /// <summary>Builds a collection from an inventory save string; empty until the save string is read here.</summary>
    public static InvCollection LoadData(string? data) => new();
}
