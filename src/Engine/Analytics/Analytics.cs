namespace Engine;

/// <summary>The analytics client in use and the service's standard names.</summary>
public static class Analytics
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
    public const string UserPropertySignUpMethod = "sign_up_method";

    static Analytics() => World.RegisterStaticReset(() => Client = new LocalAnalyticsClient());

    /// <summary>A fresh local client with each world; a test may install its own.</summary>
    public static IAnalyticsClient Client { get; set; } = new LocalAnalyticsClient();

    /// <summary>The client as the local recorder, or null when another one is installed.</summary>
    public static LocalAnalyticsClient? Recorder => Client as LocalAnalyticsClient;
}
