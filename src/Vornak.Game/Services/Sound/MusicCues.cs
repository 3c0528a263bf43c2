using Vornak.AI;
using Vornak.Play;
using Vornak.Rules;

namespace Vornak.Services.Sound;

/// <summary>What it is about a game that decides its music.</summary>
public sealed record MusicCues
{
    public string BoardID { get; init; } = "";

    /// <summary>The board's own theme word, such as "forest" or "siege".</summary>
    public string BoardTheme { get; init; } = "";

    public string ThemePackID { get; init; } = "";

    public float AIComplexity { get; init; }

    public float HumanComplexity { get; init; }

    public int ComputerDifficulty { get; init; }

    /// <summary>One label for each piece on the board.</summary>
    public IReadOnlyList<string> SpriteLabels { get; init; } = [];

    public int WalkableTileCount { get; init; }

    public bool HasPeacekeeperPieces { get; init; }

    public static MusicCues Of(GameState game) =>
        Of(game.board) with { ThemePackID = game.ThemeID, ComputerDifficulty = game.Computer1Difficulty };

    public static MusicCues Of(Board board) => new()
    {
        BoardID = board.id,
        BoardTheme = board.theme,
        AIComplexity = BoardAnalysis.GetAIComplexity(board),
        HumanComplexity = BoardAnalysis.GetHumanComplexity(board),
        SpriteLabels = [.. board.Pieces.Select(square => board.GetPieceAt(square).Piece!.spriteLabel)],
        WalkableTileCount = board.CountWalkableTiles(),
        HasPeacekeeperPieces = board.HasPeacekeeperPieces,
    };
}
