using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests;

/// <summary>
/// A copy of the game's content for the runs that play the whole game by its hints, in which the level whose
/// minigames the hints do not carry yet (Level 4: its cutting, sewing and shape board have no targets and no
/// gestures of the autoplayer) finishes as soon as its room opens, through its own finish list. Once those are
/// in, the copy goes and the runs play the content itself.
/// </summary>
public static class HintCarriedContent
{
    public const string ShortenedRoom = "scenes/Level4_Room.json";

    public static string Copy() => DamagedContent.With(ShortenedRoom, FinishOnEntry);

    private static byte[] FinishOnEntry(byte[] bytes)
    {
        var scene = JsonNode.Parse(bytes)!;
        var start = scene["objects"]!.AsArray().Single(o => (string?)o!["name"] == "RoomStart")!;
        start["components"]![0]!["fields"]!["actions"] = new JsonArray(new JsonObject
        {
            ["type"] = "TW.ActionRunActionList",
            ["fields"] = new JsonObject { ["listSource"] = "AssetFile", ["invActionList"] = "ActionLists/L4SewingDone" },
        });
        return Encoding.UTF8.GetBytes(scene.ToJsonString());
    }
}
