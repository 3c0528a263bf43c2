/*
 * Builds the small parcels and design texts that the server tests send, with parameters for the
 * value a test wants to vary. Piece and Board both end in Record, so the two kinds of design share
 * one layout of name and id.
 */
using Vornak.Foundation;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

/// <summary>Parcels and design texts, as small as the server allows.</summary>
internal static class Samples
{
    public const string PieceId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    public const string BoardId = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    public static string Player { get; } = JSON.ToString(Parcel.NewPlayer("rook", true, "Guest"));

    public static Parcel Move(int index) => Parcel.NewMove(new(4, 6, 5, 7), index, 1.5f);

    public static Parcel Proposal(int id) =>
        Parcel.New(ParcelTypes.SettingsProposal) with { settings_id = id, share_id = "classic-chess" };

    public static string Piece(string name = "Griffin", string id = PieceId) => Record(id, name);

    /// <summary>
    /// The lines before the JSON marker refer to pieces: pieceId decides which piece the board
    /// needs.
    /// </summary>
    public static string Board(string pieceId = PieceId, string name = "Eyrie") =>
        $"# Pieces:\nak/AK w\npiece.a={pieceId}\npiece.k=king\n\nJSON\n{Record(BoardId, name)}";

    private static string Record(string id, string name) =>
        $"{{\n    name: {JSON.ToString(name)},\n    id: \"{id}\"\n}}";
}
