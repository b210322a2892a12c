/*
 * Keeps one on/off value that begins from startState and travels to and from a string through a
 * SwitchData record.
 */
namespace TW.Tests;

/// <summary>A switch-like remember member, to try the frame every member shares.</summary>
public class SwitchRemember : Remember
{
    public TW_OnOff startState = TW_OnOff.On;
    public bool isOn;

    protected override void ApplyStartState() => isOn = startState == TW_OnOff.On;

    public override string SaveData()
    {
        var data = NewRecord<SwitchData>();
        data.isOn = isOn;
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<SwitchData>(stringData);
        // A null record leaves both isOn and loadedData as they were.
        if (data is null) return;
        isOn = data.isOn;
        loadedData = true;
    }
}
