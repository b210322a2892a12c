using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads resource JSON files: an asset (<c>{ "type": "TW.References", "fields": { ... } }</c>) or a prefab
/// (<c>{ "objects": [ ... ] }</c>, object trees as in a scene file) built into the hidden template holder.
/// </summary>
internal static class ResourceFileReader
{
    /// <summary>What a file declares: <see cref="SceneObject"/> for a prefab, its asset type, or null (error logged).</summary>
    public static Type? KindOf(JsonElement root, string display)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{display}: expected an object, got {ContentJson.KindName(root.ValueKind)}");
            return null;
        }
        if (root.TryGetProperty("objects", out _)) return typeof(SceneObject);
        if (root.TryGetProperty("type", out var typeElement) && typeElement.ValueKind == JsonValueKind.String)
        {
            if (TypeRegistry.TryResolve(typeElement.GetString(), typeof(Asset), out var type, out var problem)) return type;
            Log.Error($"{display}: type: {problem}");
            return null;
        }
        Log.Error($"{display}: expected \"type\" and \"fields\" (an asset) or \"objects\" (a prefab)");
        return null;
    }

    /// <summary>Makes the asset; <paramref name="register"/> sees it before its fields are read, so assets that
    /// refer to each other meet the same objects.</summary>
    public static Asset? BuildAsset(JsonElement root, Type type, string display, Action<Asset> register)
    {
        var ctx = new ContentReadContext(display);
        ContentJson.WarnUnknownKeys(root, "", ctx, "type", "fields");
        if (!FieldReader.TryCreate(type, "type", ctx, out var instance)) return null;
        var asset = (Asset)instance!;
        register(asset);
        if (root.TryGetProperty("fields", out var fields)) FieldReader.Fill(asset, fields, "fields", ctx);
        return asset;
    }

    /// <summary>
    /// Builds a prefab's objects into the template holder, where they exist but never get callbacks and no scene
    /// query finds them. The first root object is the template; it takes the file's base name.
    /// </summary>
    public static SceneObject? BuildPrefab(JsonElement root, Scene holder, string display, string baseName, Action<SceneObject> register)
    {
        var ctx = new ContentReadContext(display);
        ContentJson.WarnUnknownKeys(root, "", ctx, "objects");
        var objects = root.GetProperty("objects");
        if (objects.ValueKind != JsonValueKind.Array || objects.GetArrayLength() == 0)
        {
            Log.Error($"{display}: objects: a prefab needs an array with at least one object");
            return null;
        }
        SceneObject? template = null;
        var previous = holder.buildOrder;
        holder.buildOrder = new List<SceneObject>();
        List<SceneObject> made;
        try
        {
            made = ObjectTreeBuilder.Build(objects, holder, ctx, all =>
            {
                var roots = all.Where(o => o.Transform.Parent == null).ToList();
                if (roots.Count == 0) return;
                template = roots[0];
                template.Name = baseName;
                if (roots.Count > 1)
                    ctx.Warn("objects", $"a prefab has one root object; {roots.Count - 1} more after '{roots[0].Name}' are left out");
                register(template);
            });
        }
        finally { holder.buildOrder = previous; }
        // The holder does not keep templates alive: the resource cache decides that.
        foreach (var o in made) if (o.Transform.Parent == null) holder.RemoveRoot(o);
        if (template == null) Log.Error($"{display}: objects: no root object");
        return template;
    }
}
