/*
 * Checks how SendMessage and BroadcastMessage find methods by name on components, and what their
 * boolean result says about whether anything was called. The small private components record each
 * call, so a test sends a message and then reads what they heard. The constructor registers this
 * assembly first, because components of unregistered types would receive nothing.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A named message reaches every component that has a public method of that name, and nobody need have one.</summary>
public class SceneMessagesTests : EngineTest
{
    // Only components of types content may name receive messages; these test components are made nameable.
    public SceneMessagesTests() => TypeRegistry.RegisterAssembly(typeof(SceneMessagesTests).Assembly);

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Each method adds a different amount, so the total tells which ran: OnPoke adds 1,
        /// WithArgument its value, and Hidden would add 100.
        /// </summary>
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

    /// <summary>
    /// Declares no methods, so a message has to pass it by without failing.
    /// </summary>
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

    [Fact]
    public void A_message_with_a_value_passes_it_to_a_receiver_that_takes_an_int_and_calls_a_plain_one_without()
    {
        var obj = new SceneObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        var plain = obj.AddComponent<DerivedReceiver>();

        Assert.True(obj.SendMessage("WithArgument", 5));
        Assert.True(obj.SendMessage("OnPoke", 40));

        // WithArgument brings 5 and OnPoke brings 1, because its 40 is left out for a method
        // without parameters: 5 + 1 = 6.
        Assert.Equal(6, receiver.heard);
        Assert.Equal(new[] { "poke" }, plain.heard);
    }

    [Fact]
    public void A_broadcast_reaches_the_object_and_every_object_below_it()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("Grandchild");
        grandchild.Transform.SetParent(child.Transform);
        // Turned off on purpose: a broadcast must reach inactive objects below the root as well.
        grandchild.SetActive(false);
        // Has no parent in common with the others, so its count must stay at 0.
        var outside = new SceneObject("Outside").AddComponent<Receiver>();
        var receivers = new[] { root, child, grandchild }.Select(o => o.AddComponent<Receiver>()).ToArray();

        Assert.True(root.BroadcastMessage("WithArgument", 2));

        Assert.Equal(new[] { 2, 2, 2 }, receivers.Select(r => r.heard));
        Assert.Equal(0, outside.heard);
    }

    /// <summary>
    /// Each name fails for its own reason: no such method, a method that needs an argument when
    /// none is sent, a private method, and an empty name. All give false and leave the log empty.
    /// </summary>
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
        // Destroyed at once rather than at the end of the frame, so the object is already gone
        // when the message is sent.
        EngineObject.DestroyImmediate(obj);
        Assert.False(obj.SendMessage("OnPoke"));
        Assert.Equal(0, receiver.heard);
    }
}
