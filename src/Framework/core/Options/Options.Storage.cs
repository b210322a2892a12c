using Engine;

namespace TW;

public partial class Options
{
    /// <summary>Loads the active profile, puts its languages back in range and gathers the save files.</summary>
    public static void LoadPrefs()
    {
        keepingUnreadableRecord = false;
        var loaded = LoadPrefsFromID(GetActiveProfileID(), IsPlaying, true, out bool unreadable);
        optionsData = loaded;
        keepingUnreadableRecord = unreadable;
        if (optionsData is null)
        {
            TWDebug.LogWarning("No Options Data found!");
        }
        else
        {
            CheckLanguages(optionsData);
        }
        if (IsPlaying) KickStarter.saveSystem?.GatherSaveFiles();
    }

    /// <summary>
    /// A profile's stored options; for a profile without any, the settings' defaults (stored and made current
    /// when <paramref name="doSave"/> is set), or none without a settings asset. Stored text that cannot be read
    /// gives the defaults with a warning and is left as it is.
    /// </summary>
    public static OptionsData? LoadPrefsFromID(int profileID, bool showLog = true, bool doSave = true) =>
        LoadPrefsFromID(profileID, showLog, doSave, out _);

    private static OptionsData? LoadPrefsFromID(int profileID, bool showLog, bool doSave, out bool unreadable)
    {
        unreadable = false;
        var handler = OptionsFileHandler;
        // A record that is there but gives no text (stored as another type) is damaged too, and kept like one.
        bool exists = handler.DoesProfileExist(profileID);
        string stored = exists ? handler.LoadOptions(profileID, showLog) : string.Empty;
        if (exists)
        {
            string error = "the stored record is empty or not text";
            if (!string.IsNullOrEmpty(stored) && Serializer.TryDeserializeOptionsData(stored, out var read, out error)) return read;
            TWDebug.LogWarning("Error retrieving OptionsData for profile #" + InvariantText.Of(profileID) + " - rebuilding..\nException: " + error + KeepCopyOfDamagedRecord(handler, profileID));
            unreadable = true;
            return GenerateDefaultOptionsData(profileID) ?? new OptionsData(profileID);
        }

        var made = GenerateDefaultOptionsData(profileID);
        if (made is null) return null;
        if (doSave)
        {
            optionsData = made;
            SavePrefs(true);
        }
        return made;
    }

    /// <summary>
    /// Names the file that holds a damaged options record and keeps a copy of it beside, before the rebuilt record
    /// is written over it; the text that ends the warning.
    /// </summary>
    private static string KeepCopyOfDamagedRecord(iOptionsFileHandler handler, int profileID)
    {
        string? path = null;
        if (handler is OptionsFileHandler_Preferences)
        {
            // The file first takes in what the game holds of it, the damaged record included.
            Preferences.Save();
            path = DataPaths.PreferencesFile;
        }
        else if (handler is OptionsFileHandler_SystemFile)
            path = PersistentFiles.PathOf(OptionsFileHandler_SystemFile.GetProfileFileName(profileID));
        if (path is null || !File.Exists(path)) return "";
        return DamagedFiles.TryCopyAside(path, out string aside, out string error)
            ? "\nThe record is in '" + path + "'; a copy of that file is kept at '" + aside + "'."
            : "\nThe record is in '" + path + "'; no copy of it could be kept (" + error + ").";
    }

    /// <summary>A language index at or past the number of languages goes back to the original, and the original gives way when it is not shown.</summary>
    private static void CheckLanguages(OptionsData data)
    {
        var languages = KickStarter.runtimeLanguages;
        var speech = KickStarter.speechManager;
        if (Exists(languages))
        {
            int count = IsPlaying ? languages.Languages.Count : Exists(speech) ? speech.languages.Count : -1;
            if (count >= 0)
            {
                if (data.language >= count && data.language != 0)
                {
                    if (count > 0) TWDebug.LogWarning("Language set to an invalid index - reverting to original language.");
                    data.language = 0;
                    SaveCorrection();
                }
                if (SeparatesVoiceAndText && data.voiceLanguage >= count && data.voiceLanguage != 0)
                {
                    if (count > 0) TWDebug.LogWarning("Voice language set to an invalid index - reverting to original language.");
                    data.voiceLanguage = 0;
                    SaveCorrection();
                }
            }
        }

        if (Exists(speech) && speech.ignoreOriginalText && speech.languages.Count >= 2)
        {
            if (data.language == 0)
            {
                data.language = 1;
                SaveCorrection();
            }
            if (SeparatesVoiceAndText && data.voiceLanguage == 0)
            {
                data.voiceLanguage = 1;
                SaveCorrection();
            }
        }
    }

    /// <summary>A correction made while loading is stored, unless the loaded options only stand in for unreadable stored text.</summary>
    private static void SaveCorrection()
    {
        if (!keepingUnreadableRecord) SavePrefs(false);
    }

    /// <summary>
    /// Stores the active profile's options; with <paramref name="updateVariables"/> during play, the option-linked
    /// globals are first pulled from their links and written into it.
    /// </summary>
    public static void SavePrefs(bool updateVariables = true)
    {
        if (optionsData is null) return;
        if (updateVariables && IsPlaying)
        {
            GlobalVariables.DownloadAll();
            var runtime = KickStarter.runtimeVariables;
            if (Exists(runtime))
                optionsData.linkedVariables = SaveSystem.CreateVariablesData(runtime.globalVars, true, VariableLocation.Global);
        }
        SavePrefsToID(GetActiveProfileID(), optionsData, true);
    }

    /// <summary>Stores the given options (the loaded ones when none are given) under a profile ID.</summary>
    public static void SavePrefsToID(int ID, OptionsData? _optionsData = null, bool showLog = true)
    {
        var data = _optionsData ?? optionsData;
        if (data is null) return;
        string text = Serializer.SerializeObject<OptionsData>(data, true, SaveSystem.OptionsFileFormatHandler);
        if (string.IsNullOrEmpty(text)) return;
        OptionsFileHandler.SaveOptions(ID, text, showLog);
        if (ID == GetActiveProfileID()) keepingUnreadableRecord = false;
    }

    public static void SaveDefaultPrefs(OptionsData defaultOptionsData) => SavePrefsToID(0, defaultOptionsData, false);

    public static OptionsData? LoadDefaultPrefs() => LoadPrefsFromID(0, false, false);

    public static void DeleteDefaultProfile() => DeleteProfilePrefs(0);

    /// <summary>A record with the settings' default options and that ID; none without a settings asset.</summary>
    public static OptionsData? GenerateDefaultOptionsData(int profileID)
    {
        var settings = KickStarter.settingsManager;
        if (!Exists(settings)) return null;
        return new OptionsData(settings.defaultLanguage, settings.defaultVoiceLanguage, settings.defaultShowSubtitles,
            settings.defaultSfxVolume, settings.defaultMusicVolume, settings.defaultSpeechVolume, profileID);
    }

    /// <summary>Rebuilds the save-slot labels from the slots found and stores the options.</summary>
    public static void UpdateSaveLabels(SaveFile[]? foundSaveFiles)
    {
        if (optionsData is null)
        {
            WarnNoOptions();
            return;
        }
        var entries = new List<string>();
        if (foundSaveFiles is not null)
            foreach (var saveFile in foundSaveFiles)
                if (saveFile is not null) entries.Add(InvariantText.Of(saveFile.saveID) + ":" + saveFile.GetSafeLabel());
        optionsData.saveFileNames = string.Join("|", entries);
        SavePrefs(true);
    }
}
