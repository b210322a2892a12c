using Engine;

namespace TW;

public partial class SaveSystem
{
    private static iSaveFileHandler? saveFileHandlerOverride;

    public List<SaveFile> foundSaveFiles = new();
    public List<SaveFile> foundImportFiles = new();
    /// <summary>The data folder, fixed when the component is enabled.</summary>
    public string persistentDataPath = "";

    /// <summary>Where slots are kept: the data folder's files unless another store is set.</summary>
    public static iSaveFileHandler SaveFileHandler
    {
        get => saveFileHandlerOverride ?? new SaveFileHandler_SystemFile();
        set => saveFileHandlerOverride = value;
    }

    private static SaveSystem? Instance => EngineObject.Exists(KickStarter.saveSystem) ? KickStarter.saveSystem : null;

    public static string SaveLabel => TranslatedLabel(0, "Save");
    public static string ImportLabel => TranslatedLabel(1, "Import");
    public static string AutosaveLabel => TranslatedLabel(2, "Autosave");

    private static string TranslatedLabel(int index, string plain)
    {
        var languages = KickStarter.runtimeLanguages;
        var settings = KickStarter.settingsManager;
        if (!EngineObject.Exists(settings)) return plain;
        if (!EngineObject.Exists(languages)) return settings.saveLabels.GetTranslatableString(index);
        return languages.GetTranslatableText(settings.saveLabels, index);
    }

    /// <summary>"_" + ID, and "_" + profile ID with profiles (-1 the active profile).</summary>
    public static string GenerateSaveSuffix(int saveID, int profileID = -1)
    {
        var settings = KickStarter.settingsManager;
        if (EngineObject.Exists(settings) && settings.useProfiles)
        {
            if (profileID < 0) profileID = Options.GetActiveProfileID();
            return "_" + InvariantText.Of(saveID) + "_" + InvariantText.Of(profileID);
        }
        return "_" + InvariantText.Of(saveID);
    }

    /// <summary>A slot's file name in the data folder, with the save records' extension unless another is given.</summary>
    public static string GetSaveFileName(int saveID, int profileID = -1, string? extension = null)
    {
        var settings = KickStarter.settingsManager;
        string prefix = EngineObject.Exists(settings) ? settings.SavePrefix : string.Empty;
        return prefix + GenerateSaveSuffix(saveID, profileID) + (extension ?? FileFormatHandler.GetSaveExtension());
    }

    /// <summary>Rebuilds the list of the active profile's save files and their labels.</summary>
    public virtual void GatherSaveFiles()
    {
        foundSaveFiles = SaveFileHandler.GatherSaveFiles(Options.GetActiveProfileID()) ?? new List<SaveFile>();
        var settings = KickStarter.settingsManager;
        if (Exists(settings) && settings.orderSavesByUpdateTime)
            foundSaveFiles.Sort((a, b) => a.updatedTime.CompareTo(b.updatedTime));
        UpdateSaveFileLabels();
    }

    /// <summary>Labels stored in the options replace those of the first 50 listed files with their IDs.</summary>
    public void UpdateSaveFileLabels()
    {
        string stored = Options.optionsData?.saveFileNames ?? "";
        if (string.IsNullOrEmpty(stored)) return;
        foreach (var entry in stored.Split('|'))
        {
            int colon = entry.IndexOf(':');
            if (colon <= 0 || !InvariantText.TryInt(entry[..colon], out int id)) continue;
            string label = entry[(colon + 1)..];
            for (int i = 0; i < Math.Min(50, foundSaveFiles.Count); i++)
            {
                if (foundSaveFiles[i].saveID != id) continue;
                var copy = new SaveFile(foundSaveFiles[i]);
                copy.SetLabel(label);
                foundSaveFiles[i] = copy;
            }
        }
    }

    public static int GetNumSaves(bool includeAutoSaves = true)
    {
        var system = Instance;
        if (system is null) return 0;
        int count = 0;
        foreach (var file in system.foundSaveFiles)
            if (file.saveID != 0 || includeAutoSaves) count++;
        return count;
    }

    public static int GetNumSlots() => Instance?.foundSaveFiles.Count ?? 0;

    public static int GetNumImportSlots() => Instance?.foundImportFiles.Count ?? 0;

    public static bool DoesSaveExist(int saveID) => GetSaveFile(saveID) is not null;

    public static bool DoesSaveExist(int elementSlot, int saveID, bool useSaveID)
    {
        var system = Instance;
        if (system is null) return false;
        if (!useSaveID) saveID = elementSlot >= 0 && elementSlot < system.foundSaveFiles.Count ? system.foundSaveFiles[elementSlot].saveID : -1;
        return DoesSaveExist(saveID);
    }

    public static bool DoesImportExist(int saveID) => Instance?.foundImportFiles.Exists(f => f.saveID == saveID) ?? false;

    public static SaveFile? GetSaveFile(int saveID) => Instance?.foundSaveFiles.Find(f => f.saveID == saveID);

    public static string GetSaveSlotLabel(int elementSlot, int saveID, bool useSaveID)
    {
        var system = Instance;
        if (system is null) return "Save game file";
        return FindSlot(system.foundSaveFiles, elementSlot, saveID, useSaveID)?.label ?? "";
    }

    public static string GetImportSlotLabel(int elementSlot, int saveID, bool useSaveID)
    {
        var system = Instance;
        if (system is null) return "Save test (01/01/2001 12:00:00)";
        return FindSlot(system.foundImportFiles, elementSlot, saveID, useSaveID)?.label ?? "";
    }

    public static Texture2D? GetSaveSlotScreenshot(int elementSlot, int saveID, bool useSaveID) =>
        Instance is { } system ? FindSlot(system.foundSaveFiles, elementSlot, saveID, useSaveID)?.screenShot : null;

    public static Texture2D? GetImportSlotScreenshot(int elementSlot, int saveID, bool useSaveID) =>
        Instance is { } system ? FindSlot(system.foundImportFiles, elementSlot, saveID, useSaveID)?.screenShot : null;

    private static SaveFile? FindSlot(List<SaveFile> files, int elementSlot, int saveID, bool useSaveID)
    {
        if (useSaveID) return files.Find(f => f.saveID == saveID);
        return elementSlot >= 0 && elementSlot < files.Count ? files[elementSlot] : null;
    }

    /// <summary>Gives the listed file at a position a new label, stored in the options; an empty label changes nothing.</summary>
    public static void RenameSave(string newLabel, int saveIndex)
    {
        var system = Instance;
        if (system is null || string.IsNullOrEmpty(newLabel)) return;
        system.GatherSaveFiles();
        if (saveIndex < 0 || saveIndex >= system.foundSaveFiles.Count) return;
        var renamed = new SaveFile(system.foundSaveFiles[saveIndex]);
        renamed.SetLabel(newLabel);
        system.foundSaveFiles[saveIndex] = renamed;
        Options.UpdateSaveLabels(system.foundSaveFiles.ToArray());
    }

    public static void RenameSaveByID(string newLabel, int saveID)
    {
        var system = Instance;
        if (system is null || string.IsNullOrEmpty(newLabel)) return;
        system.GatherSaveFiles();
        int index = system.foundSaveFiles.FindIndex(f => f.saveID == saveID);
        if (index >= 0) RenameSave(newLabel, index);
    }

    public static void DeleteSave(int saveID) => DeleteSave(0, saveID, true);

    /// <summary>Deletes a slot (with its screenshot) by ID or by list position; a position outside the list warns and changes nothing.</summary>
    public static void DeleteSave(int elementSlot, int saveID, bool useSaveID)
    {
        var system = Instance;
        if (system is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= system.foundSaveFiles.Count)
            {
                TWDebug.LogWarning("Cannot delete save slot " + InvariantText.Of(elementSlot) + " because only " + InvariantText.Of(system.foundSaveFiles.Count) + " have been found!");
                return;
            }
            saveID = system.foundSaveFiles[elementSlot].saveID;
        }

        var handler = SaveFileHandler;
        foreach (var file in system.foundSaveFiles.ToArray())
            if (file.saveID == saveID) handler.Delete(file);

        system.GatherSaveFiles();
        int still = system.foundSaveFiles.FindIndex(f => f.saveID == saveID);
        if (still >= 0)
        {
            system.foundSaveFiles.RemoveAt(still);
            Options.UpdateSaveLabels(system.foundSaveFiles.ToArray());
        }

        if (Options.optionsData is { } options && options.lastSaveID == saveID)
        {
            options.lastSaveID = -1;
            Options.SavePrefs();
        }
        var menus = KickStarter.playerMenus;
        if (EngineObject.Exists(menus)) menus.RecalculateAll();
    }

    /// <summary>Copies of the global variables carrying a file's values; none, with a warning, when the file holds no main record.</summary>
    public static List<GVar>? ExtractSaveFileVariables(SaveFile saveFile)
    {
        string text = SaveFileHandler.Load(saveFile, false);
        if (SaveFileText.TryRead(text, out var saveData, out _, out _) && saveData is not null)
            return UnloadVariablesData(saveData.mainData.runtimeVariablesData, false, KickStarter.runtimeVariables?.globalVars, false);
        TWDebug.LogWarning("Cannot extract variable data from save file ID = " + InvariantText.Of(saveFile?.saveID ?? -1));
        return null;
    }

    /// <summary>Import files live beside other projects' saves only on some platforms; here the list stays empty.</summary>
    public static void GatherImportFiles(string projectName, string filePrefix, int boolID)
    {
        TWDebug.Log("Cannot import save files unless running on Windows, Mac or Linux standalone platforms.");
        var system = Instance;
        if (system is not null) system.foundImportFiles = new List<SaveFile>();
    }

    /// <summary>
    /// The ID of a new save: 1 with no files; else the first gap above the lowest found ID, or one past the highest.
    /// An ID that could never be listed (50 or more) gives the smallest free one from 1 instead; -1 when all are taken.
    /// </summary>
    public static int NewSaveID(IReadOnlyList<SaveFile> found)
    {
        if (found.Count == 0) return 1;
        var ids = found.Select(f => f.saveID).Distinct().OrderBy(i => i).ToList();
        int id = ids[^1] + 1;
        for (int i = 1; i < ids.Count; i++)
            if (ids[i] != ids[i - 1] + 1) { id = ids[i - 1] + 1; break; }
        if (id <= SaveFileHandler_SystemFile.MaxSaveID) return id;
        int free = IdUtility.FirstFreeID(ids, 1);
        return free <= SaveFileHandler_SystemFile.MaxSaveID ? free : -1;
    }
}
