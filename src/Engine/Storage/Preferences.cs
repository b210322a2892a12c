namespace Engine;

/// <summary>
/// The player's key-value preferences (volumes, language, option profiles), kept in
/// <see cref="DataPaths.PreferencesFile"/>. Each key keeps the type it was last set with: reading it as another
/// type gives the default, except that an int reads as a float. Changes are written by <see cref="Save"/>,
/// soon after <see cref="SaveSoon"/>, and when the application quits.
/// </summary>
public static class Preferences
{
    private static readonly object gate = new();
    private static PreferenceStore? store;

    static Preferences() => World.RegisterStaticReset(Forget);

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PreferenceValue.Of(value));

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Store.TryGet(key, out var v)) return defaultValue;
        return v.Kind switch
        {
            PreferenceKind.Float => v.Float,
            PreferenceKind.Int => v.Int,
            _ => defaultValue,
        };
    }

    public static void SetFloat(string key, float value) => Store.Set(key, PreferenceValue.Of(value));

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : defaultValue;

    public static void SetString(string key, string value) => Store.Set(key, PreferenceValue.Of(value ?? ""));

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes changed preferences to disk now; false (with a warning) when the file could not be written.</summary>
    public static bool Save()
    {
        PreferenceStore? current;
        lock (gate) current = store;
        return current?.Save() ?? true;
    }

    /// <summary>
    /// Asks for the changed preferences to be written at the end of the first frame in which no button, key or
    /// finger is held: a setting the player changed outlives a game that is killed, and a drag writes once.
    /// </summary>
    public static void SaveSoon()
    {
        _ = Store;
        World.Current.GetOrAddSystem<PreferencesSaver>().SaveRequested = true;
    }

    /// <summary>
    /// The store for the current preferences file. If the data paths were overridden after the first use,
    /// unsaved changes go to the old file before the new one is read.
    /// </summary>
    private static PreferenceStore Store
    {
        get
        {
            lock (gate)
            {
                string path = DataPaths.PreferencesFile;
                if (store != null && store.FilePath == path) return store;
                store?.Save();
                store = new PreferenceStore(path);
                World.Current.GetOrAddSystem<PreferencesSaver>();
                return store;
            }
        }
    }

    /// <summary>A new world (a test) reads the preferences afresh; unsaved changes of the old one are dropped.</summary>
    private static void Forget()
    {
        lock (gate) store = null;
    }
}
