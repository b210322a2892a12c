/*
 * The first instance to start keeps itself across scenes and begins the dependency check, whose
 * callback, OnDependencies, turns collection on and finishes in SetUp. Later instances leave at
 * once while that one exists, so the check is not repeated.
 */
using Engine;

/// <summary>Starts the analytics client once per run: its dependency check, then collection and the session set-up.</summary>
public class FirebaseInit : Component
{
    public static FirebaseInit? instance;
    public bool firstInit;

    static FirebaseInit() => World.RegisterStaticReset(() => instance = null);

    protected override void OnStart()
    {
        if (instance is not null && Exists(instance)) return;
        SceneObject.KeepAcrossScenes();
        instance = this;
        Analytics.Client.CheckAndFixDependenciesAsync(OnDependencies);
    }

    private void OnDependencies(AnalyticsDependencyStatus status)
    {
        var client = Analytics.Client;
        client.SetAnalyticsCollectionEnabled(true);
        // An unavailable status is logged but does not stop the set-up, so firstInit becomes true
        // whatever the check reports.
        if (status != AnalyticsDependencyStatus.Available)
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
        SetUp(client);
    }

    private void SetUp(IAnalyticsClient client)
    {
        client.SetAnalyticsCollectionEnabled(true);
        client.SetUserProperty(Analytics.UserPropertySignUpMethod, "guest");
        client.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        firstInit = true;
    }
}
