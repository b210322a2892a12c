/*
 * Checks what loading does with option records that are damaged, of another type, or hold a
 * language that cannot be used. A test writes a value straight under a profile's key, calls
 * Options.LoadPrefs or a reading method, and compares the options in memory with what is still
 * stored. The rule behind most of them is that a damaged record gives defaults in memory but stays
 * in the store untouched until an option is changed. Corrections to a readable record, in
 * contrast, are stored at once.
 */
using Engine;

namespace TW.Tests;

/// <summary>A record of another game's options: same fields, another type name.</summary>
[Serializable]
public class ForeignOptions
{
    /// <summary>
    /// Both values differ from the defaults expected after loading (sound effects at 0.8), so a
    /// field taken over from this foreign class would be noticed.
    /// </summary>
    public int language = 1;
    public float sfxVolume = 0.1f;
}

public class StoredRecordTests : OptionsTest
{
    /// <summary>
    /// The cases fail at different stages: nothing after the prefix, invalid Base64, Base64 without
    /// a record, other formats, no prefix, and a well-formed record of the wrong class.
    /// </summary>
    public static TheoryData<string> UnreadableTexts() => new()
    {
        "Binary",
        "Binary!!! not Base64 !!!",
        "BinaryAAECAwQFBgcICQ==",
        "Json{\"language\":1,\"sfxVolume\":0.1}",
        "XML<?xml version=\"1.0\"?><OptionsData/>",
        "plain words",
        "Binary" + RecordCodec.EncodeToBase64(new ForeignOptions()),
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_stored_record_gives_the_defaults_with_a_warning_and_is_kept_until_an_option_changes(string text)
    {
        // A variable linked to the options gives the load and the scene start something to
        // synchronise, which must not cause a store either.
        KickStarter.runtimeVariables!.globalVars.Add(new GVar { id = 1, type = VariableType.Boolean, link = VarLink.OptionsData });
        Preferences.SetString(KeyPrefix + "0", text);

        Options.LoadPrefs();

        var loaded = Options.optionsData!;
        Assert.Equal((0, "Profile 1", 0.8f, 0.5f), (loaded.ID, loaded.label, loaded.sfxVolume, loaded.musicVolume));
        var warning = Assert.Single(Messages(LogLevel.Warning), m => m.StartsWith("Error retrieving OptionsData for profile #0 - rebuilding..\nException: "));
        Assert.Equal(text, Stored(0));
        // The file holding the record is named, and a copy of it, damaged record and all, is kept beside it.
        string copy = DataPaths.PreferencesFile + ".corrupt";
        Assert.EndsWith("\nThe record is in '" + DataPaths.PreferencesFile + "'; a copy of that file is kept at '" + copy + "'.", warning);
        Assert.Contains(KeyPrefix + "0", File.ReadAllText(copy));

        // Starting the scene again must not write the defaults over the record.
        KickStarter.stateHandler!.Initialise(false);
        StartScene(0);
        Assert.Equal(text, Stored(0));

        // The first real change replaces the damaged record; Read fails unless the new text
        // decodes.
        Options.SetMusicVolume(0.3f);
        Assert.Equal(0.3f, Read(0).musicVolume);
    }

    /// <summary>
    /// In these cases the key exists but holds no usable text. Loading has to treat that as damage,
    /// with a warning, and not as a profile that was never stored.
    /// </summary>
    [Theory]
    [InlineData("float")]
    [InlineData("int")]
    [InlineData("empty")]
    public void A_record_stored_as_another_type_or_empty_is_damaged_too_and_kept_until_an_option_changes(string kind)
    {
        string key = KeyPrefix + "0";
        if (kind == "float") Preferences.SetFloat(key, 1f);
        else if (kind == "int") Preferences.SetInt(key, 7);
        else Preferences.SetString(key, "");

        Options.LoadPrefs();

        Assert.Equal((0, 0.8f), (Options.optionsData!.ID, Options.optionsData.sfxVolume));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("Error retrieving OptionsData for profile #0 - rebuilding..", StringComparison.Ordinal));
        KickStarter.stateHandler!.Initialise(false);
        StartScene(0);
        // Still as it was: a float reads as no text, an int as itself, the empty text as empty.
        Assert.Equal(kind == "empty" ? "" : "none", Preferences.GetString(key, "none"));
        // Reading the value back under its own type shows that the load neither replaced nor
        // converted it.
        if (kind == "float") Assert.Equal(1f, Preferences.GetFloat(key));
        if (kind == "int") Assert.Equal(7, Preferences.GetInt(key));

        Options.SetMusicVolume(0.3f);
        Assert.Equal(0.3f, Read(0).musicVolume);
    }

    [Fact]
    public void A_damaged_record_of_another_profile_is_not_rewritten_by_reading_its_name()
    {
        // Profile 2 is not active. Its name falls back to the default for its ID, "Profile 3", and
        // neither asking for the name nor searching by label may store the defaults.
        Preferences.SetString(KeyPrefix + "2", "BinaryAAAA");

        Assert.Equal("Profile 3", Options.GetProfileIDName(2));
        Assert.False(Options.DoesProfileExist("Anything"));

        Assert.Equal("BinaryAAAA", Stored(2));
    }

    [Fact]
    public void Corrections_made_on_load_are_not_stored_over_a_damaged_record()
    {
        // With the original text not shown, language 0 is corrected to 1 on load. Here the
        // correction stays in memory, because storing it would destroy the damaged record.
        Speech.ignoreOriginalText = true;
        Speech.languages.AddRange(new[] { "English", "Slovak" });
        KickStarter.runtimeLanguages!.TransferFromManager();
        Preferences.SetString(KeyPrefix + "0", "BinaryAAAA");

        Options.LoadPrefs();

        Assert.Equal(1, Options.optionsData!.language);
        Assert.Equal("BinaryAAAA", Stored(0));
    }

    [Fact]
    public void A_language_past_the_end_goes_back_to_the_original_with_a_warning_and_is_stored()
    {
        // Index 5 lies past the end even with these three languages, so loading falls back to 0.
        KickStarter.runtimeLanguages!.languages.AddRange(new[] { "English", "Slovak", "Czech" });
        Options.SavePrefsToID(0, new OptionsData(0) { language = 5 }, false);

        Options.LoadPrefs();

        Assert.Equal(0, Options.GetLanguage());
        // The stored record was readable, so the correction is written back and the warning need
        // not return at the next load.
        Assert.Equal(0, Read(0).language);
        Assert.Contains(Messages(LogLevel.Warning), m => m == "Language set to an invalid index - reverting to original language.");
    }

    [Fact]
    public void When_the_original_text_is_not_shown_language_zero_loads_as_the_first_translation()
    {
        Speech.ignoreOriginalText = true;
        // Text and voice languages are now chosen separately, so both must be moved from 0 to 1.
        Speech.separateVoiceAndTextLanguages = true;
        Speech.languages.AddRange(new[] { "English", "Slovak" });
        // Passes the manager's languages on to the running game, so it has to come after they are
        // added and before the load.
        KickStarter.runtimeLanguages!.TransferFromManager();

        Options.LoadPrefs();

        Assert.Equal((1, 1), (Options.GetLanguage(), Options.GetVoiceLanguage()));
        Assert.Equal((1, 1), (Read(0).language, Read(0).voiceLanguage));
    }

    [Fact]
    public void Text_of_another_format_reads_as_fresh_options_and_unreadable_text_as_none()
    {
        // The serializer answers text marked as another format with new options, and undecodable
        // or empty text with null. LoadPrefs still reports a stored "Json" text as damaged, as the
        // first test shows.
        Assert.Equal("Profile 1", Serializer.DeserializeOptionsData("Json{}")!.label);
        Assert.Null(Serializer.DeserializeOptionsData("BinaryAAAA"));
        Assert.Null(Serializer.DeserializeOptionsData(""));

        string text = Serializer.SerializeObject<OptionsData>(new OptionsData(4) { speechVolume = 0.5f }, true);
        Assert.StartsWith("Binary", text);
        Assert.Equal((4, 0.5f), (Serializer.DeserializeOptionsData(text)!.ID, Serializer.DeserializeOptionsData(text)!.speechVolume));
        // The prefix is optional when reading: the bare Base64 gives the same options.
        Assert.Equal(4, Serializer.DeserializeOptionsData(text["Binary".Length..])!.ID);
    }
}
