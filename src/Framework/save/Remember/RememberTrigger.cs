using Engine;

namespace TW;

/// <summary>Remembers whether its trigger is switched on, by its collider (the 3D one when there is one).</summary>
public class RememberTrigger : Remember
{
    public TW_OnOff startState = TW_OnOff.On;

    protected override void ApplyStartState()
    {
        if (!IsActiveAndEnabled) return;
        var trigger = GetComponent<TW_Trigger>();
        if (trigger is null) return;
        if (startState == TW_OnOff.On) trigger.TurnOn();
        else trigger.TurnOff();
    }

    public override string SaveData()
    {
        var data = NewRecord<TriggerData>();
        data.isOn = ColliderSwitch.IsOn(SceneObject);
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<TriggerData>(stringData);
        if (data is null) return;
        ColliderSwitch.Set(SceneObject, data.isOn);
        loadedData = true;
    }
}
