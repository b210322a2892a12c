using System.Numerics;
using Engine;

namespace TW;

/// <summary>
/// Remembers a non-player character: where it stands, its hotspot on or off (unless a hotspot remember component
/// beside it keeps that), and the movement and presentation state the character writes itself.
/// </summary>
public class RememberNPC : Remember
{
    public TW_OnOff startState = TW_OnOff.On;

    [NonSerialized] private Hotspot? ownHotspot;
    [NonSerialized] private bool lookedUp;

    private Hotspot? OwnHotspot
    {
        get
        {
            if (!lookedUp)
            {
                ownHotspot = GetComponent<Hotspot>();
                lookedUp = true;
            }
            return ownHotspot;
        }
    }

    /// <summary>The hotspot this component switches: none when a hotspot remember component is there to do it.</summary>
    private Hotspot? SwitchedHotspot => GetComponent<RememberHotspot>() is null ? OwnHotspot : null;

    protected override void ApplyStartState()
    {
        var hotspot = SwitchedHotspot;
        if (hotspot is null || !Exists(KickStarter.settingsManager)) return;
        if (startState == TW_OnOff.On) hotspot.TurnOn();
        else hotspot.TurnOff();
    }

    public override string SaveData()
    {
        var data = NewRecord<NPCData>();
        var hotspot = OwnHotspot;
        if (hotspot is not null) data.isOn = hotspot.IsOn();

        var position = Transform.Position;
        var euler = Transform.EulerAngles;
        var scale = Transform.LocalScale;
        (data.LocX, data.LocY, data.LocZ) = (position.X, position.Y, position.Z);
        (data.RotX, data.RotY, data.RotZ) = (euler.X, euler.Y, euler.Z);
        (data.ScaleX, data.ScaleY, data.ScaleZ) = (scale.X, scale.Y, scale.Z);

        var npc = GetComponent<NPC>();
        if (npc is not null) data = npc.SaveData(data);
        return WriteRecord(data);
    }

    public override void LoadData(string stringData)
    {
        var data = ReadRecord<NPCData>(stringData);
        if (data is null) return;

        var hotspot = SwitchedHotspot;
        if (hotspot is not null)
        {
            if (data.isOn) hotspot.TurnOn();
            else hotspot.TurnOff();
        }

        Transform.Position = new Vector3(data.LocX, data.LocY, data.LocZ);
        Transform.Rotation = EulerMath.FromEuler(data.RotX, data.RotY, data.RotZ);
        Transform.LocalScale = new Vector3(data.ScaleX, data.ScaleY, data.ScaleZ);

        var npc = GetComponent<NPC>();
        if (npc is not null)
        {
            npc.SetRotation(Transform.Rotation);
            npc.LoadData(data);
        }
        loadedData = true;
    }
}
