namespace TW.Tests;

/// <summary>A test-only action: notes "got " + the name of the object its parameter holds ("got nothing" without one).</summary>
[Serializable]
public class NoteParameterAction : Action
{
    public int parameterID;

    private string noted = "nothing";

    public override string Title => "Test note parameter";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var sceneObject = GetParameterWithID(parameters, parameterID)?.sceneObject;
        noted = Engine.EngineObject.Exists(sceneObject) ? sceneObject.Name : "nothing";
    }

    public override float Run()
    {
        Journal.Note("got " + noted);
        return 0f;
    }
}
