/*
 * Checks where the data and preferences folders come from: the user's XDG folders by default, or a
 * single folder for both once an override is set from code or from BZ_DATA_DIR. Environment
 * variables and the override are shared by the whole process, so SetEnv records what it replaces
 * and Dispose puts it back.
 */
using Engine;

namespace Engine.Tests.Storage;

public class DataPathsTests : EngineTest
{
    /// <summary>
    /// A null value means the variable was not set; writing null back removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> savedEnvironment = new();

    // These tests look at the folders without the test-run override every other test gets.
    public DataPathsTests() => DataPaths.ClearOverride();

    private void SetEnv(string name, string? value)
    {
        // Only the first value is kept, so setting the same name twice in a test still restores
        // what was there before the test.
        if (!savedEnvironment.ContainsKey(name)) savedEnvironment[name] = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    public override void Dispose()
    {
        foreach (var (name, value) in savedEnvironment) Environment.SetEnvironmentVariable(name, value);
        DataPaths.ClearOverride();
        base.Dispose();
    }

    [Fact]
    public void Defaults_follow_the_user_data_and_config_folders()
    {
        DataPaths.ClearOverride();
        SetEnv("XDG_DATA_HOME", "/srv/data");
        SetEnv("XDG_CONFIG_HOME", "/srv/config");

        Assert.Equal(Path.Combine("/srv/data", "BiboZuna2"), DataPaths.DataDirectory);
        Assert.Equal(Path.Combine("/srv/config", "BiboZuna2", "preferences.json"), DataPaths.PreferencesFile);

        // A relative folder is passed over, and the fallback must still be an absolute path ending
        // in the same folder name.
        SetEnv("XDG_DATA_HOME", "relative/ignored");
        Assert.NotEqual(Path.Combine("relative/ignored", "BiboZuna2"), DataPaths.DataDirectory);
        Assert.EndsWith("BiboZuna2", DataPaths.DataDirectory);
        Assert.True(Path.IsPathRooted(DataPaths.DataDirectory));
    }

    [Fact]
    public void Override_puts_preferences_and_data_in_one_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bz-override");

        Assert.True(DataPaths.Override(dir));

        Assert.True(DataPaths.IsOverridden);
        Assert.Equal(dir, DataPaths.DataDirectory);
        Assert.Equal(dir, DataPaths.ConfigDirectory);
        Assert.Equal(Path.Combine(dir, "preferences.json"), DataPaths.PreferencesFile);
    }

    [Fact]
    public void Environment_variable_overrides_when_set_and_not_blank()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bz-env");
        // Two spaces count as not set: nothing is applied and no override remains.
        SetEnv("BZ_DATA_DIR", "  ");
        Assert.False(DataPaths.ApplyEnvironment());
        Assert.False(DataPaths.IsOverridden);

        SetEnv("BZ_DATA_DIR", dir);
        Assert.True(DataPaths.ApplyEnvironment());
        Assert.Equal(dir, DataPaths.DataDirectory);
    }

    [Fact]
    public void Blank_override_is_refused_with_a_warning()
    {
        Assert.False(DataPaths.Override(""));
        Assert.False(DataPaths.IsOverridden);
        Assert.Single(Warnings);
    }
}
