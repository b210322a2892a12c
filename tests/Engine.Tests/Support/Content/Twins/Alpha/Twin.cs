namespace Engine.Tests.Alpha;

/// <summary>Shares its short name with <see cref="Beta.Twin"/>, so "Twin" is ambiguous.</summary>
public class Twin : Component { }
