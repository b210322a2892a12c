namespace TW;

/// <summary>Remembers its object's name, which lists and scripts may change.</summary>
public class RememberName : Remember
{
    public override string SaveData()
    {
        var data = NewRecord<NameData>();
        data.newName = SceneObject.Name;
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<NameData>(stringData);
        if (data is null) return;
        SceneObject.Name = data.newName ?? string.Empty;
    }
}
