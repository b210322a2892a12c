namespace Engine;

/// <summary>Stops a read that met data it cannot bind; the codec turns it into a failed read with this message.</summary>
internal sealed class RecordReadException : Exception
{
    public RecordReadException(string message) : base(message) { }
}
