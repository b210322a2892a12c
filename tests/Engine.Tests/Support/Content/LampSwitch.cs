namespace Engine.Tests;

/// <summary>Points inside its own prefab, so a copy must point inside the copy.</summary>
public class LampSwitch : Component
{
    public Transform? bulb;
    public Recorder? bulbRecorder;
    public SceneObject? self;
    public Sprite? look;
    public List<TestAction> actions = new();
}
