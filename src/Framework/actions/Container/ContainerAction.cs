namespace TW;

/// <summary>What a container action does to its container.</summary>
public enum ContainerAction
{
    Add = 0,
    Remove = 1,
    RemoveAll = 2,
}
