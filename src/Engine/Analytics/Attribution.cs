namespace Engine;

/// <summary>The attribution client in use.</summary>
public static class Attribution
{
    static Attribution() => World.RegisterStaticReset(() => Client = new LocalAttributionClient());

    /// <summary>A fresh local client with each world; a test may install its own.</summary>
    public static IAttributionClient Client { get; set; } = new LocalAttributionClient();

    public static LocalAttributionClient? Recorder => Client as LocalAttributionClient;
}
