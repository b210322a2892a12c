namespace Engine;

/// <summary>An asset made of named parts (a mixer's groups and snapshots) that content names as "path#part".</summary>
public interface IHasSubAssets
{
    Asset? FindSubAsset(string name);
}
