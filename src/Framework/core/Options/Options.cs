using Engine;

namespace TW;

/// <summary>
/// The player's options (language, volumes, option-linked variables) and profiles, on the persistent engine object.
/// The state is static: one set of loaded options per run. Until profiles are stored here, saving only gathers the
/// option-linked variables into the loaded options.
/// </summary>
public class Options : Component
{
    /// <summary>The active profile's options; null until loaded.</summary>
    public static OptionsData? optionsData;

    static Options() => World.RegisterStaticReset(() => optionsData = null);

    /// <summary>The current text language; 0 until the options are loaded.</summary>
    public static int GetLanguage() => 0;

    /// <summary>
    /// Stores the active profile's options; with <paramref name="updateVariables"/> during play, the option-linked
    /// globals are first pulled from their links and written into it.
    /// </summary>
    public static void SavePrefs(bool updateVariables = true)
    {
        if (optionsData is null) return;
        if (updateVariables && World.Current.IsPlaying)
        {
            GlobalVariables.DownloadAll();
            var runtime = KickStarter.runtimeVariables;
            if (Exists(runtime))
                optionsData.linkedVariables = SaveSystem.CreateVariablesData(runtime!.globalVars, true, VariableLocation.Global);
        }
    }

    public virtual void OnInitPersistentEngine() { }
    public virtual void DrawStatus() { }
}
