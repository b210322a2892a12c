namespace Engine.Tests;

/// <summary>An authored polymorphic record: lists of these name each entry's class.</summary>
[Polymorphic]
public abstract class TestAction
{
    public int id;
}
