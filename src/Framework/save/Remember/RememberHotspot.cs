/*
 * Writes a hotspot's state into a string record and puts it back from one. SaveData and LoadData
 * each fetch the hotspot from the same object; without one, saving still writes a record with its
 * defaults, while loading stops early. A load that runs to its end sets loadedData.
 */
using Engine;

namespace TW;

/// <summary>Remembers its hotspot: on or off, which of its buttons are enabled, and the name it goes by.</summary>
public class RememberHotspot : Remember
{
    public TW_OnOff startState = TW_OnOff.On;

    private Hotspot? OwnHotspot => GetComponent<Hotspot>();

    protected override void ApplyStartState()
    {
        var hotspot = OwnHotspot;
        if (hotspot is null || !Exists(KickStarter.settingsManager) || !IsActiveAndEnabled) return;
        if (startState == TW_OnOff.On) hotspot.TurnOn();
        else hotspot.TurnOff();
    }

    public override string SaveData()
    {
        var data = NewRecord<HotspotData>();
        var hotspot = OwnHotspot;
        if (hotspot is not null)
        {
            data.isOn = hotspot.IsOn();
            data.buttonStates = HotspotButtonStates.Write(hotspot);
            data.hotspotName = hotspot.GetName(0);
            data.displayLineID = hotspot.displayLineID;
        }
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<HotspotData>(stringData);
        if (data is null) return;
        var hotspot = OwnHotspot;
        if (hotspot is null) return;

        var settings = KickStarter.settingsManager;
        if (Exists(settings))
        {
            // The object's layer follows the on/off state. A negative layer number leaves the
            // object on the layer it has.
            int layer = Layers.NameToLayer(data.isOn ? settings.hotspotLayer : settings.deactivatedLayer);
            if (layer >= 0) SceneObject.Layer = layer;
        }
        if (data.isOn) hotspot.TurnOn();
        else hotspot.TurnOff();

        HotspotButtonStates.Read(hotspot, data.buttonStates);
        // A record without a name leaves the hotspot's present name alone; otherwise name and line
        // ID are set together, as they were saved.
        if (!string.IsNullOrEmpty(data.hotspotName)) hotspot.SetName(data.hotspotName, data.displayLineID);
        hotspot.ResetMainIcon();
        loadedData = true;
    }
}
