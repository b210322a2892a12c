using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests;

/// <summary>
/// A copy of the game's content for the runs that play the whole game by its hints, in which each level whose
/// stations the hints do not carry yet finishes as soon as its room opens, through its own finish list: Level 4 (its
/// cutting, sewing and shape board have no targets and no gestures of the autoplayer). Once those are in, the copy
/// goes and the runs play the content itself.
/// </summary>
public static class HintCarriedContent
{
    /// <summary>Each shortened room with the finish list its start list runs instead.</summary>
    public static readonly (string Room, string FinishList)[] ShortenedRooms =
    {
        ("scenes/Level4_Room.json", "ActionLists/L4SewingDone"),
    };

    public static string Copy()
    {
        var (first, firstList) = ShortenedRooms[0];
        string root = DamagedContent.With(first, bytes => FinishOnEntry(bytes, firstList));
        foreach (var (room, list) in ShortenedRooms.Skip(1))
        {
            string path = Path.Combine(root, room);
            File.WriteAllBytes(path, FinishOnEntry(File.ReadAllBytes(path), list));
        }
        return root;
    }

    private static byte[] FinishOnEntry(byte[] bytes, string finishList)
    {
        var scene = JsonNode.Parse(bytes)!;
        var start = scene["objects"]!.AsArray().Single(o => (string?)o!["name"] == "RoomStart")!;
        start["components"]![0]!["fields"]!["actions"] = new JsonArray(new JsonObject
        {
            ["type"] = "TW.ActionRunActionList",
            ["fields"] = new JsonObject { ["listSource"] = "AssetFile", ["invActionList"] = finishList },
        });
        return Encoding.UTF8.GetBytes(scene.ToJsonString());
    }
}
