/*
 * Shows that an options record loads whatever library name it was stored under, and which library
 * name new records carry. The first test puts a stored record into the preferences, loads it
 * through Options, and then decodes it and a freshly written one to compare their type, library
 * and field names. The second changes the static RecordCodec.LibraryName and restores it.
 */
using System.Formats.Nrbf;
using Engine;

namespace TW.Tests;

/// <summary>
/// Records carry the framework's own assembly as their library; options that earlier builds stored under another
/// library name still load, as reading matches only the class and field names.
/// </summary>
public class RecordLibraryNameTests : OptionsTest
{
    /// <summary>
    /// Must equal the library name inside the stored record, as the first test compares the two.
    /// </summary>
    private const string OldLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Options stored by an earlier build: language 1, subtitles on, effects at 0.25, labelled "Bedtime".</summary>
    private const string StoredUnderOldName =
        "AAEAAAD/////AQAAAAAAAAAMAgAAAEZBc3NlbWJseS1DU2hhcnAsIFZlcnNpb249MC4wLjAuMCwgQ3VsdHVyZT1uZXV0cmFsLCBQdWJsaWNLZXlUb2tlbj1udWxsBQEAAAAOVFcuT3B0aW9uc0RhdGELAAAACGxhbmd1YWdlDXZvaWNlTGFuZ3VhZ2UNc2hvd1N1YnRpdGxlcwlzZnhWb2x1bWULbXVzaWNWb2x1bWUMc3BlZWNoVm9sdW1lD2xpbmtlZFZhcmlhYmxlcw1zYXZlRmlsZU5hbWVzCmxhc3RTYXZlSUQFbGFiZWwCSUQAAAAAAAABAQABAAgIAQsLCwgIAgAAAAEAAAAAAAAAAQAAgD6amRk/AACAPwYDAAAAAAkDAAAA/////wYEAAAAB0JlZHRpbWUAAAAACw==";

    /// <summary>
    /// Reads the raw record with the platform's own decoder, independently of RecordCodec, so names
    /// can be checked without building an OptionsData. It takes bare Base64; callers cut off the
    /// "Binary" prefix first.
    /// </summary>
    private static ClassRecord Decode(string base64) => NrbfDecoder.DecodeClassRecord(new MemoryStream(Convert.FromBase64String(base64)));

    [Fact]
    public void Options_stored_under_the_old_library_name_load_and_new_records_carry_the_framework_name()
    {
        // The stored record asks for language 1, so a second language must exist, or loading would
        // put it back to 0.
        KickStarter.runtimeLanguages!.languages.AddRange(new[] { "English", "Slovak" });
        Preferences.SetString(KeyPrefix + "0", "Binary" + StoredUnderOldName);

        Options.LoadPrefs();

        var loaded = Options.optionsData!;
        Assert.Equal((1, true, 0.25f, "Bedtime"), (loaded.language, loaded.showSubtitles, loaded.sfxVolume, loaded.label));
        // A failed load would fall back to defaults with this warning; its absence shows the
        // record itself was read.
        Assert.DoesNotContain(Messages(LogLevel.Warning), m => m.StartsWith("Error retrieving OptionsData"));

        string written = Serializer.SerializeObject<OptionsData>(new OptionsData(0) { language = 1 }, true)["Binary".Length..];
        var old = Decode(StoredUnderOldName);
        var now = Decode(written);
        Assert.Equal(OldLibrary, old.TypeName.AssemblyName!.FullName);
        Assert.Equal(typeof(SaveData).Assembly.FullName, now.TypeName.AssemblyName!.FullName);
        Assert.StartsWith("TW.Framework,", now.TypeName.AssemblyName.FullName);
        Assert.Equal(old.TypeName.FullName, now.TypeName.FullName);
        Assert.Equal("TW.OptionsData", now.TypeName.FullName);
        // The sequences are compared in order, so renaming, adding or moving a field of
        // OptionsData fails here.
        Assert.Equal(old.MemberNames, now.MemberNames);
    }

    [Fact]
    public void The_library_name_setting_still_overrides_the_default()
    {
        try
        {
            RecordCodec.LibraryName = OldLibrary;
            string written = Serializer.SerializeObject<OptionsData>(new OptionsData(0), true)["Binary".Length..];
            Assert.Equal(OldLibrary, Decode(written).TypeName.AssemblyName!.FullName);
        }
        finally
        {
            // The setting is static and would leak into other tests. Setting null brings back the
            // default, the full name of the framework's assembly, as checked below.
            RecordCodec.LibraryName = null;
        }
        Assert.Equal(typeof(SaveData).Assembly.FullName, RecordCodec.LibraryName);
    }
}
