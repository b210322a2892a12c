namespace Engine;

/// <summary>What a CLR type becomes in a record stream.</summary>
internal enum RecordShapeKind
{
    Primitive,
    String,
    Enum,
    Record,
    List,
    Array,
}
