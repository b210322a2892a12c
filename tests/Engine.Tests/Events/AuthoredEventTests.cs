/*
 * Checks events whose calls are written in content: a target, a method name and constant
 * arguments. Some tests load the Calls scene from a fixture and poke its EventHolder, others build
 * an AuthoredEvent in code and invoke it. CallTarget notes each call it receives in a static
 * journal, which the constructor empties, and refusals are read from Warnings. Refused calls must
 * be reported once and skipped, and a call that throws must not stop those after it.
 */
using System.Reflection;
using System.Reflection.Emit;
using Engine;

namespace Engine.Tests;

public class AuthoredEventTests : EngineTest
{
    /// <summary>
    /// The path as it appears at the start of load warnings. Within this class the name File means
    /// this text and not System.IO.File.
    /// </summary>
    private const string File = "scenes/Calls.json";

    public AuthoredEventTests()
    {
        Fixtures.RegisterTestTypes();
        CallTarget.Journal.Clear();
    }

    /// <summary>
    /// Loads the whole Calls scene and picks one holder by name. The scene contains both Good and
    /// Bad, so warnings about Bad appear even when a test asks for Good.
    /// </summary>
    private static EventHolder Holder(string name)
    {
        ContentLoader.LoadBuildList(Fixtures.Dir("authored_calls_bind_when_their_scene_loads"));
        World.Current.Scenes.LoadNow("Calls");
        return SceneObject.Find(name)!.GetComponent<EventHolder>()!;
    }

    [Fact]
    public void Calls_run_in_order_with_their_constant_arguments_then_the_run_time_listeners()
    {
        var holder = Holder("Good");
        holder.onPoke.AddListener(() => CallTarget.Journal.Add("listener"));

        holder.Poke();

        // The entries read target, method and argument, covering a whole number, a text, an
        // object, a flag and a fraction. The listener comes last although it was added before the
        // poke.
        Assert.Equal(new[] { "Lamp.Take(7)", "Lamp.Say(hello)", "Lamp.Point(Good)", "Lamp.Flag(True)", "Lamp.Scale(0.5)", "listener" },
            CallTarget.Journal);
        Assert.DoesNotContain(Warnings, w => w.Message.Contains("Good"));
    }

    [Fact]
    public void Calls_that_are_not_allowed_are_reported_once_at_load_with_their_path_and_never_run()
    {
        var holder = Holder("Bad");
        // Copied before the first poke, so warnings raised by invoking would show as a difference
        // in the count.
        var atLoad = Warnings.Select(w => w.Message).ToArray();

        holder.Poke();
        holder.Poke();

        // Each of the two pokes runs only the accepted call, and the refused ones do not keep it
        // from running.
        Assert.Equal(new[] { "Lamp.Ping", "Lamp.Ping" }, CallTarget.Journal);
        Assert.Equal(atLoad.Length, Warnings.Count()); // nothing more when they are skipped
        // Builds the expected start of a warning, down to the zero-based position of the call in
        // the list.
        string At(int i) => $"{File}: object 'Bad' (id 3): components[0].fields.onPoke.calls[{i}]: ";
        Assert.Contains(atLoad, w => w.StartsWith(At(0)) && w.Contains("'SetActive'")); // the object's, not the component's
        Assert.Contains(atLoad, w => w.StartsWith(At(1)) && w.Contains("'StopAllRoutines'")); // an engine base's
        Assert.Contains(atLoad, w => w.StartsWith(At(2)) && w.Contains("'Hidden'"));    // not public
        Assert.Contains(atLoad, w => w.StartsWith(At(3)) && w.Contains("'Take'"));      // the argument does not fit
        Assert.Equal(4, atLoad.Count(w => w.StartsWith($"{File}: object 'Bad'")));
    }

    [Fact]
    public void A_call_on_a_type_content_may_not_name_is_reported_once_and_never_run()
    {
        var foreign = new SceneObject("Foreign").AddComponent(ForeignComponentType());
        // Built in code, so no scene load checks it beforehand; the refusal has to come from
        // invoking it.
        var e = new AuthoredEvent { calls = { new AuthoredCall(foreign, "Ping") } };

        e.Invoke();
        e.Invoke();

        var warning = Assert.Single(Warnings);
        Assert.Contains("is not a component type content may name", warning.Message);
        // The type exists only at run time, so its counter is read by reflection. Zero shows that
        // neither Invoke reached Ping.
        Assert.Equal(0, (int)foreign.GetType().GetField("pings")!.GetValue(foreign)!);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_next_still_runs()
    {
        var target = new SceneObject("Lamp").AddComponent<CallTarget>();
        // Boom stands first, so the journal can hold Ping only if the event goes on after the
        // exception.
        var e = new AuthoredEvent
        {
            calls = { new AuthoredCall(target, "Boom"), new AuthoredCall(target, "Ping") },
        };

        e.Invoke();

        Assert.Equal(new[] { "Lamp.Ping" }, CallTarget.Journal);
        Assert.Contains(Errors, x => x.Message.Contains("authored call 'Boom'") && x.Message.Contains("boom"));
    }

    [Fact]
    public void A_method_returning_a_routine_runs_as_a_routine_of_its_component_and_ends_with_it()
    {
        var target = new SceneObject("Lamp").AddComponent<CallTarget>();
        var e = new AuthoredEvent { calls = { new AuthoredCall(target, "Count") } };

        e.Invoke();
        Host.StepSeconds(2.5f);
        Assert.Equal(new[] { "Lamp.Count(1)", "Lamp.Count(2)", "Lamp.Count(3)" }, CallTarget.Journal);

        // With the component disabled and its object turned off, two more seconds must add no
        // entry to the three.
        target.Enabled = false;
        target.SceneObject.SetActive(false);
        Host.StepSeconds(2f);
        Assert.Equal(3, CallTarget.Journal.Count);
    }

    [Fact]
    public void A_copied_object_calls_its_own_copy_of_the_target()
    {
        var holder = Holder("Good");
        var lamp = SceneObject.Find("Lamp")!;
        // Holder and lamp are put under one root so that copying it copies both, which gives the
        // copied call a target of its own to point to.
        var root = new SceneObject("Pair");
        holder.Transform.SetParent(root.Transform, false);
        lamp.Transform.SetParent(root.Transform, false);

        var copy = SceneObject.Instantiate(root);
        // The new name separates the two lamps in the journal; a call still bound to the first one
        // would begin with "Lamp." instead.
        copy.Transform.Find("Lamp")!.SceneObject.Name = "LampCopy";
        copy.GetComponentInChildren<EventHolder>()!.Poke();

        Assert.StartsWith("LampCopy.", CallTarget.Journal[0]);
    }

    // A component from an assembly the type registry was never told of.
    private static Type ForeignComponentType()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Foreign"), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("Foreign");
        var type = module.DefineType("Foreign.Lamp", TypeAttributes.Public | TypeAttributes.Class, typeof(Component));
        var pings = type.DefineField("pings", typeof(int), FieldAttributes.Public);
        var ping = type.DefineMethod("Ping", MethodAttributes.Public, typeof(void), Type.EmptyTypes);
        var il = ping.GetILGenerator();
        // The body amounts to pings = pings + 1 on the instance. It is loaded twice because Ldfld
        // uses up one reference and Stfld needs the other.
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldfld, pings);
        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Add);
        il.Emit(OpCodes.Stfld, pings);
        il.Emit(OpCodes.Ret);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        // CreateType completes the type, so the field, method and constructor all have to be
        // defined before it.
        return type.CreateType();
    }
}
