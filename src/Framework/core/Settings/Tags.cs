namespace TW;

/// <summary>The engine tag names the framework compares against.</summary>
public static class Tags
{
    public const string mainCamera = "MainCamera";
    public static readonly string untagged = "Untagged";
}
