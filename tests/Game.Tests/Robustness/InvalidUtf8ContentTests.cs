using Engine;

namespace Game.Tests;

/// <summary>
/// A byte that is not UTF-8 in an authored file (the build list, a scene, a manager asset, a language asset, the input
/// map, the layers): a headless start logs an error naming the file and where in it,
/// and starts; it never dies on a failed string read.
/// </summary>
[Collection(GameCollection.Name)]
public class InvalidUtf8ContentTests
{
    [Theory]
    [InlineData("scenes.json", "scenes.json")]
    [InlineData("scenes/Start.json", "scenes/Start.json")]
    [InlineData("resources/Languages/English.json", "English.json")]
    [InlineData("resources/Languages/Czech.json", "Czech.json")]
    [InlineData("resources/Managers/SettingsManager.json", "SettingsManager.json")]
    [InlineData("resources/Managers/InventoryManager.json", "InventoryManager.json")]
    [InlineData("input.json", "input.json")]
    [InlineData("layers.json", "layers.json")]
    public void A_headless_start_names_the_file_and_goes_on(string file, string named)
    {
        string content = DamagedContent.With(file, DamagedContent.WithInvalidUtf8);
        string data = Path.Combine(Path.GetTempPath(), $"bz-utf8-{Guid.NewGuid():N}");
        var logged = new List<LogEntry>();
        Action<LogEntry> sink = e => { lock (logged) logged.Add(e); };
        Log.ConsoleEnabled = false;
        Log.AddSink(sink);
        try
        {
            DataPaths.Override(data);
            Program.Prepare(GameOptions.Parse(new[] { "--headless", "--content", content }));
            Program.LoadFirstScene();
            new HeadlessHost().Step(30);

            var errors = logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, m => m.Contains(named, StringComparison.Ordinal) && m.Contains("not valid UTF-8", StringComparison.Ordinal) && m.Contains("line ", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.ConsoleEnabled = true;
            DataPaths.ClearOverride();
            DamagedContent.Remove(content);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
