using System.Reflection;

namespace Engine;

/// <summary>One member of a record as it is written: its name, its declared shape and how to read it off an object.</summary>
internal sealed class RecordMember
{
    public RecordMember(string name, RecordShape shape, FieldInfo? field, Func<object, object?> getter)
    {
        Name = name;
        Shape = shape;
        Field = field;
        Getter = getter;
    }

    public string Name { get; }

    /// <summary>The declared type's shape (a class member may hold a derived record).</summary>
    public RecordShape Shape { get; }

    /// <summary>The field behind the member; null for the members a list or an enum is written with.</summary>
    public FieldInfo? Field { get; }

    public Func<object, object?> Getter { get; }
}
