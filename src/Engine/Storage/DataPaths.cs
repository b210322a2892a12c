namespace Engine;

/// <summary>
/// Where the game keeps what it writes: the data directory (saves, screenshots) and the config directory
/// (preferences). By default under the user's data and config folders, in a folder named for the game;
/// <see cref="Override"/> (the --data-dir switch, or BZ_DATA_DIR) puts both in one folder of the caller's choosing.
/// </summary>
public static class DataPaths
{
    /// <summary>The game's folder name; plain ASCII so every backend can open paths under it.</summary>
    public const string FolderName = "BiboZuna2";

    public const string EnvironmentVariable = "BZ_DATA_DIR";

    public const string PreferencesFileName = "preferences.json";

    private static volatile string? overrideDirectory;

    /// <summary>Saves and other persistent files live here.</summary>
    public static string DataDirectory => overrideDirectory ?? Path.Combine(UserFolder("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local/share"), FolderName);

    /// <summary>Preferences live here.</summary>
    public static string ConfigDirectory => overrideDirectory ?? Path.Combine(UserFolder("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config"), FolderName);

    public static string PreferencesFile => Path.Combine(ConfigDirectory, PreferencesFileName);

    public static bool IsOverridden => overrideDirectory != null;

    /// <summary>
    /// Keeps preferences and data in <paramref name="directory"/> from now on. A blank or malformed path is
    /// refused with a warning and changes nothing. Call it at start, before anything is read.
    /// </summary>
    public static bool Override(string? directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            Log.Warning("The data directory given is empty; keeping the default one.");
            return false;
        }
        try
        {
            overrideDirectory = Path.GetFullPath(directory.Trim());
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            Log.Warning($"The data directory '{directory}' is not a usable path ({e.Message}); keeping the default one.");
            return false;
        }
    }

    /// <summary>Applies <see cref="EnvironmentVariable"/> when it is set; true when it took effect.</summary>
    public static bool ApplyEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return !string.IsNullOrWhiteSpace(value) && Override(value);
    }

    /// <summary>Back to the user's own folders (tests and tools that set an override).</summary>
    public static void ClearOverride() => overrideDirectory = null;

    /// <summary>The XDG folder when set to an absolute path (relative ones are to be ignored), else the platform's own, else one under home.</summary>
    private static string UserFolder(string xdgVariable, Environment.SpecialFolder special, string underHome)
    {
        var xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var platform = Environment.GetFolderPath(special, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(platform)) return platform;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(home) ? AppContext.BaseDirectory : Path.Combine(home, underHome);
    }
}
