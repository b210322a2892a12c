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

    // Waits (up to 30 s) until the shell test holds, tapping at the point each half second while it does not:
    // a tap before the window's first frame, or during a fade, is lost on a busy machine.
    private static string TapUntil(string point, string test) =>
        $"for i in $(seq 60); do {test} && break; xdotool mousemove {point} click 1; sleep 0.5; done; ";

    private static string WaitFor(string test) => $"for i in $(seq 60); do {test} && break; sleep 0.5; done; ";

    private static string Holds(string file, string text) => $"grep -q '{text}' '{file}' 2>/dev/null";

    private string PreferencesFile => Path.Combine(Data, "preferences.json");

    [SkippableFact]
    public void The_language_picked_on_the_start_screen_is_kept()
    {
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--data-dir", Data },
            // The Czech flag, then the kill while the age screen shows.
            "sleep 1; " + TapUntil("870 194", Holds(PreferencesFile, "Language")) + "kill -9 $game");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.Equal(2, Preference("Language").GetInt32());
    }

    [SkippableFact]
    public void Both_volumes_and_the_music_switch_are_kept_once_the_slider_is_let_go()
    {
        var run = GameProcess.RunInDisplayWithClicks(
            new[] { "--frames", "100000", "--data-dir", Data },
            // English, age 6, OK, play (until the hub's autosave is written); the gear, a tap half way along the
            // effects slider, then the music knob dragged from its right end towards the left, let go, and the kill.
            "sleep 1; " + TapUntil("409 194", Holds(PreferencesFile, "Language")) + "sleep 0.5; " +
            "for i in 1 2 3 4 5 6; do xdotool mousemove 885 331 click 1; sleep 0.25; done; " +
            "xdotool mousemove 640 533 click 1; sleep 0.5; " + TapUntil("978 605", $"test -f '{Path.Combine(Data, "BiboZuna2_0.save")}'") + "wait_for \"Taking taps in 'Intro'\"; " +
            "xdotool mousemove 1222 58 click 1; sleep 2; xdotool mousemove 1185 460 click 1; sleep 0.3; " +
            "xdotool mousemove 1228 395 mousedown 1; for x in 1215 1200 1185 1170 1160; do xdotool mousemove $x 395; sleep 0.05; done; " +
            "xdotool mouseup 1; " + WaitFor(Holds(PreferencesFile, "VolumeMusic")) + "kill -9 $game");
        Skip.If(run == null, "xvfb-run or xdotool is not installed, so the window cannot be clicked here.");

        Assert.InRange(Preference("VolumeSFX").GetSingle(), 0.3f, 0.7f);
        Assert.InRange(Preference("VolumeMusic").GetSingle(), 0.1f, 0.5f);
        Assert.Equal(1, Preference("MusicEnabled").GetInt32());
    }
}
