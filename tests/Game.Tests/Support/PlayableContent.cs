using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests;

/// <summary>
/// A copy of the game's content in which the hub's windows of the levels still being built stay closed, so a run
/// that follows the hints can finish the game as far as it is built. The number grows as the levels land, until it
/// covers every window and the copy is the content itself.
/// </summary>
public static class PlayableContent
{
    /// <summary>The windows, in the hub's order, whose levels their hints carry to the end.</summary>
    public const int PlayableWindows = 3;

    public static string Copy() => DamagedContent.With("scenes/Intro.json", CloseLaterWindows);

    private static byte[] CloseLaterWindows(byte[] bytes)
    {
        var scene = JsonNode.Parse(bytes)!;
        var hub = scene["objects"]!.AsArray()
            .SelectMany(o => o!["components"]?.AsArray() ?? new JsonArray())
            .Single(c => ((string?)c!["type"])?.EndsWith("LevelWindowsManager", StringComparison.Ordinal) == true)!;
        var levels = hub["fields"]!["levels"]!.AsArray();
        for (int i = PlayableWindows; i < levels.Count; i++) levels[i]!["isActive"] = false;
        return Encoding.UTF8.GetBytes(scene.ToJsonString());
    }
}
