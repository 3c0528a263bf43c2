namespace Vornak.Tests.Architecture.Fixture.Low;

/// <summary>An attribute of the lower area that takes any value, so that its arguments alone can name a type.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class NoteAttribute(object? value) : Attribute
{
    public object? Value { get; } = value;

    public object? Extra { get; set; }
}
