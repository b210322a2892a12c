/*
 * Checks which type names content may use, what each resolves to, and what is said when a name is
 * refused. xUnit builds a new instance per case, so the constructor registers the test types
 * before each one. The theories go through TryResolve, which hands back the type or a problem
 * text, while Resolve is checked for turning that problem into a logged warning and a null.
 * IsAllowed is asked directly about single types.
 */
namespace Engine.Tests;

public class TypeRegistryTests : EngineTest
{
    public TypeRegistryTests() => Fixtures.RegisterTestTypes();

    /// <summary>
    /// A nested type's reflection name uses '+', but the dotted spelling must work too: both
    /// ActionGroup+Pause and ActionGroup.Pause give the same type. The base type narrows what is
    /// acceptable, and object accepts Door by its short name alone.
    /// </summary>
    [Theory]
    [InlineData("Engine.SpriteRenderer", typeof(Component), typeof(SpriteRenderer))]
    [InlineData("SpriteRenderer", typeof(Component), typeof(SpriteRenderer))]
    [InlineData("Engine.Sprite", typeof(Asset), typeof(Sprite))]
    [InlineData("Engine.Tests.Door", typeof(Component), typeof(Door))]
    [InlineData("Door", typeof(object), typeof(Door))]
    [InlineData("Engine.Tests.GameSettings", typeof(Asset), typeof(GameSettings))]
    [InlineData("SayAction", typeof(TestAction), typeof(SayAction))]
    [InlineData("Engine.Tests.ActionGroup+Pause", typeof(TestAction), typeof(ActionGroup.Pause))]
    [InlineData("Engine.Tests.ActionGroup.Pause", typeof(TestAction), typeof(ActionGroup.Pause))]
    [InlineData("Engine.Tests.Alpha.Twin", typeof(Component), typeof(Alpha.Twin))]
    public void Answers_to_full_and_short_names(string name, Type baseType, Type expected)
    {
        // The problem text doubles as the assertion message, so a failing case prints the
        // registry's own reason.
        Assert.True(TypeRegistry.TryResolve(name, baseType, out var type, out var problem), problem);
        Assert.Equal(expected, type);
    }

    /// <summary>
    /// Three kinds of refusal are told apart. A short name shared by two types asks for the full
    /// name, a known type of the wrong base is "not a kind of" it, and a type content may not make
    /// is "unknown" even though it exists, as System.IO.FileInfo does.
    /// </summary>
    [Theory]
    [InlineData("Twin", typeof(Component), "type name 'Twin' is ambiguous (Engine.Tests.Alpha.Twin, Engine.Tests.Beta.Twin); write the full name")]
    [InlineData("Engine.Tests.Door", typeof(Asset), "type 'Engine.Tests.Door' is not a kind of Engine.Asset")]
    [InlineData("Interaction", typeof(TestAction), "type 'Interaction' is not a kind of Engine.Tests.TestAction")]
    [InlineData("Engine.World", typeof(object), "unknown type 'Engine.World'")]
    [InlineData("System.IO.FileInfo", typeof(object), "unknown type 'System.IO.FileInfo'")]
    [InlineData("Engine.Tests.PlainRecord", typeof(object), "unknown type 'Engine.Tests.PlainRecord'")]
    [InlineData("Engine.Tests.TestAction", typeof(TestAction), "unknown type 'Engine.Tests.TestAction'")]
    [InlineData("Engine.Renderer", typeof(Component), "unknown type 'Engine.Renderer'")]
    [InlineData("", typeof(object), "no type name given")]
    public void Refuses_what_content_may_not_make_and_says_why(string name, Type baseType, string expectedProblem)
    {
        Assert.False(TypeRegistry.TryResolve(name, baseType, out var type, out var problem));
        Assert.Null(type);
        // Only the beginning is compared, so the registry may add further detail after it.
        Assert.StartsWith(expectedProblem, problem);
    }

    [Fact]
    public void Resolve_logs_the_problem_and_returns_null()
    {
        Assert.Null(TypeRegistry.Resolve("Twin", typeof(Component)));
        Assert.Contains(Warnings, w => w.Message.StartsWith("type name 'Twin' is ambiguous"));
        Assert.Equal(typeof(SpriteRenderer), TypeRegistry.Resolve("SpriteRenderer"));
    }

    [Fact]
    public void Allowed_types_are_components_assets_and_polymorphic_records_of_registered_assemblies()
    {
        Assert.Contains(typeof(Engine.TypeRegistry).Assembly, TypeRegistry.Assemblies);
        Assert.True(TypeRegistry.IsAllowed(typeof(Door)));
        Assert.True(TypeRegistry.IsAllowed(typeof(MoveAction)));
        Assert.True(TypeRegistry.IsAllowed(typeof(TextNote)));
        Assert.False(TypeRegistry.IsAllowed(typeof(PlainRecord)));
        Assert.False(TypeRegistry.IsAllowed(typeof(TestAction)));
        Assert.False(TypeRegistry.IsAllowed(typeof(string)));
        Assert.False(TypeRegistry.IsAllowed(typeof(List<int>)));
    }

    [Fact]
    public void An_assembly_made_at_run_time_has_no_metadata_to_read_and_its_types_are_found_all_the_same()
    {
        // This assembly lives only in memory and has no file behind it, so registering it cannot
        // depend on reading one.
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(
            new System.Reflection.AssemblyName("Engine.Tests.Made"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        var builder = assembly.DefineDynamicModule("Made").DefineType("Made.Lamp", System.Reflection.TypeAttributes.Public, typeof(Component));
        var made = builder.CreateType();
        // Registration follows CreateType, since before that call Made.Lamp is only a builder and
        // not a finished type.
        TypeRegistry.RegisterAssembly(made.Assembly);
        Assert.True(TypeRegistry.TryResolve("Lamp", typeof(Component), out var type, out var problem), problem);
        Assert.Equal(made, type);
        Assert.True(TypeRegistry.IsAllowed(made));
    }

    [Fact]
    public void Registrations_survive_a_fresh_world()
    {
        // Replacing the world must not empty the registry; the name is looked up again without
        // registering anything in between.
        World.CreateFresh();
        Assert.True(TypeRegistry.TryResolve("Engine.Tests.Door", typeof(Component), out var type, out _));
        Assert.Equal(typeof(Door), type);
    }
}
