using Engine;

namespace TW.Tests;

/// <summary>
/// A started room whose persistent engine has the real options and languages, with the save prefix "Bibo Zuna"
/// and profiles switched on. The first start has already stored profile 0 from the settings' defaults.
/// </summary>
public abstract class OptionsTest : FrameworkTest
{
    protected const string KeyPrefix = "TW_Bibo_Zuna_";

    protected readonly References References;
    protected readonly List<string> Events = new();

    protected SettingsManager Settings => References.settingsManager!;
    protected SpeechManager Speech => References.speechManager!;

    protected OptionsTest(bool useProfiles = true)
    {
        References = MakeReferences();
        Settings.movementMethod = MovementMethod.None;
        Settings.saveFileName = "Bibo Zuna";
        Settings.useProfiles = useProfiles;
        Settings.defaultSfxVolume = 0.8f;
        Settings.defaultMusicVolume = 0.5f;
        AddPersistentTemplate();
        BuildList(("Room", s => AddGameEngine(s)));
        StartScene(0);
        Logged.Clear();

        EventManager.OnSwitchProfile += id => Events.Add("switch " + id);
        EventManager.OnChangeVolume += (type, volume) => Events.Add($"volume {type} {InvariantText.Of(volume)}");
        EventManager.OnChangeLanguage += language => Events.Add("language " + language);
        EventManager.OnChangeSubtitles += on => Events.Add("subtitles " + on);
    }

    protected static Options OptionsComponent => KickStarter.options!;

    /// <summary>The stored text of a profile, "" when there is none.</summary>
    protected static string Stored(int profileID) => Preferences.GetString(KeyPrefix + profileID);

    /// <summary>The options stored for a profile, read straight from the preferences through the records codec.</summary>
    protected static OptionsData Read(int profileID)
    {
        string text = Stored(profileID);
        Assert.StartsWith("Binary", text);
        Assert.True(RecordCodec.TryDecodeFromBase64<OptionsData>(text["Binary".Length..], out var data, out var error), error);
        return data;
    }

    /// <summary>Stores options for each ID, labelled by their ID.</summary>
    protected static void StoreProfiles(params int[] profileIDs)
    {
        foreach (int id in profileIDs) Options.SavePrefsToID(id, new OptionsData(id), false);
    }
}
