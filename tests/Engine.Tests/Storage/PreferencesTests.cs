/*
 * Checks that preferences keep their values and types through the file, and what happens when that
 * file is missing, damaged or cannot be written. Values are set in memory and reach the disk on
 * Save or when the application quits. Reload starts a fresh world, so later reads see only what
 * was saved. A damaged file is moved aside under another name with one warning, and the
 * preferences then start empty.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests.Storage;

public class PreferencesTests : StorageTest
{
    /// <summary>
    /// Drops the values held in memory without saving them, so the next read has to come from the
    /// file.
    /// </summary>
    private static void Reload() => World.CreateFresh();

    [Fact]
    public void Values_of_every_type_round_trip_through_the_file()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("cs-CZ"); // decimal comma: the file must not care
            Preferences.SetInt("Language", 2);
            Preferences.SetInt("Negative", int.MinValue);
            Preferences.SetFloat("VolumeMusic", 0.1f);
            // JSON has no number form for NaN or the infinities, so these two need a form of their
            // own in the file.
            Preferences.SetFloat("Odd", float.NaN);
            Preferences.SetFloat("Far", float.NegativeInfinity);
            Preferences.SetString("TW_Profile_0", "Binary AAEAAAD/////\"quoted\" Žluťoučký kůň");
            Preferences.SetString("Empty", "");
            Assert.True(Preferences.Save());

            Reload();

            Assert.Equal(2, Preferences.GetInt("Language"));
            Assert.Equal(int.MinValue, Preferences.GetInt("Negative"));
            Assert.Equal(0.1f, Preferences.GetFloat("VolumeMusic"));
            Assert.True(float.IsNaN(Preferences.GetFloat("Odd")));
            Assert.Equal(float.NegativeInfinity, Preferences.GetFloat("Far"));
            Assert.Equal("Binary AAEAAAD/////\"quoted\" Žluťoučký kůň", Preferences.GetString("TW_Profile_0"));
            // An empty string is a stored value, not a missing key, so the default "unset" must
            // not be returned.
            Assert.True(Preferences.HasKey("Empty"));
            Assert.Equal("", Preferences.GetString("Empty", "unset"));
            // Reads the raw text to see a decimal point under a culture that writes a comma, and
            // the short 0.1 instead of the longer digits the float has as a double.
            Assert.Contains("\"float\": 0.1", File.ReadAllText(DataPaths.PreferencesFile));
        }
        finally
        {
            // Put back even after a failed check, because later code on this thread would
            // otherwise format numbers the Czech way.
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        Preferences.SetInt("count", 3);
        Preferences.SetFloat("volume", 0.5f);
        Preferences.SetString("name", "Zuna");

        Assert.Equal(9, Preferences.GetInt("nothing", 9));
        Assert.Equal(1f, Preferences.GetFloat("nothing", 1f));
        Assert.Equal("none", Preferences.GetString("nothing", "none"));
        Assert.Equal(0, Preferences.GetInt("nothing"));
        Assert.Equal("", Preferences.GetString("nothing"));

        Assert.Equal(-1, Preferences.GetInt("name", -1));
        // The conversion goes one way only: a float is not cut down to an int, though an int does
        // read as a float below.
        Assert.Equal(-1, Preferences.GetInt("volume", -1));
        Assert.Equal(-1f, Preferences.GetFloat("name", -1f));
        Assert.Equal("x", Preferences.GetString("count", "x"));
        Assert.Equal(3f, Preferences.GetFloat("count", -1f)); // an int reads as a float

        Preferences.SetString("count", "three"); // a set replaces the type too
        Assert.Equal(-1, Preferences.GetInt("count", -1));
        Assert.Equal("three", Preferences.GetString("count"));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.SetInt("c", 3);
        Preferences.Save();

        Preferences.DeleteKey("a");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        Preferences.DeleteKey("not there");
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("b"));
        Assert.False(Preferences.HasKey("c"));
    }

    [Fact]
    public void Changes_are_saved_when_the_application_quits()
    {
        Preferences.SetFloat("VolumeSFX", 0.25f);
        // Setting a value does not write by itself, so the file found after the quit was written
        // by the quit.
        Assert.False(File.Exists(DataPaths.PreferencesFile));

        World.Quit();
        Reload();

        Assert.Equal(0.25f, Preferences.GetFloat("VolumeSFX"));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        Preferences.SetInt("kept", 1);
        Preferences.Save();
        Preferences.SetInt("lost", 1);

        // A fresh world without a quit does not save, so "lost" disappears while "kept" comes
        // back.
        Reload();

        Assert.True(Preferences.HasKey("kept"));
        Assert.False(Preferences.HasKey("lost"));
    }

    /// <summary>
    /// Several of these are valid JSON and still damaged: each key must hold an object with exactly
    /// one known type and a fitting value. 3000000000 is over the int limit of 2147483647, and an
    /// entry with both "int" and "float" is refused along with an empty one.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "{ not json",
        "[1, 2]",
        "{ \"a\": 5 }",
        "{ \"a\": { \"int\": \"five\" } }",
        "{ \"a\": { \"int\": 3000000000 } }",
        "{ \"a\": { \"int\": 1, \"float\": 2 } }",
        "{ \"a\": { \"double\": 1 } }",
        "{ \"a\": { \"float\": \"lots\" } }",
        "{ \"a\": { } }",
        "\u0000\u0001garbage",
    };

    [Theory]
    [InlineData("{ \"a\": { \"string\": \"Bi\u00FFbo\" } }", "not valid UTF-8")]
    [InlineData("{ \"a\u00FF\": { \"int\": 1 } }", "not valid UTF-8")]
    [InlineData("{ \"a\": { \"string\": \"Bibo\\ud800\" } }", "not valid text")]
    [InlineData("{ \"\\udc00\": { \"int\": 1 } }", "not valid text")]
    public void A_file_of_invalid_utf8_or_a_lone_surrogate_is_set_aside_whole_and_read_as_empty(string text, string problem)
    {
        // Each U+00FF stands for a lone 0xFF byte, which no UTF-8 text holds.
        var bytes = text.Select(c => c == '\u00FF' ? (byte)0xFF : (byte)c).ToArray();
        // Nothing has been saved yet, so the folder has to be made before the file can be put
        // there.
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(DataPaths.PreferencesFile, bytes);

        Assert.Equal(7, Preferences.GetInt("a", 7));

        Assert.Contains(problem, Assert.Single(Warnings).Message);
        Assert.False(File.Exists(DataPaths.PreferencesFile));
        // The copy is compared byte for byte, since reading it as text would replace the invalid
        // byte.
        Assert.Equal(bytes, File.ReadAllBytes(InDir("preferences.json.corrupt")));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_set_aside_and_read_as_empty(string content)
    {
        Directory.CreateDirectory(Dir);
        // Takes the first name for a damaged copy, so the new one has to move on to the name with
        // 2 in it.
        File.WriteAllText(InDir("preferences.json.corrupt"), "an older damaged file");
        File.WriteAllText(DataPaths.PreferencesFile, content);

        Assert.Equal(7, Preferences.GetInt("a", 7));
        Assert.False(Preferences.HasKey("a"));

        // The earlier damaged copy is kept; this one goes beside it, and the warning names both paths.
        var warning = Assert.Single(Warnings);
        Assert.Contains(DataPaths.PreferencesFile, warning.Message);
        Assert.Contains(InDir("preferences.json.2.corrupt"), warning.Message);
        Assert.False(File.Exists(DataPaths.PreferencesFile));
        Assert.Equal("an older damaged file", File.ReadAllText(InDir("preferences.json.corrupt")));
        Assert.Equal(content, File.ReadAllText(InDir("preferences.json.2.corrupt")));

        // With the damaged file out of the way, a save creates a new one that loads normally.
        Preferences.SetInt("a", 1);
        Assert.True(Preferences.Save());
        Reload();
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Fact]
    public void Failed_save_warns_and_keeps_the_values()
    {
        Directory.CreateDirectory(DataPaths.PreferencesFile); // a folder where the file should go

        Preferences.SetInt("a", 4);

        Assert.False(Preferences.Save());
        Assert.Contains(Warnings, w => w.Message.Contains("Could not save the preferences"));
        Assert.Equal(4, Preferences.GetInt("a"));
        // GetFiles leaves folders out, so the one standing at the preferences path does not count
        // here.
        Assert.Empty(Directory.GetFiles(Dir)); // no temporary file left behind
    }
}
