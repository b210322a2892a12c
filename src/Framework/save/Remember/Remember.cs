namespace TW;

/// <summary>
/// The base of the components that write their object's changeable state into a save record and put it back.
/// Each member makes its record with <see cref="NewRecord{T}"/> and reads one with <see cref="ReadRecord{T}"/>, so
/// every member copies the ID and the save-prevented flag alike and treats unreadable text alike.
/// </summary>
public class Remember : ConstantID
{
    public bool savePrevented;

    /// <summary>Set once a record has been loaded into the component; its start state then no longer applies.</summary>
    public bool loadedData;

    public bool SavePrevented
    {
        get => savePrevented;
        set => savePrevented = value;
    }

    /// <summary>
    /// A member's start state is applied when it is created, unless a record was loaded first or the game is not
    /// playing: a record that arrives before creation wins.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!loadedData && GameIsPlaying()) ApplyStartState();
    }

    /// <summary>Puts the object into the member's start state; nothing for members without one.</summary>
    protected virtual void ApplyStartState() { }

    /// <summary>A new record of the member's type carrying this component's ID and save-prevented flag.</summary>
    protected T NewRecord<T>() where T : RememberData, new() => new() { objectID = constantID, savePrevented = savePrevented };

    /// <summary>The record as the text scene storage keeps.</summary>
    protected static string WriteRecord<T>(T record) where T : RememberData => Serializer.SaveScriptData<T>(record);

    /// <summary>
    /// The record to apply, read from its text: none for text that does not read; none, after taking over the flag,
    /// for a record whose saving was prevented, so only the flag comes back.
    /// </summary>
    protected T? ReadRecord<T>(string? stringData) where T : RememberData
    {
        var data = Serializer.LoadScriptData<T>(stringData);
        if (data is null) return null;
        savePrevented = data.savePrevented;
        return savePrevented ? null : data;
    }
}
