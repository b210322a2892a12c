/*
 * Fill matches JSON keys to an object's fields and passes each value to TryRead, which picks a
 * reader by the declared type; records and collections lead back into Fill and TryRead, so nesting
 * is handled by recursion. Failure travels as false after a warning that carries the JSON path,
 * and Fill then goes on with the next key. References are looked up in the ContentReadContext, so
 * its ids, component lists and owners must be filled in before fields that use them are read. The
 * only state kept between calls is the cache of field maps per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns authored JSON values into field values: numbers, strings, bools, enums, vectors, colours, rects, arrays
/// and lists, nested records, polymorphic records (through the type registry), references to objects and
/// components of the same file, and assets by resource path. A value that does not fit is reported and left alone.
/// </summary>
internal static class FieldReader
{
    /// <summary>
    /// Reflection results are kept per type. Two threads may both build the map for a new type, but
    /// only one result is stored, and a stored map is only read afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> fieldMaps = new();

    /// <summary>Sets the authored fields of <paramref name="target"/> named by the keys of a JSON object.</summary>
    public static void Fill(object target, JsonElement fields, string path, ContentReadContext ctx)
    {
        // Nothing on the target is touched when the value is not an object.
        if (fields.ValueKind != JsonValueKind.Object)
        {
            ctx.Warn(path, $"expected an object of fields, got {ContentJson.KindName(fields.ValueKind)}");
            return;
        }
        // The run-time type is used, not a declared one, so a derived record's own fields are
        // found.
        var type = target.GetType();
        var map = FieldsByName(type);
        // The loop is driven by the JSON, so a field with no key keeps the value it had. A key
        // given twice is read twice, and the later value ends up in the field.
        foreach (var prop in fields.EnumerateObject())
        {
            var fieldPath = ContentJson.Join(path, prop.Name);
            if (!map.TryGetValue(prop.Name, out var field))
            {
                ctx.Warn(fieldPath, $"no field '{prop.Name}' on {type.FullName}");
                continue;
            }
            try
            {
                // The field's current value goes in so that a nested record can be filled over its
                // defaults. SetValue is needed even then: GetValue returns a boxed copy of a
                // struct, and changes to that copy would otherwise be lost.
                if (TryRead(prop.Value, field.FieldType, field.GetValue(target), fieldPath, ctx, out var value)) field.SetValue(target, value);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
            {
                // A value shape no check above foresaw: report it like any other bad value and go on.
                ctx.Warn(fieldPath, $"cannot read {ContentJson.KindName(prop.Value.ValueKind)} for {field.FieldType.Name}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Names match by exact case, so "Speed" does not find a field called "speed".
    /// </summary>
    private static Dictionary<string, FieldInfo> FieldsByName(Type type) => fieldMaps.GetOrAdd(type, t =>
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in AuthoredFields.For(t)) map[f.Name] = f; // a derived field hides a base one of the same name
        return map;
    });

    /// <summary>Reads one value of type <paramref name="type"/>; false (after a warning) when it does not fit.</summary>
    public static bool TryRead(JsonElement e, Type type, object? existing, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        // For an int? field, JSON null succeeds with a null value, while 5 is read by the same
        // rules as for a plain int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            return TryRead(e, underlying, existing, path, ctx, out value);
        }
        // Null is a real value for reference types: it succeeds and clears a string, array, list
        // or reference field. A value type that is not nullable has nothing to hold it, so it is
        // reported.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (!type.IsValueType) return true;
            return Wrong(ctx, path, type, e, null);
        }

        if (type == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.String) return Wrong(ctx, path, type, e, "a string");
            value = e.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Wrong(ctx, path, type, e, "true or false");
            value = e.GetBoolean();
            return true;
        }
        if (type.IsEnum) return TryReadEnum(e, type, path, ctx, out value);
        if (type.IsPrimitive || type == typeof(decimal)) return TryReadNumber(e, type, path, ctx, out value);
        // These structs have to be matched before the record test further down, which accepts any
        // struct that is not primitive or an enum and would expect an object of fields instead of
        // an array.
        if (type == typeof(Vector2)) return TryReadFloats(e, type, path, ctx, 2, 2, f => new Vector2(f[0], f[1]), out value);
        // Two numbers are enough for a Vector3: [4, 5] gives (4, 5, 0).
        if (type == typeof(Vector3)) return TryReadFloats(e, type, path, ctx, 2, 3, f => new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f), out value);
        if (type == typeof(Vector4)) return TryReadFloats(e, type, path, ctx, 4, 4, f => new Vector4(f[0], f[1], f[2], f[3]), out value);
        if (type == typeof(Quaternion)) return TryReadFloats(e, type, path, ctx, 3, 4, ToRotation, out value);
        if (type == typeof(Rect)) return TryReadFloats(e, type, path, ctx, 4, 4, f => new Rect(f[0], f[1], f[2], f[3]), out value);
        if (type == typeof(Color)) return TryReadColor(e, path, ctx, out value);

        if (type.IsArray)
        {
            // Jagged arrays work through the recursion on the element type; only a rank above one
            // is refused.
            if (type.GetArrayRank() != 1) return Unsupported(ctx, path, type);
            if (!TryReadElements(e, type, type.GetElementType()!, path, ctx, out var items)) return false;
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
            return true;
        }
        // Only List<> itself matches, not a class derived from it. The list is built anew, so
        // authored items replace the field's earlier contents and are not appended to them.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            if (!TryReadElements(e, type, elementType, path, ctx, out var items)) return false;
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item);
            value = list;
            return true;
        }

        // This test comes before the polymorphic one so that a field of an abstract engine type is
        // read as a reference and not as a record written in place.
        if (typeof(EngineObject).IsAssignableFrom(type)) return TryReadReference(e, type, path, ctx, out value);
        // A concrete class marked [Polymorphic] can pass both this test and the next. Asking here
        // first makes its data name a type, so a derived class can be chosen.
        if (IsPolymorphicBase(type)) return TryReadPolymorphic(e, type, path, ctx, out value);
        if (IsPlainRecord(type)) return TryReadRecord(e, type, existing, path, ctx, out value);
        return Unsupported(ctx, path, type);
    }

    // ---- simple values ----

    private static bool TryReadNumber(JsonElement e, Type type, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number) return Wrong(ctx, path, type, e, "a number");
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single:
                // The finite test is made after narrowing: 1e39 is a valid double but becomes
                // infinity as a float, so it is reported instead of stored.
                if (e.TryGetDouble(out var fs) && float.IsFinite((float)fs)) { value = (float)fs; return true; }
                break;
            case TypeCode.Double:
                if (e.TryGetDouble(out var d) && double.IsFinite(d)) { value = d; return true; }
                break;
            case TypeCode.Decimal:
                if (e.TryGetDecimal(out var m)) { value = m; return true; }
                break;
            case TypeCode.Char:
            case TypeCode.Boolean:
                return Unsupported(ctx, path, type);
            default:
                // Whole numbers; "2.0" counts as 2.
                if (e.TryGetDecimal(out var whole) && whole == decimal.Truncate(whole))
                {
                    try { value = Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture); return true; }
                    catch (OverflowException) { }
                }
                ctx.Warn(path, $"{e.GetRawText()} is not a whole number that fits a {type.Name}");
                return false;
        }
        ctx.Warn(path, $"{e.GetRawText()} does not fit a {type.Name}");
        return false;
    }

    private static bool TryReadEnum(JsonElement e, Type type, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetInt64(out var n)) return Wrong(ctx, path, type, e, "a name or whole number");
            var v = Enum.ToObject(type, n);
            // A combination of flags, such as 3 for 1 | 2, often has no name of its own, so only
            // enums without [Flags] must match a defined value.
            if (!flags && !Enum.IsDefined(type, v))
            {
                ctx.Warn(path, $"{n} is not a value of {type.Name}");
                return false;
            }
            value = v;
            return true;
        }
        if (e.ValueKind != JsonValueKind.String) return Wrong(ctx, path, type, e, "a name or number");
        var text = e.GetString() ?? "";
        var names = Enum.GetNames(type);
        // Only a [Flags] enum is split at commas; for other enums "A, B" is looked up as one name
        // and refused.
        var parts = flags ? text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) : new[] { text.Trim() };
        // Names are checked by hand because Enum.Parse would also take numeric text such as "5",
        // and would throw on an unknown name instead of giving a warning with the valid ones.
        foreach (var part in parts)
        {
            if (Array.IndexOf(names, part) < 0)
            {
                ctx.Warn(path, $"'{part}' is not a value of {type.Name} (one of: {string.Join(", ", names)})");
                return false;
            }
        }
        // Reached only for flags, with text that is empty or just commas, and means no flag set.
        // Without [Flags] there is always one part, so empty text has already failed the name
        // check.
        if (parts.Length == 0) { value = Enum.ToObject(type, 0); return true; }
        value = Enum.Parse(type, string.Join(", ", parts), ignoreCase: false);
        return true;
    }

    /// <summary>
    /// Shared by the vector, rect, rotation and colour types. The length is checked against min and
    /// max before make runs, so make may index up to min - 1 freely and must test the length for
    /// anything beyond.
    /// </summary>
    private static bool TryReadFloats(JsonElement e, Type type, string path, ContentReadContext ctx, int min, int max,
        Func<float[], object> make, out object? value)
    {
        value = null;
        string expected = min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers";
        if (e.ValueKind != JsonValueKind.Array) return Wrong(ctx, path, type, e, expected);
        int n = e.GetArrayLength();
        if (n < min || n > max)
        {
            ctx.Warn(path, $"expected {expected} for {type.Name}, got {n}");
            return false;
        }
        var values = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // One bad component rejects the whole value, unlike a bad element in a list, since a
            // partly read vector would be misleading.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) || !float.IsFinite((float)d))
            {
                ctx.Warn($"{path}[{i}]", $"expected a number, got {ContentJson.KindName(item.ValueKind)}");
                return false;
            }
            values[i++] = (float)d;
        }
        value = make(values);
        return true;
    }

    /// <summary>Three numbers are Euler degrees, four a quaternion (x, y, z, w).</summary>
    internal static object ToRotation(float[] f)
    {
        if (f.Length == 3) return EulerMath.FromEuler(f[0], f[1], f[2]);
        var q = new Quaternion(f[0], f[1], f[2], f[3]);
        // A quaternion of almost no length, such as [0, 0, 0, 0], has no direction and normalizing
        // it would divide by zero, so it becomes no rotation. Others are scaled to unit length:
        // [0, 0, 0, 2] becomes [0, 0, 0, 1].
        return q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    private static bool TryReadColor(JsonElement e, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(e.GetString(), out var c)) { value = c; return true; }
            ctx.Warn(path, $"'{e.GetString()}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            return false;
        }
        // Without a fourth number the colour is opaque.
        return TryReadFloats(e, typeof(Color), path, ctx, 3, 4, f => new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f), out value);
    }

    private static bool TryReadElements(JsonElement e, Type collectionType, Type elementType, string path, ContentReadContext ctx, out List<object?> items)
    {
        items = new List<object?>();
        if (e.ValueKind != JsonValueKind.Array) return Wrong(ctx, path, collectionType, e, "an array");
        int i = 0;
        // Elements get no existing value, so each record in a collection starts from its own
        // constructor's defaults. For an int array, [1, "x", 3] gives 1, 0, 3 and one warning.
        foreach (var item in e.EnumerateArray())
        {
            // A bad element keeps its place with a neutral value, so indices others rely on stay right.
            items.Add(TryRead(item, elementType, null, $"{path}[{i}]", ctx, out var v) ? v : Neutral(elementType));
            i++;
        }
        // Bad elements do not fail the collection; only a value that is not an array does.
        return true;
    }

    /// <summary>
    /// A value type must get its zeroed or default instance here, because a null could not be added
    /// to a list of that type.
    /// </summary>
    private static object? Neutral(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    // ---- references ----

    private static bool TryReadReference(JsonElement e, Type type, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        // A bare string is always taken as a resource path, never as the name of an object in the
        // scene.
        if (e.ValueKind == JsonValueKind.String) return TryReadAsset(e.GetString()!, type, path, ctx, out value);
        if (e.ValueKind == JsonValueKind.Object)
        {
            // "ref" is looked at first: if "asset" stands beside it, the asset is reported as an
            // unknown key and ignored.
            if (e.TryGetProperty("ref", out var idElement))
            {
                ContentJson.WarnUnknownKeys(e, path, ctx, "ref");
                if (idElement.ValueKind != JsonValueKind.Number || !idElement.TryGetInt32(out var id))
                {
                    ctx.Warn(path + ".ref", $"expected a whole-number id, got {ContentJson.KindName(idElement.ValueKind)}");
                    return false;
                }
                return TryResolveId(id, type, path, ctx, out value);
            }
            if (e.TryGetProperty("asset", out var assetElement))
            {
                ContentJson.WarnUnknownKeys(e, path, ctx, "asset");
                if (assetElement.ValueKind != JsonValueKind.String)
                {
                    ctx.Warn(path + ".asset", $"expected a resource path, got {ContentJson.KindName(assetElement.ValueKind)}");
                    return false;
                }
                return TryReadAsset(assetElement.GetString()!, type, path, ctx, out value);
            }
        }
        // An object with neither key ends up here too, as does any number, array or boolean.
        return Wrong(ctx, path, type, e, "{ \"ref\": id }, { \"asset\": path } or a resource path");
    }

    private static bool TryResolveId(int id, Type type, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        if (!ctx.Ids.TryGetValue(id, out var found))
        {
            ctx.Warn(path, $"no object or component with id {id}");
            return false;
        }
        // A direct match comes first; the steps below only convert between an object and its
        // parts.
        if (type.IsInstanceOfType(found)) { value = found; return true; }
        if (found is SceneObject obj)
        {
            // The transform is tried on its own before the component list, so a declared type that
            // it fits gets the transform.
            if (type.IsInstanceOfType(obj.Transform)) { value = obj.Transform; return true; }
            // The context's list is searched because components are made before they are attached
            // to their object. It is in file order, so with two matching components the one
            // written first is chosen.
            if (typeof(Component).IsAssignableFrom(type) && ctx.ComponentsOf.TryGetValue(obj, out var list))
            {
                var first = list.FirstOrDefault(type.IsInstanceOfType);
                if (first != null) { value = first; return true; }
            }
            ctx.Warn(path, $"object '{obj.Name}' (id {id}) has no {type.Name}");
            return false;
        }
        // The reverse also works: a component's id in a SceneObject or transform field gives its
        // owner or the owner's transform. It does not reach the owner's other components.
        if (found is Component c && ctx.Owners.TryGetValue(c, out var owner))
        {
            if (type == typeof(SceneObject)) { value = owner; return true; }
            if (type.IsInstanceOfType(owner.Transform)) { value = owner.Transform; return true; }
        }
        ctx.Warn(path, $"id {id} is a {found.GetType().Name}, not a {type.Name}");
        return false;
    }

    private static bool TryReadAsset(string resourcePath, Type type, string path, ContentReadContext ctx, out object? value)
    {
        // The loader's own explanation is preferred; the general message is used when it gives
        // none.
        value = Resources.LoadForContent(resourcePath, type, out var problem);
        if (value != null) return true;
        ctx.Warn(path, problem ?? $"no resource '{resourcePath}' of type {type.Name}");
        return false;
    }

    // ---- records ----

    /// <summary>Declared types whose value names its own type in the data.</summary>
    private static bool IsPolymorphicBase(Type t) =>
        t == typeof(object) || (t.IsClass && t.IsAbstract) || t.IsInterface || t.IsDefined(typeof(PolymorphicAttribute), true);

    /// <summary>
    /// A struct passes without any constructor, since it can always be created zeroed. A class
    /// needs a parameterless constructor, which may be private, and must not be a delegate or a
    /// collection, as those have no meaningful fields to author.
    /// </summary>
    private static bool IsPlainRecord(Type t) =>
        (t.IsValueType && !t.IsPrimitive && !t.IsEnum)
        || (t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(Type)
            && !typeof(IEnumerable).IsAssignableFrom(t) && !t.ContainsGenericParameters
            && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null);

    private static bool TryReadPolymorphic(JsonElement e, Type baseType, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object) return Wrong(ctx, path, baseType, e, "{ \"type\": name, \"fields\": { ... } }");
        ContentJson.WarnUnknownKeys(e, path, ctx, "type", "fields");
        if (!e.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            ctx.Warn(path + ".type", $"a {baseType.Name} needs a \"type\" naming its class");
            return false;
        }
        var name = typeElement.GetString();
        if (!TypeRegistry.TryResolve(name, baseType, out var type, out var problem))
        {
            ctx.Warn(path + ".type", problem!);
            return false;
        }
        // A base such as object or an interface could let an engine type through the registry.
        // Those are shared by reference, so making a fresh one inside a field is refused.
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            ctx.Warn(path + ".type", $"{type!.FullName} is not a record; reference it with {{ \"ref\": id }} or a resource path");
            return false;
        }
        if (!TryCreate(type!, path + ".type", ctx, out var instance)) return false;
        // "fields" may be left out, in which case the instance keeps its constructor's defaults.
        if (e.TryGetProperty("fields", out var fields)) Fill(instance!, fields, path + ".fields", ctx);
        // The check runs last so that it sees the filled fields, and it can reject the whole
        // record. No warning is added here; the check receives the path and context to report
        // with.
        if (instance is IContentReadCheck check && !check.AfterContentRead(path, ctx)) return false;
        value = instance;
        return true;
    }

    private static bool TryReadRecord(JsonElement e, Type type, object? existing, string path, ContentReadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object) return Wrong(ctx, path, type, e, "an object of fields");
        // An existing instance is reused only if its type is exactly the declared one. This keeps
        // defaults set by the owner: if it starts with speed 5 and size 2, then { "size": 3 }
        // leaves speed at 5. For a struct, the reused object is a boxed copy that Fill writes
        // back.
        object? target = existing != null && existing.GetType() == type ? existing : null;
        if (target == null && !TryCreate(type, path, ctx, out target)) return false;
        Fill(target!, e, path, ctx);
        if (target is IContentReadCheck check && !check.AfterContentRead(path, ctx)) return false;
        value = target;
        return true;
    }

    internal static bool TryCreate(Type type, string path, ContentReadContext ctx, out object? instance)
    {
        instance = null;
        try
        {
            // Private constructors are allowed. An exception thrown inside one arrives wrapped in
            // TargetInvocationException, so the inner message is the one worth logging.
            instance = Activator.CreateInstance(type, nonPublic: true);
            return instance != null;
        }
        catch (MissingMethodException) { ctx.Warn(path, $"{type.FullName} has no parameterless constructor"); }
        catch (TargetInvocationException t) { ctx.Warn(path, $"{type.FullName} failed to construct: {t.InnerException?.Message}"); }
        return false;
    }

    // ---- problems ----

    private static bool Wrong(ContentReadContext ctx, string path, Type type, JsonElement e, string? expected)
    {
        // A null expected text is used for JSON null, where the fault is the missing value and not
        // its shape. The constant false lets callers report and leave in one statement, after they
        // have set their out value.
        ctx.Warn(path, expected == null
            ? $"{ContentJson.KindName(e.ValueKind)} does not fit a {type.Name}"
            : $"expected {expected} for {type.Name}, got {ContentJson.KindName(e.ValueKind)}");
        return false;
    }

    private static bool Unsupported(ContentReadContext ctx, string path, Type type)
    {
        // Here the declared type is the problem, so no change to the JSON value would help.
        ctx.Warn(path, $"fields of type {type.Name} cannot be read from content");
        return false;
    }
}
