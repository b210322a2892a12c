using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace FuzzKit;

/// <summary>
/// Mutated preference files through the preference store, the title's keys and the options start-up (one in a
/// hundred through a full headless start): nothing throws, a damaged file is set aside whole as ".corrupt", and
/// the entries of a file that reads are still there, with their values, after the start.
/// </summary>
public sealed class PreferenceFileTarget : FuzzTarget
{
    public const string TargetName = "preferences";

    /// <summary>The title's own keys, read by its language object, volume sliders and music switch.</summary>
    public static readonly string[] TitleKeys = { "Language", "VolumeMusic", "VolumeSFX", "MusicEnabled" };

    private IReadOnlyList<FuzzSeed>? seeds;

    public PreferenceFileTarget() : base(TargetName) { }

    protected override bool IsJson => true;

    protected override bool HasBase64 => true;

    public override IReadOnlyList<FuzzSeed> Seeds => seeds ??= MakeSeeds();

    private string dataDir = "";

    private string PreferencesPath => Path.Combine(dataDir, DataPaths.PreferencesFileName);

    /// <summary>The file a headless run leaves (options profile, active profile, the title's keys) and a hand-made one.</summary>
    private List<FuzzSeed> MakeSeeds()
    {
        var list = new List<FuzzSeed>();
        string dir = Path.Combine(WorkDir, "seed-run");
        using (var game = new HeadlessGame())
        {
            game.Start(RepoPaths.Content, dir, 60);
            Preferences.SetInt("Language", 1);
            Preferences.SetFloat("VolumeMusic", 0.25f);
            Preferences.SetFloat("VolumeSFX", 0.75f);
            Preferences.SetInt("MusicEnabled", 0);
            Preferences.Save();
            World.Current.Quit();
        }
        var written = Path.Combine(dir, DataPaths.PreferencesFileName);
        if (File.Exists(written)) list.Add(new FuzzSeed(DataPaths.PreferencesFileName, File.ReadAllBytes(written)));
        list.Add(new FuzzSeed(DataPaths.PreferencesFileName, Encoding.UTF8.GetBytes(
            "{ \"Language\": { \"int\": 0 }, \"MusicEnabled\": { \"int\": 1 }, \"VolumeMusic\": { \"float\": 1 }, " +
            "\"VolumeSFX\": { \"float\": \"NaN\" }, \"TW_ActiveProfile\": { \"int\": 0 }, \"TW_Profile_0\": { \"string\": \"Binary\" } }\n")));
        return list;
    }

    protected override FuzzVerdict Run(FuzzInput input, bool full)
    {
        dataDir = FreshDataDir(input.Index);
        File.WriteAllBytes(PreferencesPath, input.Bytes);

        using (var game = new HeadlessGame())
        {
            if (full)
            {
                game.Start(RepoPaths.Content, dataDir, 60);
            }
            else
            {
                HeadlessGame.FreshWorld(dataDir);
                foreach (var key in TitleKeys) { Preferences.GetInt(key); Preferences.GetFloat(key); }
                TW.Options.LoadPrefs();
            }
            Preferences.Save();
            World.Current.Quit();
        }
        var judged = Judge(input.Bytes);
        if (!judged.Passed || full) return judged;

        // The drawer's readers on what the store kept, in a world of their own: creating the sliders stores the
        // switch they derive, which is theirs to do and no change to the file the start was judged on.
        using (new HeadlessGame())
        {
            HeadlessGame.FreshWorld(dataDir);
            var volumes = CheckVolumeReaders();
            World.Current.Quit();
            return volumes;
        }
    }

    /// <summary>
    /// The drawer's sliders and music switch on what the store read: positions within the sliders' range, mixer
    /// levels that are numbers, and the music on unless a sound switch says off.
    /// </summary>
    private static FuzzVerdict CheckVolumeReaders()
    {
        var mixer = new AudioMixer("Mixer")
        {
            groups = { new AudioMixerGroupDefinition { name = "Master", children = { new AudioMixerGroupDefinition { name = "Music" }, new AudioMixerGroupDefinition { name = "SFX" } } } },
            exposedParameters =
            {
                new AudioMixerExposedParameter { name = BZ.UI.VolumeChange.MusicParameter, group = "Master/Music" },
                new AudioMixerExposedParameter { name = BZ.UI.VolumeChange.SfxParameter, group = "Master/SFX" },
            },
        };
        bool switchStored = Preferences.HasKey(BZ.UI.VolumeChange.MusicEnabledKey);
        int storedSwitch = Preferences.GetInt(BZ.UI.VolumeChange.MusicEnabledKey, 1);
        float storedMusic = Preferences.GetFloat(BZ.UI.VolumeChange.MusicParameter, 1f);
        var sliders = new[] { Slider("Music"), Slider("SFX") };
        var obj = new SceneObject("Volumes");
        obj.SetActive(false);
        var volumes = obj.AddComponent<BZ.UI.VolumeChange>();
        (volumes.musicSlider, volumes.sfxSlider, volumes.audioMixer) = (sliders[0], sliders[1], mixer);
        obj.SetActive(true);

        foreach (var slider in sliders)
            if (!float.IsFinite(slider.Value) || slider.Value < BZ.UI.VolumeChange.MinimumValue || slider.Value > BZ.UI.VolumeChange.MaximumValue)
                return new FuzzVerdict(FuzzFault.StateChanged, $"the {slider.SceneObject.Name} slider reads {slider.Value}, outside its range");
        foreach (var parameter in new[] { BZ.UI.VolumeChange.MusicParameter, BZ.UI.VolumeChange.SfxParameter })
            if (mixer.GetFloat(parameter, out float level) && !float.IsFinite(level))
                return new FuzzVerdict(FuzzFault.StateChanged, $"the mixer's {parameter} is {level}, not a number");
        // The slider's own handler decides the switch when the stored music volume moves it; otherwise the stored one holds.
        float fitted = float.IsFinite(storedMusic) ? Math.Clamp(storedMusic, BZ.UI.VolumeChange.MinimumValue, BZ.UI.VolumeChange.MaximumValue) : BZ.UI.VolumeChange.MinimumValue;
        bool sliderMoved = fitted != BZ.UI.VolumeChange.MaximumValue;
        if (!sliderMoved && volumes.musicEnabled != (storedSwitch != 0))
            return new FuzzVerdict(FuzzFault.StateChanged, $"the music switch is {volumes.musicEnabled} for a stored {(switchStored ? storedSwitch : "nothing")}");
        return FuzzVerdict.Ok;
    }

    private static Slider Slider(string name)
    {
        var slider = new SceneObject(name).AddComponent<Slider>();
        slider.Value = 1f;
        return slider;
    }

    private FuzzVerdict Judge(byte[] original)
    {
        string corrupt = PreferencesPath + ".corrupt";
        if (File.Exists(corrupt))
        {
            return File.ReadAllBytes(corrupt).AsSpan().SequenceEqual(original)
                ? FuzzVerdict.Ok
                : new FuzzVerdict(FuzzFault.FileChanged, "the damaged preferences set aside are not the file as it was");
        }
        if (!File.Exists(PreferencesPath))
            return new FuzzVerdict(FuzzFault.FileChanged, "the preferences file is gone and was not set aside");
        var before = Entries(original);
        if (before is null)
            return new FuzzVerdict(FuzzFault.StateChanged, "a file that is not a preferences object was read as one and not set aside");
        var after = Entries(File.ReadAllBytes(PreferencesPath));
        if (after is null) return new FuzzVerdict(FuzzFault.FileChanged, "the preferences written after the start do not read");
        foreach (var (key, value) in before)
            if (!after.TryGetValue(key, out var now) || now != value)
                return new FuzzVerdict(FuzzFault.StateChanged, $"the entry '{key}' was {value} and is {(now ?? "gone")} after a start in which the player changed nothing");
        return FuzzVerdict.Ok;
    }

    /// <summary>Each entry's kind and value as text (floats as floats), or null when the file is not an object of entries.</summary>
    private static Dictionary<string, string>? Entries(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) return null;
                var members = p.Value.EnumerateObject().ToList();
                if (members.Count != 1) return null;
                var (kind, v) = (members[0].Name, members[0].Value);
                result[p.Name] = kind switch
                {
                    "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => "int " + i.ToString(CultureInfo.InvariantCulture),
                    "float" when v.ValueKind == JsonValueKind.Number => "float " + ((float)v.GetDouble()).ToString("R", CultureInfo.InvariantCulture),
                    "float" when v.ValueKind == JsonValueKind.String => "float " + v.GetString(),
                    "string" when v.ValueKind == JsonValueKind.String => "string " + v.GetString(),
                    _ => null!,
                };
                if (result[p.Name] is null) return null;
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { return null; }
    }
}
