/*
 * Runs ActionOptionSet and checks each option in three places: the live value from Options, the
 * value stored in the active profile, and the announcement in Events. Run wraps the action in a
 * new cutscene, with parameters if a test passes them. The constructor sets up the languages and
 * then empties Events, so a test sees its own announcements and nothing from the setup.
 */
using Engine;

namespace TW.Tests;

/// <summary>The option-set action: languages with their range check, subtitles and the three volumes, each stored and announced.</summary>
public class OptionSetActionTests : OptionsTest
{
    public OptionSetActionTests()
    {
        // Three languages make 0 to 2 the valid indices.
        Speech.languages = new List<string> { "English", "Slovak", "Czech" };
        Events.Clear();
    }

    private static void Run(Action action, params ActionParameter[] parameters)
    {
        var list = new SceneObject("Options list").AddComponent<Cutscene>();
        list.actions = new List<Action> { action };
        // Parameters are switched on only when some are given. Without them an action that names
        // parameter 0 keeps its own value, which the subtitle cases rely on.
        if (parameters.Length > 0)
        {
            list.useParameters = true;
            list.parameters = parameters.ToList();
        }
        list.Interact();
    }

    /// <summary>
    /// Reads the profile from storage at each use, so it shows what was saved by then and not what
    /// is live in memory.
    /// </summary>
    private static OptionsData StoredActive => Read(Options.GetActiveProfileID());

    /// <summary>
    /// The two values lie just outside the valid range: 3 equals the number of languages, -1 is one
    /// below the first.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_language_that_does_not_exist_warns_and_changes_nothing(int index)
    {
        // Starts from language 1, not the default 0, so that falling back to the first language
        // would be noticed.
        Options.SetLanguage(1);
        Events.Clear();

        Run(ActionOptionSet.CreateNew_Language(index));

        Assert.Equal(new[] { "Could not set language to index: " + index + " - does this language exist?" }, Messages(LogLevel.Warning));
        Assert.Equal((1, 1), (Options.GetLanguage(), StoredActive.language));
        Assert.Empty(Events);
    }

    /// <summary>
    /// The split type counts only while voice and text are kept apart. In the last case they are
    /// not, so VoiceOnly still sets both to 2. In the split cases the untouched one stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, SplitLanguageType.TextAndVoice, 2, 2)]
    [InlineData(true, SplitLanguageType.TextOnly, 2, 0)]
    [InlineData(true, SplitLanguageType.VoiceOnly, 0, 2)]
    [InlineData(false, SplitLanguageType.VoiceOnly, 2, 2)]
    public void The_language_from_an_integer_parameter_sets_text_voice_or_both_when_they_are_kept_apart(
        bool separate, SplitLanguageType split, int text, int voice)
    {
        Speech.separateVoiceAndTextLanguages = separate;

        // The action's own index is 1, so a result of 2 can come from the parameter alone.
        Run(new ActionOptionSet { index = 1, indexParameterID = 0, splitLanguageType = split },
            new ActionParameter(0) { parameterType = ParameterType.Integer, intValue = 2 });

        Assert.Equal((text, voice), (Options.GetLanguage(), Options.GetVoiceLanguage()));
        Assert.Equal(text, StoredActive.language);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// 1.5 is cut to 1 and -0.5 is raised to 0, while 0.3 lies inside the range and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(OptionSetMethod.SFXVolume, 1.5f, 1f)]
    [InlineData(OptionSetMethod.MusicVolume, -0.5f, 0f)]
    [InlineData(OptionSetMethod.SpeechVolume, 0.3f, 0.3f)]
    public void A_volume_from_a_float_parameter_is_kept_within_0_and_1_stored_and_announced(OptionSetMethod method, float given, float expected)
    {
        Run(new ActionOptionSet { method = method, volume = 0.5f, volumeParameterID = 0 },
            new ActionParameter(0) { parameterType = ParameterType.Float, floatValue = given });

        // Picks the live value, the stored value and the sound type that belong to the method
        // under test.
        var (type, live, stored) = method switch
        {
            OptionSetMethod.SFXVolume => (SoundType.SFX, Options.GetSFXVolume(), StoredActive.sfxVolume),
            OptionSetMethod.MusicVolume => (SoundType.Music, Options.GetMusicVolume(), StoredActive.musicVolume),
            _ => (SoundType.Speech, Options.GetSpeechVolume(), StoredActive.speechVolume),
        };
        Assert.Equal((expected, expected), (live, stored));
        // The announcement carries the volume after clamping, not the one given.
        Assert.Equal(new[] { $"volume {type} {InvariantText.Of(expected)}" }, Events);
    }

    [Fact]
    public void A_playing_sound_follows_the_new_effects_volume()
    {
        var obj = new SceneObject("Chime");
        obj.AddComponent<AudioSource>().clip = AudioClip.Create("Chime", 10000, 1, 1000);
        var sound = obj.AddComponent<Sound>();
        // The sound is already playing when the volume changes, so it has to be updated in place
        // and not at its next start.
        sound.Play(true);

        Run(ActionOptionSet.CreateNew_SFXVolume(0.25f));

        Assert.Equal((0.25f, 0.25f), (sound.maxVolume, sound.audioSource!.volume));
    }

    /// <summary>
    /// Index 2 turns subtitles off just as 0 does, so this is no test for a nonzero value. The last
    /// two cases give the action the opposite index, and the parameter wins.
    /// </summary>
    [Theory]
    [InlineData(1, -1, true)]
    [InlineData(2, -1, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    public void Subtitles_show_only_for_index_1_which_a_boolean_parameter_can_give(int index, int parameterValue, bool shown)
    {
        // Begins with the opposite setting, so that an action that did nothing would fail in each
        // case.
        Options.SetSubtitles(!shown);
        // A negative value stands for a list without parameters.
        var parameters = parameterValue < 0
            ? Array.Empty<ActionParameter>()
            : new[] { new ActionParameter(0) { parameterType = ParameterType.Boolean, intValue = parameterValue } };

        Run(new ActionOptionSet { method = OptionSetMethod.Subtitles, index = index, indexParameterID = 0 }, parameters);

        Assert.Equal((shown, shown), (Options.AreSubtitlesOn(), StoredActive.showSubtitles));
    }
}
