using System.Globalization;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using Engine;

namespace TW;

/// <summary>
/// Reads a record from XML text (the record's element, one element per field, lists as repeated elements), the form
/// older saves may hold; nothing writes it. A save is outside input: no DTD, no external resource, and only the
/// registered record types are ever built.
/// </summary>
public static class XmlRecordReader
{
    /// <summary>Deeper nesting than any save record has; stops hostile text from exhausting the stack.</summary>
    private const int MaxDepth = 64;

    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>
    /// The record, or none when the text is not XML, lacks the record's closing tag or does not read (the last with
    /// a warning that carries the text and the exception).
    /// </summary>
    public static T? Read<T>(string? dataString)
    {
        if (string.IsNullOrEmpty(dataString)) return default;
        if (!LooksLikeXml(dataString)) return default;
        if (!dataString.Contains("</" + ElementName(typeof(T)) + ">", StringComparison.Ordinal)) return default;

        try
        {
            if (!RecordCodec.Registry.IsKnown(typeof(T)))
                throw new InvalidOperationException(typeof(T).FullName + " is not a record type that saves may hold.");
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var text = new StringReader(dataString.TrimStart('\uFEFF'));
            using var reader = XmlReader.Create(text, settings);
            var document = XDocument.Load(reader);
            return (T?)ReadValue(document.Root!, typeof(T), 0);
        }
        catch (Exception e)
        {
            TWDebug.LogWarning("Could not XML deserialize datastring '" + dataString + "'; Exception: " + e);
            return default;
        }
    }

    /// <summary>Whether the text announces itself as XML.</summary>
    public static bool LooksLikeXml(string? dataString) =>
        dataString is not null && (dataString.Contains("<?xml", StringComparison.Ordinal) || dataString.Contains("xml version", StringComparison.Ordinal));

    /// <summary>The element a record is written under: its type name without the namespace; for a list, its element type's.</summary>
    public static string ElementName(Type type)
    {
        if (type.IsArray) return ElementName(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ElementName(type.GetGenericArguments()[0]);
        return type.Name;
    }

    private static object? ReadValue(XElement element, Type type, int depth)
    {
        if (depth > MaxDepth) throw new XmlException("The record is nested too deeply.");
        if (IsNil(element)) return type.IsValueType ? Activator.CreateInstance(type) : null;

        if (type == typeof(string)) return element.Value;
        if (type == typeof(int)) return XmlConvert.ToInt32(element.Value.Trim());
        if (type == typeof(float)) return XmlConvert.ToSingle(element.Value.Trim());
        if (type == typeof(double)) return XmlConvert.ToDouble(element.Value.Trim());
        if (type == typeof(bool)) return XmlConvert.ToBoolean(element.Value.Trim());
        if (type == typeof(long)) return XmlConvert.ToInt64(element.Value.Trim());
        if (type.IsEnum) return ReadEnum(element.Value.Trim(), type);

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            foreach (var item in element.Elements()) list.Add(ReadValue(item, elementType, depth + 1));
            return list;
        }

        if (!RecordCodec.Registry.IsKnown(type) || type.IsArray || type.IsInterface || type.IsAbstract)
            throw new XmlException(element.Name.LocalName + " holds a " + type.FullName + ", which saves may not hold.");

        object record = Activator.CreateInstance(type)!;
        foreach (var child in element.Elements())
        {
            var field = type.GetField(child.Name.LocalName, BindingFlags.Public | BindingFlags.Instance);
            // An element the record does not know is left out, as the writer of this form did.
            if (field is null || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
            field.SetValue(record, ReadValue(child, field.FieldType, depth + 1));
        }
        return record;
    }

    private static object ReadEnum(string text, Type type)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return Enum.ToObject(type, number);
        foreach (var name in Enum.GetNames(type))
            if (name == text) return Enum.Parse(type, name);
        throw new XmlException("'" + text + "' is not a value of " + type.Name + ".");
    }

    private static bool IsNil(XElement element)
    {
        var nil = element.Attribute(XName.Get("nil", XsiNamespace));
        return nil is not null && XmlConvert.ToBoolean(nil.Value.Trim());
    }
}
