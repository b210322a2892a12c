/*
 * Turns the "objects" array into live scene objects by running several passes over one list of
 * entries. MakeObject and MakeComponent create the instances and record ids, component lists and
 * owners in the ContentReadContext; SetParent then looks parents up in that id table, and
 * FieldReader fills the components with the same context at hand. ctx.Subject is shared state
 * naming the object being worked on, so each pass sets it again before reading that object. In the
 * checks made here, a bad value leads to a warning and is skipped, so the remaining entries still
 * load.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Makes the objects of a scene or prefab file: every object and component first (so references between them
/// resolve wherever they point), then the hierarchy, then the fields, and only then attaches the components.
/// Objects are made into the given scene; while it is being built their callbacks wait for the whole file.
/// </summary>
internal static class ObjectTreeBuilder
{
    /// <summary>
    /// Goes to WarnUnknownKeys. A key newly read by MakeObject or SetParent must be added here too,
    /// or files that use it draw an unknown-key warning.
    /// </summary>
    private static readonly string[] ObjectKeys = { "id", "name", "parent", "tag", "layer", "active", "transform", "components" };
    private static readonly string[] ComponentKeys = { "type", "id", "enabled", "fields" };
    private static readonly string[] TransformKeys = { "position", "rotation", "scale" };

    /// <summary>
    /// Carries an object from the first pass to the later ones. Json and the stored fields still
    /// point into the JsonDocument, so the caller must not dispose it before Build returns.
    /// </summary>
    private sealed class Entry(SceneObject obj, JsonElement json, string subject)
    {
        public SceneObject Obj { get; } = obj;
        public JsonElement Json { get; } = json;
        public string Subject { get; } = subject;
        /// <summary>
        /// The index is the component's place in the JSON array, not in this list. If components[0]
        /// is refused, components[1] is stored first but keeps index 1, so warnings still point at
        /// the right entry.
        /// </summary>
        public List<(Component component, JsonElement fields, int index)> Components { get; } = new();
    }

    /// <summary>
    /// Builds the objects of a file's "objects" array into <paramref name="scene"/>, in file order.
    /// <paramref name="beforeFields"/> sees the objects once they exist and are parented, before any field is read.
    /// </summary>
    public static List<SceneObject> Build(JsonElement objects, Scene scene, ContentReadContext ctx, Action<IReadOnlyList<SceneObject>>? beforeFields = null)
    {
        var entries = new List<Entry>();
        int index = 0;
        foreach (var json in objects.EnumerateArray())
        {
            var entry = MakeObject(json, index, scene, ctx);
            if (entry != null) entries.Add(entry);
            // Counts refused entries as well, so "objects[3]" in a warning matches the file.
            index++;
        }
        foreach (var entry in entries) SetParent(entry, ctx);
        // Refused entries are missing here, so made[i] need not come from objects[i].
        var made = entries.Select(e => e.Obj).ToList();
        beforeFields?.Invoke(made);
        foreach (var entry in entries)
        {
            ctx.Subject = entry.Subject;
            foreach (var (component, fields, k) in entry.Components)
                if (fields.ValueKind != JsonValueKind.Undefined) FieldReader.Fill(component, fields, $"components[{k}].fields", ctx);
        }
        // A separate loop, so that when the first component is attached, the fields of all
        // components in the file have already been read.
        foreach (var entry in entries)
            foreach (var (component, _, _) in entry.Components) entry.Obj.AddComponent(component);
        ctx.Subject = null;
        return made;
    }

    private static Entry? MakeObject(JsonElement json, int index, Scene scene, ContentReadContext ctx)
    {
        // Drops the previous object's subject, which would otherwise still be set when this entry
        // is refused below.
        ctx.Subject = null;
        if (json.ValueKind != JsonValueKind.Object)
        {
            ctx.Warn($"objects[{index}]", $"expected an object, got {ContentJson.KindName(json.ValueKind)}");
            return null;
        }
        // Name and id are read before the object is made because the subject is built from them.
        // Their warnings wait in badName and badId until ctx.Subject is set.
        string name = "Object";
        bool badName = false;
        if (json.TryGetProperty("name", out var nameElement))
        {
            if (nameElement.ValueKind == JsonValueKind.String) name = nameElement.GetString()!;
            else badName = true;
        }
        int? id = null;
        bool badId = false;
        if (json.TryGetProperty("id", out var idElement))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for 2.5 or 3000000000. Zero is refused since SetParent reads 0 as "no
            // parent".
            if (idElement.ValueKind == JsonValueKind.Number && idElement.TryGetInt32(out var n) && n >= 1) id = n;
            else badId = true;
        }

        var obj = new SceneObject(name, scene);
        // Gives "object 'Door' (id 7)", or "object 'Door' (objects[3])" when there is no usable
        // id.
        var entry = new Entry(obj, json, id is { } i ? $"object '{name}' (id {i})" : $"object '{name}' (objects[{index}])");
        ctx.Subject = entry.Subject;
        // Must exist before MakeComponent runs, which adds to this list without checking for it.
        ctx.ComponentsOf[obj] = new List<Component>();
        if (badName) ctx.Warn("name", $"expected a string, got {ContentJson.KindName(nameElement.ValueKind)}");
        if (badId) ctx.Warn("id", $"expected a whole number of at least 1, got {idElement.GetRawText()}");
        if (id is { } objectId) Register(objectId, obj, "id", ctx);
        ContentJson.WarnUnknownKeys(json, "", ctx, ObjectKeys);

        if (json.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind == JsonValueKind.String) obj.Tag = tag.GetString()!;
            else ctx.Warn("tag", $"expected a string, got {ContentJson.KindName(tag.ValueKind)}");
        }
        if (json.TryGetProperty("layer", out var layer)) ReadLayer(obj, layer, ctx);
        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False) obj.SetActiveSilently(active.GetBoolean());
            else ctx.Warn("active", $"expected true or false, got {ContentJson.KindName(active.ValueKind)}");
        }
        if (json.TryGetProperty("transform", out var transform)) ReadTransform(obj, transform, ctx);
        if (json.TryGetProperty("components", out var components))
        {
            if (components.ValueKind != JsonValueKind.Array)
                ctx.Warn("components", $"expected an array, got {ContentJson.KindName(components.ValueKind)}");
            else
            {
                int k = 0;
                foreach (var c in components.EnumerateArray()) MakeComponent(entry, c, k++, ctx);
            }
        }
        return entry;
    }

    /// <summary>
    /// Accepts a layer name or an index below Layers.Count; with a count of 8, 7 is taken and 8
    /// warns. On a warning the object keeps the layer it was created with.
    /// </summary>
    private static void ReadLayer(SceneObject obj, JsonElement layer, ContentReadContext ctx)
    {
        if (layer.ValueKind == JsonValueKind.String)
        {
            int i = Layers.NameToLayer(layer.GetString()!);
            if (i >= 0) obj.Layer = i;
            else ctx.Warn("layer", $"no layer named '{layer.GetString()}'");
        }
        else if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out var n) && n >= 0 && n < Layers.Count) obj.Layer = n;
        else ctx.Warn("layer", $"expected a layer name or a number 0..{Layers.Count - 1}, got {layer.GetRawText()}");
    }

    /// <summary>
    /// Each part is read on its own, so a missing or unreadable rotation leaves the new object's
    /// rotation alone while position and scale still apply. The values are local, and no parent is
    /// set yet.
    /// </summary>
    private static void ReadTransform(SceneObject obj, JsonElement transform, ContentReadContext ctx)
    {
        if (transform.ValueKind != JsonValueKind.Object)
        {
            ctx.Warn("transform", $"expected an object, got {ContentJson.KindName(transform.ValueKind)}");
            return;
        }
        ContentJson.WarnUnknownKeys(transform, "transform", ctx, TransformKeys);
        var t = obj.Transform;
        if (transform.TryGetProperty("position", out var p) && FieldReader.TryRead(p, typeof(Vector3), null, "transform.position", ctx, out var pos))
            t.LocalPosition = (Vector3)pos!;
        if (transform.TryGetProperty("rotation", out var r) && FieldReader.TryRead(r, typeof(Quaternion), null, "transform.rotation", ctx, out var rot))
            t.LocalRotation = (Quaternion)rot!;
        if (transform.TryGetProperty("scale", out var s) && FieldReader.TryRead(s, typeof(Vector3), null, "transform.scale", ctx, out var scale))
            t.LocalScale = (Vector3)scale!;
    }

    /// <summary>
    /// Creates a component and records it without attaching it. Each early return comes before the
    /// id is registered and the entry stored, so a refused component leaves nothing behind that a
    /// reference could find.
    /// </summary>
    private static void MakeComponent(Entry entry, JsonElement json, int k, ContentReadContext ctx)
    {
        string path = $"components[{k}]";
        if (json.ValueKind != JsonValueKind.Object)
        {
            ctx.Warn(path, $"expected an object, got {ContentJson.KindName(json.ValueKind)}");
            return;
        }
        ContentJson.WarnUnknownKeys(json, path, ctx, ComponentKeys);
        if (!json.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            ctx.Warn(path + ".type", "a component needs a \"type\" naming its class");
            return;
        }
        // Passing Component as the base turns down names of assets and other records here, which
        // makes the cast below hold.
        if (!TypeRegistry.TryResolve(typeElement.GetString(), typeof(Component), out var type, out var problem))
        {
            ctx.Warn(path + ".type", problem!);
            return;
        }
        if (type == typeof(Transform))
        {
            ctx.Warn(path + ".type", "every object has its transform; give it in the object's \"transform\"");
            return;
        }
        if (!FieldReader.TryCreate(type!, path + ".type", ctx, out var instance)) return;
        var component = (Component)instance!;
        if (json.TryGetProperty("id", out var idElement))
        {
            if (idElement.ValueKind == JsonValueKind.Number && idElement.TryGetInt32(out var id) && id >= 1) Register(id, component, path + ".id", ctx);
            else ctx.Warn(path + ".id", $"expected a whole number of at least 1, got {idElement.GetRawText()}");
        }
        if (json.TryGetProperty("enabled", out var enabled))
        {
            if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) component.Enabled = enabled.GetBoolean();
            else ctx.Warn(path + ".enabled", $"expected true or false, got {ContentJson.KindName(enabled.ValueKind)}");
        }
        // The result is ignored on purpose: without the key, fields is a default element of kind
        // Undefined, which Build tests before filling.
        json.TryGetProperty("fields", out var fields);
        entry.Components.Add((component, fields, k));
        // AddComponent has not run yet, so until Build's last pass these two maps are what ties
        // the component to its object.
        ctx.ComponentsOf[entry.Obj].Add(component);
        ctx.Owners[component] = entry.Obj;
    }

    /// <summary>
    /// Objects and components share one id table, and the first to claim an id keeps it. An object
    /// registers before its own components, and those before the next object. The loser is still
    /// built, only without an id.
    /// </summary>
    private static void Register(int id, EngineObject obj, string path, ContentReadContext ctx)
    {
        if (ctx.Ids.TryAdd(id, obj)) return;
        ctx.Warn(path, $"id {id} is already used by {Describe(ctx.Ids[id])}; this one cannot be referenced");
    }

    private static string Describe(EngineObject obj) => obj is SceneObject o ? $"object '{o.Name}'" : obj.GetType().Name;

    /// <summary>
    /// Runs once all ids are registered. A missing parent, null and 0 all leave the object without
    /// a parent, with no warning.
    /// </summary>
    private static void SetParent(Entry entry, ContentReadContext ctx)
    {
        if (!entry.Json.TryGetProperty("parent", out var parent)) return;
        ctx.Subject = entry.Subject;
        if (parent.ValueKind == JsonValueKind.Null) return;
        if (parent.ValueKind != JsonValueKind.Number || !parent.TryGetInt32(out var id) || id < 0)
        {
            ctx.Warn("parent", $"expected the id of an object, got {parent.GetRawText()}");
            return;
        }
        if (id == 0) return;
        if (!ctx.Ids.TryGetValue(id, out var found))
        {
            ctx.Warn("parent", $"no object or component with id {id}");
            return;
        }
        if (found is not SceneObject parentObject)
        {
            ctx.Warn("parent", $"id {id} is a {found.GetType().Name}, not an object");
            return;
        }
        // Prevents a cycle. If object 1 names 2 as its parent and 2 names 1, the first is placed
        // under 2; when 2 is handled, 1 already lies under it, so 2 warns and stays put.
        if (parentObject.Transform.IsChildOf(entry.Obj.Transform))
        {
            ctx.Warn("parent", $"object '{parentObject.Name}' (id {id}) lies under this object; it stays where it is");
            return;
        }
        // Keeps the local values read from the file. Under an unrotated, unscaled parent at (10,
        // 0, 0), a child with position (1, 0, 0) ends up at (11, 0, 0) in the world.
        entry.Obj.Transform.SetParent(parentObject.Transform, keepWorldPosition: false);
    }
}
