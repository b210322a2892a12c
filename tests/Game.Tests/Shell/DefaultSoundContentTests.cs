/*
 * Reads scene and action list JSON straight from the content folder, without starting a game. For
 * each scene in the build list, a queue of files is worked through: Walk notes sound actions that
 * give a clip but no sound object, and queues the list assets it meets. If any are found,
 * HasDefaultSound must find a sound-carrying object behind the scene's settings.
 */
using System.Text.Json;

namespace Game.Tests;

/// <summary>
/// A sound action naming only a clip plays it through its scene's default sound; a scene without one plays
/// nothing and says nothing. Read from the authored files: every scene whose lists (its own and the list assets it
/// names, and theirs) hold such an action names a default sound.
/// </summary>
public class DefaultSoundContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Built from the framework's and the title's assemblies, so a new concrete subclass of
    /// SoundObjectAction is covered without a change here.
    /// </summary>
    private static readonly Type[] SoundActions = typeof(TW.SoundObjectAction).Assembly.GetTypes()
        .Concat(typeof(BZ.TitleAssembly).Assembly.GetTypes())
        .Where(t => !t.IsAbstract && typeof(TW.SoundObjectAction).IsAssignableFrom(t)).ToArray();

    public static IEnumerable<object[]> Scenes()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "scenes.json")));
        foreach (var scene in doc.RootElement.GetProperty("scenes").EnumerateArray()) yield return new object[] { scene.GetString()! };
    }

    /// <summary>
    /// Guards the theory below, which passes a scene as soon as no action is found: if the walk
    /// stopped recognising sound actions, this known one would be missed and the test would fail.
    /// </summary>
    [Fact]
    public void The_check_sees_the_start_screens_refusal()
    {
        Assert.Contains(ActionsPlayingTheDefaultSound("Start"), a => a.Contains("NegativeSound"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_whose_lists_play_the_default_sound_has_one(string scene)
    {
        var users = ActionsPlayingTheDefaultSound(scene);
        if (users.Count == 0) return;
        Assert.True(HasDefaultSound(scene), $"{scene} has no default sound, yet these play through it: {string.Join(", ", users)}");
    }

    /// <summary>Where the sound actions that name no sound object, only a clip, stand in what the scene can run.</summary>
    private static List<string> ActionsPlayingTheDefaultSound(string scene)
    {
        var found = new List<string>();
        var seen = new HashSet<string>();
        var pending = new Queue<(string file, string label)>();
        pending.Enqueue((Path.Combine(Content, "scenes", scene + ".json"), $"scenes/{scene}.json"));
        while (pending.Count > 0)
        {
            var (file, label) = pending.Dequeue();
            // Lists may name each other: if A names B and B names A, the second A is already in
            // seen and is dropped, so the loop ends. A name with no file behind it is passed over.
            if (!seen.Add(file) || !File.Exists(file)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Walk(doc.RootElement, label, found, pending);
        }
        return found;
    }

    private static void Walk(JsonElement e, string label, List<string> found, Queue<(string, string)> pending)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && IsSoundAction(type.GetString()!)
                    && PlaysThroughTheDefault(e))
                    found.Add($"{label} ({type.GetString()})");
                // The walk goes on inside a match as well, since an object's fields can hold
                // further actions or list names.
                foreach (var p in e.EnumerateObject()) Walk(p.Value, label, found, pending);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, label, found, pending);
                break;
            case JsonValueKind.String:
                string s = e.GetString()!;
                // A reference is known by its prefix, whatever field it stands in: "ActionLists/X"
                // queues resources/ActionLists/X.json.
                if (s.StartsWith("ActionLists/", StringComparison.Ordinal))
                    pending.Enqueue((Path.Combine(Content, "resources", s + ".json"), s));
                break;
        }
    }

    /// <summary>
    /// Content may write a type with or without its namespace, so both forms count.
    /// </summary>
    private static bool IsSoundAction(string name) =>
        SoundActions.Any(t => t.FullName == name || t.Name == name);

    /// <summary>
    /// True for an action with an audioClip string and nothing that names a sound object. A
    /// constantID of 5 or a parameterID of 0 names one and gives false; a constantID of 0 or a
    /// parameterID of -1 does not. An action without fields has no clip, so it gives false.
    /// </summary>
    private static bool PlaysThroughTheDefault(JsonElement action)
    {
        if (!action.TryGetProperty("fields", out var f)) return false;
        bool named = f.TryGetProperty("soundObject", out var so) && so.ValueKind != JsonValueKind.Null
                     || f.TryGetProperty("constantID", out var id) && id.GetInt32() != 0
                     || f.TryGetProperty("parameterID", out var par) && par.GetInt32() >= 0;
        bool clip = f.TryGetProperty("audioClip", out var c) && c.ValueKind == JsonValueKind.String
                    || f.TryGetProperty("audioClipParameterID", out var cp) && cp.GetInt32() >= 0;
        return !named && clip;
    }

    /// <summary>The scene settings name an object of the same file that carries a sound.</summary>
    private static bool HasDefaultSound(string scene)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "scenes", scene + ".json")));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        foreach (var o in objects)
            foreach (var c in o.GetProperty("components").EnumerateArray())
            {
                // The first SceneSettings found decides: without a defaultSound reference the
                // answer is false at once.
                if (c.GetProperty("type").GetString() != "TW.SceneSettings") continue;
                if (!c.TryGetProperty("fields", out var f) || !f.TryGetProperty("defaultSound", out var d) || !d.TryGetProperty("ref", out var r)) return false;
                int id = r.GetInt32();
                // The reference is a number matched against the ids in the same file, and the
                // object it finds must carry a Sound; pointing at some other object is not enough.
                return objects.Any(x => x.GetProperty("id").GetInt32() == id && x.GetProperty("components").EnumerateArray()
                    .Any(k => k.GetProperty("type").GetString() is "TW.Sound" or "Sound"));
            }
        return false;
    }
}
