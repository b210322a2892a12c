namespace Engine;

/// <summary>
/// Marks a plain class (and, inherited, its subclasses) as an authored polymorphic record: content may name it in
/// a <c>{ "type": ..., "fields": ... }</c> object wherever a field's declared type is a base of it.
/// Only such classes, components and assets are ever made from a type name found in data.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class PolymorphicAttribute : Attribute { }
