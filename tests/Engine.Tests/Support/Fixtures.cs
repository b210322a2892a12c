namespace Engine.Tests;

/// <summary>Where the test fixtures are (copied beside the test assembly).</summary>
public static class Fixtures
{
    public static string Dir(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>Lets content in fixtures name the test assembly's components, assets and records.</summary>
    public static void RegisterTestTypes() => TypeRegistry.RegisterAssembly(typeof(Fixtures).Assembly);
}
