using System.Text.RegularExpressions;

namespace Vornak.Server.Designs;

/// <summary>A board's VKN, as text: the stubs with the letter declarations, then the design's record.</summary>
internal sealed partial class BoardNotation(string text)
{
    private const string Marker = "\nJSON\n";

    private readonly string[] halves = text.Split(Marker, 2);

    /// <summary>Empty when the text has no record.</summary>
    public string Record => halves is [_, var record] ? record : "";

    public IEnumerable<string> PieceIds => DeclaredId.Matches(halves[0]).Select(match => match.Value).Distinct();

    /// <summary>The text with its declarations renamed. The record, the player's own words, is left alone.</summary>
    public string WithPieceIds(IReadOnlyDictionary<string, string> newIds) =>
        DeclaredId.Replace(halves[0], match => newIds.GetValueOrDefault(match.Value, match.Value)) + Marker + Record;

    [GeneratedRegex(@"(?<=(?:^|\s)piece\.[A-Za-z]=)\S+")]
    private static partial Regex DeclaredId { get; }
}
