using System.Reflection;

namespace Engine;

/// <summary>One member of a record as it is written: its name, its declared shape and how to read it off an object.</summary>
internal sealed class RecordMember
{
    private Func<object, object?>? getter;
    private Action<BinaryWriter, object>? primitiveWriter;
    private bool primitiveWriterMade;
    private Action<object, object?>? setter;
    private Action<NrbfInput, object>? primitiveReader;

    /// <summary>A member the writer computes (a list's or an enum's); <paramref name="getter"/> gives its value.</summary>
    public RecordMember(string name, RecordShape shape, Func<object, object?> getter)
    {
        Name = name;
        Shape = shape;
        this.getter = getter;
        primitiveWriterMade = true;
    }

    /// <summary>A record's field; its accessors are made the first time it is written.</summary>
    public RecordMember(string name, RecordShape shape, FieldInfo field)
    {
        Name = name;
        Shape = shape;
        Field = field;
    }

    public string Name { get; }

    /// <summary>The declared type's shape (a class member may hold a derived record).</summary>
    public RecordShape Shape { get; }

    /// <summary>The field behind the member; null for the members a list or an enum is written with.</summary>
    public FieldInfo? Field { get; }

    public Func<object, object?> Getter => getter ??= RecordFieldAccess.Getter(Field!);

    /// <summary>Sets the field of a record (or a boxed struct) to a value read for it.</summary>
    public Action<object, object?> Setter => setter ??= RecordFieldAccess.Setter(Field!);

    /// <summary>Reads a primitive or enum field's value straight from the stream into the field, without boxing it.</summary>
    public Action<NrbfInput, object> PrimitiveReader => primitiveReader ??= RecordFieldAccess.PrimitiveReader(Field!)!;

    /// <summary>Writes a primitive or enum field's value without boxing it; null for other members.</summary>
    public Action<BinaryWriter, object>? PrimitiveWriter
    {
        get
        {
            if (!primitiveWriterMade)
            {
                primitiveWriter = RecordFieldAccess.PrimitiveWriter(Field!);
                primitiveWriterMade = true;
            }
            return primitiveWriter;
        }
    }
}
