namespace Engine.Tests;

/// <summary>On creation, writes which objects of its scene it can see and whether its partner is there.</summary>
public class SceneCensus : Component
{
    public SceneCensus? partner;

    protected internal override void OnCreate()
    {
        var names = World.Current.Scenes.ObjectsIn(SceneObject.Scene, true).Select(o => o.Name);
        var partnerState = Exists(partner) && partner.SceneObject != null ? $"partner on {partner.Name}" : "no partner";
        Recorder.Journal.Add($"{Name}.create sees {string.Join(",", names)}; {partnerState}");
    }

    protected internal override void OnEnable() => Recorder.Journal.Add($"{Name}.enable");
    protected internal override void OnStart() => Recorder.Journal.Add($"{Name}.start");
}
