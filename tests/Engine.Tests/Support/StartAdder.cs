namespace Engine.Tests;

/// <summary>Adds a recorder from its own start.</summary>
public class StartAdder : Component
{
    protected internal override void OnStart() => SceneObject.AddComponent<Recorder>();
}
