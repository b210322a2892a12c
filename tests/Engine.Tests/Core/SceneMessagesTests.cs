using Engine;

namespace Engine.Tests;

/// <summary>A named message reaches every component that has a public method of that name, and nobody need have one.</summary>
public class SceneMessagesTests : EngineTest
{
    private sealed class Receiver : Component
    {
        public int heard;
        public void OnPoke() => heard++;
        public void WithArgument(int value) => heard += value;
        private void Hidden() => heard += 100;
    }

    private sealed class DerivedReceiver : Component
    {
        public readonly List<string> heard = new();
        public void OnPoke() => heard.Add("poke");
    }

    private sealed class Bystander : Component { }

    [Fact]
    public void A_message_calls_the_method_on_each_component_that_has_it()
    {
        var obj = new SceneObject("Target");
        var first = obj.AddComponent<Receiver>();
        var second = obj.AddComponent<DerivedReceiver>();
        obj.AddComponent<Bystander>();

        Assert.True(obj.SendMessage("OnPoke"));

        Assert.Equal(1, first.heard);
        Assert.Equal(new[] { "poke" }, second.heard);
    }

    [Theory]
    [InlineData("NobodyHasThis")]
    [InlineData("WithArgument")]
    [InlineData("Hidden")]
    [InlineData("")]
    public void A_message_without_a_public_parameterless_receiver_is_dropped_silently(string name)
    {
        var obj = new SceneObject("Target");
        var receiver = obj.AddComponent<Receiver>();

        Assert.False(obj.SendMessage(name));

        Assert.Equal(0, receiver.heard);
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_destroyed_object_gets_no_message()
    {
        var obj = new SceneObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        EngineObject.DestroyImmediate(obj);
        Assert.False(obj.SendMessage("OnPoke"));
        Assert.Equal(0, receiver.heard);
    }
}
