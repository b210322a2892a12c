namespace TW;

/// <summary>A sound that plays numbered tracks from a list: the base of music and ambience.</summary>
public class Soundtrack : Sound
{
    /// <summary>Writes the soundtrack's share of the global save record into a copy and returns it.</summary>
    public virtual MainData SaveMainData(MainData mainData) => mainData;

    public virtual void LoadMainData(MainData mainData) { }
}
