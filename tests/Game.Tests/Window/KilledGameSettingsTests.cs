using System.Text.Json;

namespace Game.Tests;

/// <summary>
/// Settings a child changes outlive a game that is killed, not quit (a tablet's system does it, a battery runs out):
/// the real window, real taps and drags, then kill -9, and the preferences file read as the next start reads it.
/// </summary>
public class KilledGameSettingsTests : IDisposable
{
    private readonly string temp = GameProcess.TempFolder();
    private string Data => Path.Combine(temp, "data");

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private JsonElement Preference(string key)
    {
        string file = Path.Combine(Data, "preferences.json");
        Assert.True(File.Exists(file), "no preferences file after the kill");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.True(doc.RootElement.TryGetProperty(key, out var entry), $"'{key}' is not in the preferences file");
        return entry.EnumerateObject().First().Value.Clone();
    }

    [SkippableFact]
    public void The_language_picked_on_the_start_screen_is_kept()
    {
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--data-dir", Data },
            // The Czech flag, then the kill while the age screen shows.
            "sleep 1.5; xdotool mousemove 870 194 click 1; sleep 1; kill -9 $game");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.Equal(2, Preference("Language").GetInt32());
    }

    [SkippableFact]
    public void Both_volumes_and_the_music_switch_are_kept_once_the_slider_is_let_go()
    {
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--data-dir", Data },
            // English, age 6, OK, play; in the hub the gear, a tap half way along the effects slider, then the music
            // knob dragged from its right end towards the left, let go, and the kill.
            "sleep 1.5; xdotool mousemove 409 194 click 1; sleep 0.5; " +
            "for i in 1 2 3 4 5 6; do xdotool mousemove 885 331 click 1; sleep 0.25; done; " +
            "xdotool mousemove 640 533 click 1; sleep 0.5; xdotool mousemove 978 605 click 1; sleep 3; " +
            "xdotool mousemove 1222 58 click 1; sleep 1.5; xdotool mousemove 1185 460 click 1; sleep 0.3; " +
            "xdotool mousemove 1228 395 mousedown 1; for x in 1215 1200 1185 1170 1160; do xdotool mousemove $x 395; sleep 0.05; done; " +
            "xdotool mouseup 1; sleep 1; kill -9 $game");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.InRange(Preference("VolumeSFX").GetSingle(), 0.3f, 0.7f);
        Assert.InRange(Preference("VolumeMusic").GetSingle(), 0.1f, 0.5f);
        Assert.Equal(1, Preference("MusicEnabled").GetInt32());
    }
}
