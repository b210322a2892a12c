/*
 * Turns an object's authored fields into JSON and applies such JSON to another object, field by
 * field. Write recurses through WriteFields and WriteValue, while Overwrite recurses through
 * ReadFields and TryRead, which must accept the shapes the writing half produces. Both halves take
 * their fields from AuthoredFields and share the references list: writing fills it and reading
 * looks indexes up in it, so the text is only meaningful with the list it was written with. A
 * value that cannot be read is reported by a false result rather than an exception, so the
 * remaining fields are still applied.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine;

namespace TW;

/// <summary>
/// Writes an action's authored fields as JSON text and reads such text back over an action. Engine objects are
/// shared, not copied: they are written as <c>{ "instanceID": n }</c>, an index into a table kept beside the
/// text. Records whose class may vary carry their type name, so a copy has the same classes throughout.
/// </summary>
internal static class ActionJson
{
    /// <summary>
    /// Appends to the caller's list as engine objects are met, so that same list, in the same
    /// order, has to be passed to Overwrite.
    /// </summary>
    public static string Write(object target, List<EngineObject> references)
    {
        using var stream = new MemoryStream();
        // The inner using disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that could give cut-off text.
        using (var writer = new Utf8JsonWriter(stream))
            WriteFields(writer, target, references);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Overwrites the fields named in the text; a value that does not fit is left as it was.</summary>
    public static void Overwrite(object target, string json, IReadOnlyList<EngineObject> references)
    {
        if (string.IsNullOrEmpty(json)) return;
        try
        {
            // The whole text is parsed before any field is set, so malformed JSON logs a warning
            // and leaves the target untouched.
            using var doc = JsonDocument.Parse(json);
            ReadFields(doc.RootElement, target, references);
        }
        catch (JsonException e)
        {
            TWDebug.LogWarning("Cannot read the fields of " + target.GetType().Name + ": " + e.Message);
        }
    }

    // ---- writing ----

    private static void WriteFields(Utf8JsonWriter writer, object target, List<EngineObject> references)
    {
        writer.WriteStartObject();
        foreach (var field in AuthoredFields.For(target.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(target), field.FieldType, references);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The declared type is the one the reader will know from the field or list element; comparing
    /// it with the value's own type decides whether a type name must be written.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, Type declared, List<EngineObject> references)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); return;
            case string s: writer.WriteStringValue(s); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case Enum e: writer.WriteStringValue(e.ToString()); return;
            // The invariant culture keeps the decimal point a dot; a comma from the user's locale
            // would break the JSON.
            case float f: writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture)); return;
            case double d: writer.WriteRawValue(d.ToString("R", CultureInfo.InvariantCulture)); return;
            case EngineObject obj:
                // The same object gets one index however often it occurs: the first object added
                // to an empty list is 0, and meeting it again writes 0 again.
                int index = references.IndexOf(obj);
                if (index < 0) { index = references.Count; references.Add(obj); }
                writer.WriteStartObject();
                writer.WriteNumber("instanceID", index);
                writer.WriteEndObject();
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || value is decimal)
        {
            writer.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
            return;
        }
        if (value is IList list)
        {
            var elementType = ElementType(declared) ?? typeof(object);
            writer.WriteStartArray();
            foreach (var item in list) WriteValue(writer, item, elementType, references);
            writer.WriteEndArray();
            return;
        }
        // A subclass held in a base-class field is wrapped with its type name, since the reader
        // could otherwise only create the declared class. Value types skip the wrapper, which also
        // covers a nullable field, whose boxed value has the underlying type.
        if (type != declared && !type.IsValueType)
        {
            writer.WriteStartObject();
            writer.WriteString("type", type.FullName);
            writer.WritePropertyName("fields");
            WriteFields(writer, value, references);
            writer.WriteEndObject();
            return;
        }
        WriteFields(writer, value, references);
    }

    /// <summary>
    /// Null means the type is neither an array nor a List&lt;&gt;. The writer then treats elements
    /// as object, while the reader goes on to treat the value as a record.
    /// </summary>
    private static Type? ElementType(Type collection) =>
        collection.IsArray ? collection.GetElementType()
        : collection.IsGenericType && collection.GetGenericTypeDefinition() == typeof(List<>) ? collection.GetGenericArguments()[0] : null;

    // ---- reading ----

    private static void ReadFields(JsonElement json, object target, IReadOnlyList<EngineObject> references)
    {
        if (json.ValueKind != JsonValueKind.Object) return;
        // Lookup is by name, so property order does not matter, names without a matching field are
        // skipped, and fields absent from the text keep their values.
        var fields = AuthoredFields.For(target.GetType()).ToDictionary(f => f.Name);
        foreach (var property in json.EnumerateObject())
        {
            if (!fields.TryGetValue(property.Name, out var field)) continue;
            if (TryRead(property.Value, field.FieldType, references, out var value)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// False means the value does not fit and the caller should keep what it has; true with a null
    /// value means null was really stored.
    /// </summary>
    private static bool TryRead(JsonElement e, Type type, IReadOnlyList<EngineObject> references, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return e.ValueKind == JsonValueKind.Null || TryRead(e, underlying, references, out value);
        // Null fits a reference type but not a plain value type, so a null for an int field leaves
        // that field alone.
        if (e.ValueKind == JsonValueKind.Null) return !type.IsValueType;
        try
        {
            if (type == typeof(string)) { value = e.GetString(); return true; }
            if (type == typeof(bool)) { value = e.GetBoolean(); return true; }
            if (type.IsEnum) return Enum.TryParse(type, e.GetString(), false, out value);
            if (type == typeof(float)) { value = e.GetSingle(); return true; }
            if (type == typeof(double)) { value = e.GetDouble(); return true; }
            if (type.IsPrimitive || type == typeof(decimal))
            {
                // Going through decimal lets one path serve the integer types; 300 for a byte
                // field overflows here, is caught below and leaves the field unchanged.
                value = Convert.ChangeType(e.GetDecimal(), type, CultureInfo.InvariantCulture);
                return true;
            }
            if (typeof(EngineObject).IsAssignableFrom(type))
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("instanceID", out var id)) return false;
                int index = id.GetInt32();
                // An index outside the table, or an entry of the wrong class, is refused before it
                // can reach the field.
                if (index < 0 || index >= references.Count || !type.IsInstanceOfType(references[index])) return false;
                value = references[index];
                return true;
            }
            var elementType = ElementType(type);
            if (elementType != null)
            {
                if (e.ValueKind != JsonValueKind.Array) return false;
                var items = new List<object?>();
                // An unreadable item becomes null instead of being dropped, so later items keep
                // their positions.
                foreach (var item in e.EnumerateArray())
                    items.Add(TryRead(item, elementType, references, out var v) ? v : null);
                if (type.IsArray)
                {
                    var array = Array.CreateInstance(elementType, items.Count);
                    // Setting null in an array of value types stores the default; adding null to a
                    // List<> of plain value types throws instead, and the whole list is refused.
                    for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                    value = array;
                }
                else
                {
                    var list = (IList)System.Activator.CreateInstance(type)!;
                    foreach (var item in items) list.Add(item);
                    value = list;
                }
                return true;
            }
            if (e.ValueKind != JsonValueKind.Object) return false;
            var recordType = type;
            var fields = e;
            // Both properties must be present for the wrapper to be recognised; otherwise the
            // object is read directly as the declared type.
            if (!type.IsValueType && e.TryGetProperty("type", out var typeName) && e.TryGetProperty("fields", out var inner))
            {
                // Only types content may name, and only ones that fit the field.
                if (!TypeRegistry.TryResolve(typeName.GetString(), type, out var named, out _) && !IsOwnType(typeName.GetString(), type, out named))
                    return false;
                recordType = named!;
                fields = inner;
            }
            // Non-public constructors are allowed because records such as ActionEnd keep their
            // parameterless one private. A struct stays boxed as object, so ReadFields fills this
            // instance and not a copy.
            var instance = System.Activator.CreateInstance(recordType, nonPublic: true);
            if (instance is null) return false;
            ReadFields(fields, instance, references);
            value = instance;
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or MissingMethodException
                                       or TargetInvocationException or ArgumentException)
        {
            // A wrong JSON kind, a bad number or a failed construction costs only this value; the
            // caller carries on with the next one.
            return false;
        }
    }

    /// <summary>A framework type that fits the field, for copies made before the framework registered with the engine.</summary>
    private static bool IsOwnType(string? name, Type baseType, out Type? type)
    {
        // The lookup covers only this assembly, and abstract types are refused because they cannot
        // be instantiated.
        type = name is null ? null : typeof(ActionJson).Assembly.GetType(name);
        return type is not null && baseType.IsAssignableFrom(type) && !type.IsAbstract;
    }
}
