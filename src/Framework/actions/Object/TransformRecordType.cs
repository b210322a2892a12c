namespace TW;

/// <summary>Which part of a transform is recorded.</summary>
public enum TransformRecordType
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}
