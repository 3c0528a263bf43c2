using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

/// <summary>The text notation of a whole board, in which boards are stored, autosaved and exchanged.</summary>
/// <remarks>
/// A text is a sequence of stubs separated by white space, each known by its shape alone. Lines that start with '#' are
/// comments. After a line "JSON" comes the board's <see cref="Design"/> record.
/// </remarks>
public static class VKN
{
    internal const string JsonDelimiter = "JSON";
    internal const string DeclarePiecePrefix = "piece.";
    internal const string DeclareRulePrefix = "rules.";
    internal const string HistoryPrefix = "history.";

    /// <summary>The name of each kind of tile rule in its "rules." stub; promotions have stubs of their own.</summary>
    internal static readonly IReadOnlyDictionary<TileRuleTypes, string> TileRuleFieldNames = Enum
        .GetValues<TileRuleTypes>()
        .Select(type => (Type: type, Name: TileRuleFieldName(type)))
        .Where(named => named.Name is not null)
        .ToDictionary(named => named.Type, named => named.Name!);

    /// <summary>Every kind is named here, so that a new one does not build until it has its name or none.</summary>
    private static string? TileRuleFieldName(TileRuleTypes type) => type switch
    {
        TileRuleTypes.Promotion => null,
        TileRuleTypes.WitchWindow => "witchWindow",
        TileRuleTypes.ForestOfEntanglement => "entangle",
        TileRuleTypes.Sanctuary => "sanctuary",
        TileRuleTypes.FallowField => "fallow",
        TileRuleTypes.Portcullis => "portcullis",
    };

    /// <summary>A board that was edited is made ready for play first; a game in progress is left as it is.</summary>
    public static string ToVKN(Board board, bool includeJsonMetadata = true)
    {
        board.EnsurePlayReady();
        var position = new VKNWriter(board).Write();
        return includeJsonMetadata
            ? $"{position}\n\n{JsonDelimiter}\n{JSON.ToString(board, typeof(Design))}"
            : position;
    }

    /// <summary>A board that is ready for play; null, with a line in the log, when a stub has no known shape.</summary>
    /// <exception cref="ArgumentException">A stub of a known shape, or the design record, is malformed.</exception>
    public static Board? GetBoard(string text) => new VKNReader(text).Read();

    /// <summary>Like <see cref="GetBoard"/>, but every text that cannot be read is an argument error.</summary>
    public static Board ParseBoard(string text) => ParseBoard(text, out _);

    /// <summary>Also gives the letters that the text used for the pieces, the classic ones among them.</summary>
    public static Board ParseBoard(string text, out PieceLetters letters)
    {
        var reader = new VKNReader(text);
        letters = reader.Letters;
        return reader.Read() ?? throw new ArgumentException("The text is not a board in VKN.");
    }

    /// <summary>Whether the text holds the board's design record, and with it the board's id and name.</summary>
    public static bool HasDesignRecord(string text) => Stubs.FindRecordMarker(text) is not null;

    /// <summary>Pieces have no notation of their own: the text is the piece's record in the JSON dialect.</summary>
    /// <exception cref="ArgumentException">The text is malformed.</exception>
    public static Piece GetPieceFromVKN(string text)
    {
        var piece = JSON.SetObjectWithJson(new Piece(), text);
        piece.RepairPatterns();
        return piece;
    }
}
