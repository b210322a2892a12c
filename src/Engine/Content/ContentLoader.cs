using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads a content folder: <c>scenes.json</c> (the build list, <c>{ "scenes": ["Intro", ...] }</c>), each scene
/// in <c>scenes/NAME.json</c>, the optional <c>layers.json</c>
/// (<c>{ "layers": { "8": "Hotspot" }, "sortingLayers": ["Background", "Default"] }</c>), and points
/// <see cref="Resources"/> at its <c>resources</c> folder.
/// </summary>
/// <remarks>
/// A scene file is <c>{ "objects": [ ... ] }</c>, objects in file order, each
/// <c>{ "id": 1, "name": "Door", "parent": 0, "tag": "Untagged", "layer": "Default" (or 8), "active": true,
/// "transform": { "position": [x,y,z], "rotation": [ex,ey,ez], "scale": [x,y,z] },
/// "components": [ { "type": "Engine.SpriteRenderer", "id": 11, "enabled": true, "fields": { ... } } ] }</c>;
/// only "name" is needed. Objects and components share one id numbering per file; a parent is named by id.
/// Field values: numbers, strings, true/false; enums by name ("A, B" for flags) or number; vectors, Euler degrees
/// ([x,y,z]) or quaternions ([x,y,z,w]), rects ([x,y,w,h]) and colours ([r,g,b(,a)] or "#RRGGBB(AA)") as arrays;
/// arrays and lists as arrays; a nested record as an object of its fields; where the declared type is abstract
/// or [Polymorphic], <c>{ "type": "TW.ActionX", "fields": { ... } }</c>. <c>{ "ref": N }</c> names an object or
/// component of the same file (an object given for a component field means its first component of that type);
/// an asset or prefab is its resource path, <c>"art/door"</c> or <c>{ "asset": "art/door" }</c>, and a named part of
/// an asset (a mixer's group) is its path, "#" and the part's name: <c>"Audio/Mixer#Music"</c>.
/// Problems are logged with the file, the object and a JSON path to the value; the rest still loads.
/// </remarks>
public static class ContentLoader
{
    public const string ScenesFile = "scenes.json";
    public const string LayersFile = "layers.json";
    public const string ScenesFolder = "scenes";
    public const string ResourcesFolder = "resources";

    /// <summary>
    /// Installs the content folder's build list in the current world and returns it. Problems are logged;
    /// a missing or malformed list gives an empty build list.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> LoadBuildList(string contentDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentDir);
        Resources.Root = Path.Combine(contentDir, ResourcesFolder);
        var layersPath = Path.Combine(contentDir, LayersFile);
        if (File.Exists(layersPath)) LoadLayers(layersPath);
        var list = ReadBuildList(contentDir);
        World.Current.Scenes.SetBuildList(list);
        return list;
    }

    private static List<SceneDefinition> ReadBuildList(string contentDir)
    {
        var list = new List<SceneDefinition>();
        var listPath = Path.Combine(contentDir, ScenesFile);
        if (!File.Exists(listPath))
        {
            Log.Error($"{ScenesFile}: not found in '{contentDir}'; there are no scenes to load.");
            return list;
        }
        using var doc = ContentJson.Parse(listPath, ScenesFile);
        if (doc == null) return list;
        var ctx = new ContentReadContext(ScenesFile);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{ScenesFile}: expected {{ \"scenes\": [names in build order] }}");
            return list;
        }
        ContentJson.WarnUnknownKeys(root, "", ctx, "scenes");
        int i = 0;
        foreach (var entry in scenes.EnumerateArray())
        {
            string path = $"scenes[{i++}]";
            if (entry.ValueKind != JsonValueKind.String) { ctx.Warn(path, $"expected a scene name, got {ContentJson.KindName(entry.ValueKind)}"); continue; }
            var name = entry.GetString()!;
            // The name becomes a file name: one plain segment, nothing that leaves the scenes folder.
            if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':', '\0' }) >= 0 || name == "." || name == "..")
            {
                ctx.Warn(path, $"'{name}' is not a valid scene name (a file name in {ScenesFolder}/, without its extension)");
                continue;
            }
            if (list.Any(d => d.Name == name)) ctx.Warn(path, $"scene '{name}' is listed twice; loading by name finds the first");
            var display = $"{ScenesFolder}/{name}.json";
            var file = Path.Combine(contentDir, ScenesFolder, name + ".json");
            if (!File.Exists(file)) ctx.Warn(path, $"{display} does not exist; the scene will load empty");
            list.Add(new SceneDefinition(name, display, new JsonSceneSource(file, display)));
        }
        return list;
    }

    private static void LoadLayers(string layersPath)
    {
        using var doc = ContentJson.Parse(layersPath, LayersFile);
        if (doc == null) return;
        var ctx = new ContentReadContext(LayersFile);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{LayersFile}: expected an object with \"layers\" and \"sortingLayers\"");
            return;
        }
        ContentJson.WarnUnknownKeys(root, "", ctx, "layers", "sortingLayers");
        if (root.TryGetProperty("layers", out var layers))
        {
            if (layers.ValueKind != JsonValueKind.Object) ctx.Warn("layers", "expected an object of layer numbers to names");
            else
                foreach (var p in layers.EnumerateObject())
                {
                    if (!int.TryParse(p.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) || index >= Layers.Count)
                        ctx.Warn($"layers.{p.Name}", $"expected a layer number 0..{Layers.Count - 1}");
                    else if (p.Value.ValueKind != JsonValueKind.String)
                        ctx.Warn($"layers.{p.Name}", $"expected a layer name, got {ContentJson.KindName(p.Value.ValueKind)}");
                    else Layers.Define(index, p.Value.GetString()!);
                }
        }
        if (root.TryGetProperty("sortingLayers", out var sorting))
        {
            if (sorting.ValueKind != JsonValueKind.Array) ctx.Warn("sortingLayers", "expected an array of names, back to front");
            else
            {
                var names = new List<string>();
                int i = 0;
                foreach (var n in sorting.EnumerateArray())
                {
                    if (n.ValueKind == JsonValueKind.String) names.Add(n.GetString()!);
                    else ctx.Warn($"sortingLayers[{i}]", $"expected a name, got {ContentJson.KindName(n.ValueKind)}");
                    i++;
                }
                SortingLayers.Set(names);
            }
        }
    }
}
