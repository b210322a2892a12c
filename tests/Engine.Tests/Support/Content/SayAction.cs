/*
 * A concrete TestAction that adds text and an optional scene object reference.
 */
namespace Engine.Tests;

public class SayAction : TestAction
{
    public string text = "";
    public SceneObject? speaker;
}
