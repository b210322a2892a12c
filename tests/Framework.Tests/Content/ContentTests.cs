/*
 * Reads the authored JSON and compares it with the framework's types by reflection, without
 * loading it into the engine. One test walks the scenes named in scenes.json and the other walks
 * the JSON assets under resources. Both pass their records to CheckRecord, which puts the file's
 * path in its failure messages. The scene test also fixes the make-up of the engine object and the
 * main camera.
 */
using System.Text.Json;
using Engine;

namespace TW.Tests;

/// <summary>The authored start-up content names framework types and fields that exist, with values of the right kind.</summary>
public class ContentTests : FrameworkTest
{
    private static readonly string ContentDir = FindContent();

    private static string FindContent()
    {
        // Climbs from the folder of the test binaries to the nearest ancestor that holds
        // content/scenes.json, so the depth of the build output does not matter. The loop ends at
        // the drive's root, whose parent is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "scenes.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("content/scenes.json not found above the test binaries.");
    }

    /// <summary>
    /// GetType needs the full name in exact case and returns null for an unknown one, which
    /// CheckRecord turns into a failure naming the file.
    /// </summary>
    private static Type? FrameworkType(string name) => typeof(KickStarter).Assembly.GetType(name);

    /// <summary>Checks a "type"/"fields" record of the framework; engine types are the engine loader's to check.</summary>
    private static void CheckRecord(JsonElement record, string where)
    {
        string typeName = record.GetProperty("type").GetString()!;
        if (!typeName.StartsWith("TW.")) return;
        var type = FrameworkType(typeName);
        Assert.True(type != null, $"{where}: unknown type {typeName}");
        // Field names are matched in exact case. Two authored fields of the same name would make
        // ToDictionary throw.
        var fields = AuthoredFields.For(type!).ToDictionary(f => f.Name);
        foreach (var field in record.GetProperty("fields").EnumerateObject())
        {
            Assert.True(fields.TryGetValue(field.Name, out var info), $"{where}: {typeName} has no field {field.Name}");
            // Unwraps nullable fields, so a bool? is checked as a bool. Fields that are not enums,
            // bools or assets are checked by name only.
            var fieldType = Nullable.GetUnderlyingType(info.FieldType) ?? info.FieldType;
            // Enum values must be JSON strings, since GetString throws on a number. The parse
            // respects case, so a name with the wrong capitals fails.
            if (fieldType.IsEnum)
                Assert.True(Enum.TryParse(fieldType, field.Value.GetString(), false, out _), $"{where}: {field.Name} = {field.Value}");
            else if (fieldType == typeof(bool))
                Assert.True(field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False, $"{where}: {field.Name}");
            else if (typeof(Asset).IsAssignableFrom(fieldType))
                Assert.True(AssetFileExists(field.Value.GetString()!), $"{where}: {field.Name} names a missing asset");
        }
    }

    /// <summary>An asset is a JSON file or a picture the resources import.</summary>
    private static bool AssetFileExists(string path) =>
        new[] { ".json", ".png" }.Any(extension => File.Exists(Path.Combine(ContentDir, "resources", path + extension)));

    [Fact]
    public void Every_scene_carries_the_engine_object_with_hub_checker_and_services()
    {
        using var scenes = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentDir, "scenes.json")));
        foreach (var sceneName in scenes.RootElement.GetProperty("scenes").EnumerateArray())
        {
            string file = Path.Combine(ContentDir, "scenes", sceneName.GetString() + ".json");
            using var scene = JsonDocument.Parse(File.ReadAllText(file));
            var objects = scene.RootElement.GetProperty("objects").EnumerateArray().ToArray();
            foreach (var obj in objects)
                foreach (var component in obj.GetProperty("components").EnumerateArray())
                    CheckRecord(component, file);

            // Single makes the test fail unless exactly one object in the scene holds the
            // KickStarter.
            var engine = objects.Single(o => o.GetProperty("components").EnumerateArray()
                .Any(c => c.GetProperty("type").GetString() == "TW.KickStarter"));
            var types = engine.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()).ToArray();
            // The comparison covers order as well as content, so a component added, removed or
            // moved on the engine object in any scene must be matched here.
            Assert.Equal(new[]
            {
                "TW.KickStarter", "TW.MultiSceneChecker", "TW.MenuSystem", "TW.Dialog", "TW.PlayerInput", "TW.PlayerInteraction",
                "TW.PlayerMovement", "TW.PlayerCursor", "TW.PlayerQTE", "TW.SceneSettings", "TW.NavigationManager",
                "TW.ActionListManager", "TW.LocalVariables", "TW.MenuPreview", "TW.EventManager",
            }, types);
            // The tag is optional in the JSON, hence TryGetProperty. Exactly one object may carry
            // the main camera tag; its components may stand in any order, with others beside them.
            var camera = objects.Single(o => o.TryGetProperty("tag", out var tag) && tag.GetString() == Tags.mainCamera);
            var cameraTypes = camera.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()).ToArray();
            Assert.Contains("Engine.Camera", cameraTypes);
            Assert.Contains("TW.MainCamera", cameraTypes);
        }
    }

    [Fact]
    public void References_name_all_eight_managers_and_every_asset_is_well_formed()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentDir, "resources"), "*.json", SearchOption.AllDirectories))
        {
            // A picture's sprite settings sit beside it; they are read with the picture, not as an asset.
            if (file.EndsWith(Engine.Resources.SpriteSettingsSuffix, StringComparison.Ordinal)) continue;
            using var asset = JsonDocument.Parse(File.ReadAllText(file));
            // A root with "objects" is a prefab, and each of its components is a record to check.
            // Any other asset is one record itself, so the else belongs to this test and not to
            // the loops.
            if (asset.RootElement.TryGetProperty("objects", out var prefab))
                foreach (var obj in prefab.EnumerateArray())
                    foreach (var component in obj.GetProperty("components").EnumerateArray())
                        CheckRecord(component, file);
            else CheckRecord(asset.RootElement, file);
        }
        using var references = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentDir, "resources", "References.json")));
        // This is only a count. The names and asset paths of the fields are left to CheckRecord,
        // which the loop above also ran on this file.
        Assert.Equal(8, references.RootElement.GetProperty("fields").EnumerateObject().Count());
    }
}
