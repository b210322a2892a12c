/*
 * Follows a spoken line to its audio clip or lipsync file under the three ways speech files can be
 * referenced: directly on the line, by naming convention, or through a speech bundle. Tests set up
 * the manager's Speech data and fake Resources entries, switch language through Options, and ask
 * the running languages for the file. Changes to the manager's data reach the running languages
 * only when they are transferred or mapped again, so the order of the setup calls matters.
 */
using Engine;

namespace TW.Tests;

public class SpeechAudioTests : LanguagesTest
{
    private static AudioClip Clip(string name) => AudioClip.Create(name, 100, 1, 8000);

    private Char Speaker(string name) => new SceneObject(name).AddComponent<Char>();

    [Fact]
    public void A_directly_referenced_clip_is_the_lines_own_for_the_voice_language()
    {
        var english = Clip("Hello_en");
        var czech = Clip("Hello_cz");
        Speech.lines[1].customAudioClip = english;
        // This list starts at the first translation, so index 0 is Slovak, without a clip, and
        // index 1 is Czech, language 2.
        Speech.lines[1].customTranslationAudioClips.AddRange(new[] { null, czech });
        // The base constructor has already mapped the lines, so they are mapped again to pick up
        // the clips.
        Languages.LoadAssetBundle(0);

        Assert.Same(english, Languages.GetSpeechAudioClip(1, null));
        Options.SetLanguage(2);
        Assert.Same(czech, Languages.GetSpeechAudioClip(1, null));
        Options.SetLanguage(1);
        Assert.Null(Languages.GetSpeechAudioClip(1, null));
        Assert.Null(Languages.GetLineCustomAudioClip(1, 9));
    }

    [Fact]
    public void A_clip_named_by_convention_is_read_from_the_speech_folder_of_the_voice_language()
    {
        // The file name is the speaker's name followed by the line ID, as in Bibo1. A translation
        // adds a folder with the language's name, while the original language reads straight from
        // Speech.
        Speech.referenceSpeechFiles = ReferenceSpeechFiles.ByNamingConvention;
        var original = Clip("Bibo1");
        var slovak = Clip("Bibo1_sk");
        Resources.Add("Speech/Bibo1", original);
        Resources.Add("Speech/Slovak/Bibo1", slovak);
        var bibo = Speaker("Bibo");

        Assert.Same(original, Languages.GetSpeechAudioClip(1, bibo));
        Options.SetLanguage(1);
        Assert.Same(slovak, Languages.GetSpeechAudioClip(1, bibo));
        // Without a speaker the name becomes Narrator, so Narrator1 is searched for and reported
        // missing.
        Assert.Null(Languages.GetSpeechAudioClip(1, null));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Audio file 'Resources/Speech/Slovak/Narrator1' not found.");
        // The space in the speaker's name is dropped, and the last argument switches the root
        // folder from Speech to Lipsync.
        Assert.Equal("Lipsync/Slovak/Zuna2", Speech.GetAutoAssetPathAndName(2, Speaker("Zu na"), "Slovak", true));
    }

    [Fact]
    public void Speech_bundles_are_read_from_content_folders_once_loaded_and_say_so()
    {
        Speech.referenceSpeechFiles = ReferenceSpeechFiles.ByAssetBundle;
        Speech.languageAudioAssetBundles.AddRange(new[] { "", "sk", "cz" });
        // Copies the bundle names to the running languages, which must happen before the language
        // changes.
        Languages.TransferFromManager();
        var clip = Clip("Narrator1");
        Resources.Add("Speech/sk/Narrator1", clip);
        var loaded = new List<int>();
        EventManager.OnLoadSpeechAssetBundle += loaded.Add;

        // Changing language only starts the load, which finishes during the next host step. A clip
        // requested in between yields null and a warning.
        Options.SetLanguage(1);
        Assert.True(Languages.IsLoadingBundle);
        Assert.Null(Languages.GetSpeechAudioClip(1, null));
        Host.Step();

        Assert.Equal(("Speech/sk", "sk"), (Languages.CurrentAudioAssetBundle, Languages.currentAudioAssetBundleName));
        Assert.Same(clip, Languages.GetSpeechAudioClip(1, null));
        Assert.Null(Languages.GetSpeechAudioClip(2, null));
        // The event passes the language index, and fires once for this load.
        Assert.Equal(new[] { 1 }, loaded);
        Assert.Equal(new[]
        {
            "Cannot load Audio file 'Narrator1' because the speech bundle is still loading.",
            "Audio file 'Narrator2' not found in the speech folder 'Resources/Speech/sk'.",
        }, Messages(LogLevel.Warning));
        Assert.Contains(Messages(LogLevel.Info), m => m == "Asset bundles are not available in this game: the speech bundle 'sk' is read from the content folder 'Speech/sk' instead.");

        Options.SetLanguage(0);
        Host.Step();
        Assert.Null(Languages.CurrentAudioAssetBundle);
        Assert.Null(Languages.GetSpeechAudioClip(1, null));
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Cannot load Audio file 'Narrator1' because no speech bundle is loaded.");
    }

    [Fact]
    public void Lines_are_mapped_again_for_each_voice_language_when_referenced_directly()
    {
        var slovakFile = new TextAsset("A 0.1") { Name = "Hello_sk" };
        Speech.lines[1].customTranslationLipsyncFiles.Add(slovakFile);
        Speech.lines.Add(Line(8, "Later", TW_TextType.Speech, "Neskôr", "Později"));

        Options.SetLanguage(1);

        Assert.Equal("Neskôr", Languages.GetTranslation("Later", 8, 1));
        Assert.Same(slovakFile, Languages.GetSpeechLipsyncFile<TextAsset>(1, null));
        Assert.Same(slovakFile, Languages.speechLinesDictionary[1].customTranslationLipsyncFiles[0]);
    }
}
