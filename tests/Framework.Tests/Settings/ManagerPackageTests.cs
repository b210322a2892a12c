/*
 * Checks both directions of manager access: ManagerPackage copies its managers into the References
 * asset found in Resources, and KickStarter reads them back through that asset. KickStarter keeps
 * what it has read, so a later change to References shows only after ClearManagerCache.
 */
using Engine;

namespace TW.Tests;

public class ManagerPackageTests : FrameworkTest
{
    [Fact]
    public void Assigning_copies_the_held_managers_and_reports_the_count()
    {
        var references = new References { Name = "References" };
        Resources.Add("References", references);
        var settings = new SettingsManager { Name = "S" };
        var package = new ManagerPackage { Name = "Pack", settingsManager = settings };

        package.AssignManagers();
        Assert.Same(settings, references.settingsManager);
        Assert.False(package.IsFullyAssigned());

        package.menuManager = new MenuManager();
        package.AssignManagers();
        new ManagerPackage { Name = "Empty" }.AssignManagers();

        // The second run reports 2, not 1, because managers assigned earlier are counted again.
        Assert.Equal(new[] { "Pack - (1) Manager assigned.", "Pack - (2) Managers assigned.", "Empty No Mangers assigned." }, Messages(LogLevel.Info));
        Assert.Same(package, Logged[0].Context);
        Assert.Null(Logged[2].Context);
    }

    [Fact]
    public void Assigning_without_references_is_an_error()
    {
        new ManagerPackage().AssignManagers();
        Assert.Equal(new[] { "Can't assign managers - no References file found in Resources folder." }, Messages(LogLevel.Error));
    }

    [Fact]
    public void Manager_getters_read_through_the_references_and_cache()
    {
        // With no References asset the getter gives null, and that null is not kept: the same
        // getter succeeds below.
        Assert.Null(KickStarter.settingsManager);
        var references = MakeReferences();
        var settings = references.settingsManager;
        Assert.Same(settings, KickStarter.settingsManager);

        // Replaces the manager behind the cache, so the getter still returns the old one until the
        // cache is cleared.
        references.settingsManager = new SettingsManager();
        Assert.Same(settings, KickStarter.settingsManager);
        KickStarter.ClearManagerCache();
        Assert.Same(references.settingsManager, KickStarter.settingsManager);
    }
}
