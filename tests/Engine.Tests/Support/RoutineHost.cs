namespace Engine.Tests;

/// <summary>A component to run routines on.</summary>
public class RoutineHost : Component { }
