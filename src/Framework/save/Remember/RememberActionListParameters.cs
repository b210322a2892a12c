namespace TW;

/// <summary>Remembers the parameter values of the action list on its object.</summary>
public class RememberActionListParameters : Remember
{
    /// <summary>The empty text, no record at all, when the object has no action list.</summary>
    public override string SaveData()
    {
        var list = GetComponent<ActionList>();
        if (list is null) return string.Empty;
        var data = NewRecord<ActionListParamData>();
        data.paramData = list.GetParameterData();
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var list = GetComponent<ActionList>();
        if (list is null) return;
        var data = ReadRecord<ActionListParamData>(stringData);
        if (data is null) return;
        list.SetParameterData(data.paramData ?? string.Empty);
    }
}
