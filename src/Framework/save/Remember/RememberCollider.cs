namespace TW;

/// <summary>Remembers whether its object's collider is on (the 3D one when there is one, else the 2D one).</summary>
public class RememberCollider : Remember
{
    public TW_OnOff startState = TW_OnOff.On;

    protected override void ApplyStartState()
    {
        if (!Exists(KickStarter.settingsManager)) return;
        ColliderSwitch.Set(SceneObject, startState == TW_OnOff.On);
    }

    public override string SaveData()
    {
        var data = NewRecord<ColliderData>();
        data.isOn = ColliderSwitch.IsOn(SceneObject);
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<ColliderData>(stringData);
        if (data is null) return;
        ColliderSwitch.Set(SceneObject, data.isOn);
        loadedData = true;
    }
}
