namespace Vornak.Rules;

/// <summary>The squares a slide passes: <paramref name="Length"/> steps, each added to the square's number.</summary>
internal readonly record struct Ray(sbyte Step, byte Length);
