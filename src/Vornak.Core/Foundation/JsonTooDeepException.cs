namespace Vornak.Foundation;

/// <summary>A text of the <see cref="JSON"/> dialect whose values are nested deeper than any record.</summary>
public sealed class JsonTooDeepException(string message) : ArgumentException(message);
