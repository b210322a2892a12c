namespace TW;

/// <summary>An ordered collection of item stacks, with empty slots.</summary>
public class InvCollection
{
    public List<InvInstance?> invInstances = new();

    /// <summary>Builds a collection from an inventory save string; empty until the save string is read here.</summary>
    public static InvCollection LoadData(string? data) => new();
}
