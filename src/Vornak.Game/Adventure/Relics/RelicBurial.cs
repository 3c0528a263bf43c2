/*
 * Rolls the dice for one game's piece relics. The constructor notes what the player lacks, what
 * the board holds, how full the collection is and how easy the opponent is; BuryPieceRelics then
 * runs the rules in turn. A rule narrows its labels to those still lacking and ends in Bury, which
 * passes the label to RelicManager and sets hasBuried. The ordinary find must stay last, because
 * it gives way once that flag is set. The other rules do not exclude one another, so one game can
 * get several relics.
 */
using Vornak.Play;
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

/// <summary>The chance rules that choose one game's piece relics, favouring what fits the board.</summary>
internal sealed class RelicBurial
{
    private const int LongStay = 50;
    private const int FleetingStay = 2;
    private const int StrongMusicTag = 5;
    private const int RoyalFortune = 1000;
    private const float SeasonedShare = 0.3f;

    private readonly RelicManager manager;
    private readonly GameState game;
    private readonly List<string> uncollected;
    private readonly List<string> boardSprites;

    /// <summary>The uncollected pictures of the board's past and future pieces.</summary>
    private readonly List<string> boardPieces;

    /// <summary>The share of the piece pictures that the player holds.</summary>
    private readonly float collected;

    /// <summary>0 against the strongest computer. An easier one lengthens the odds of the rarest finds.</summary>
    private readonly float easy;

    private bool hasBuried;

    public RelicBurial(RelicManager manager, GameState game, Loot held)
    {
        (this.manager, this.game) = (manager, game);
        // Set before boardPieces, because Lacking reads it.
        uncollected = held.PieceRelicsNotInBag;
        boardSprites = RelicManager.GetSpriteLabelsFromBoard(game.board);
        boardPieces = Lacking(game.board.GetPossiblePieces(includePast: true).Select(piece => piece.spriteLabel));
        // Without the cast, integer division would give 0 until the collection was full.
        collected = Math.Min(1, (float)held.PieceRelicIDs.Count / ResourceManager.Instance.SpriteIDs.Count);
        // Difficulty 0 gives 1, difficulty 1 gives 0.75, and 4 or more gives 0.
        easy = 1 - Math.Clamp(game.Computer1Difficulty * 0.25f, 0, 1);
    }

    public void BuryPieceRelics()
    {
        BuryHolidayPiece();
        BuryClassicPiece();
        BurySceneryPieces();
        BuryTrophies();
        BuryFleetingPieces();
        BuryWholeSets();
        BuryBoardBoundPieces();
        BuryOrdinaryPiece();
    }

    /// <summary>Passes once in odds + 1 times.</summary>
    private static bool Roll(float odds) => Rand.Int(0, (int)odds) == 0;

    /// <summary>
    /// The debug switch turns a failed roll into a pass. Rules that call Roll directly ignore it.
    /// </summary>
    private static bool RollOrMany(float odds) => Roll(odds) || DebugManager.Instance.ManyRelics;

    private void BuryHolidayPiece()
    {
        var today = DateManager.Instance.SpriteOverrideRules.Where(rule => rule.AppliesToday);
        var costumes = today.SelectMany(rule => rule.SpritePairs).Select(pair => pair.TargetSpriteLabel);
        // There is no roll here: on a day with a rule, a costume that the player lacks is certain
        // to be buried.
        BuryOneOf(Lacking(costumes), Rand.Int(3, 10), LongStay);
    }

    /// <summary>The six classic pieces crown the collection: they come only when nothing else is left.</summary>
    private void BuryClassicPiece()
    {
        // The odds are one in 11 against the strongest computer and one in 61 at difficulty 0.
        // Once the first test holds, boardPieces can contain nothing but classic pieces.
        if (!uncollected.Except(Constants.ClassicPieceSpriteIDs).Any() && RollOrMany(50 * easy + 10))
        {
            BuryOneOf(boardPieces, Rand.Int(3, 10), LongStay);
        }
    }

    private void BurySceneryPieces()
    {
        BuryWhere(PlaylistBuilder.forestSprites, () => HasMusicFor("forest"));
        BuryWhere(PlaylistBuilder.warSprites, () => HasMusicFor("war"));
        foreach (var (prefix, themeID) in RelicLabels.ThemedSets)
        {
            BuryWhere(RelicLabels.StartingWith(prefix), () => game.ThemeID == themeID);
        }

        bool HasMusicFor(string tag) => PlaylistBuilder.GetMusicTagPointsFromGameState(game).Get(tag) > StrongMusicTag;

        void BuryWhere(IEnumerable<string> labels, Func<bool> fitsTheGame)
        {
            // The roll comes first, so that the labels are searched and the game is examined only
            // when it passes. It passes once in 6 games for an empty collection and once in 11 for
            // a full one.
            if (RollOrMany(5 * collected + 5) && Lacking(labels) is [_, ..] lacking && fitsTheGame())
            {
                BuryOneOf(lacking);
            }
        }
    }

    private void BuryTrophies()
    {
        var profile = ProfileManager.Instance;
        if (RollOrMany(100) && boardPieces.Contains(RelicLabels.Crusader))
        {
            Bury(RelicLabels.Crusader);
        }

        if (RollOrMany(100) && profile.LootBag.CountRelicsOfType(RelicTypes.Gems) > RoyalFortune)
        {
            // The label is drawn before it is checked, so a draw that lands on a picture already
            // held buries nothing. The gates and centaurs below work alike.
            BuryIfLacking(RelicLabels.Royals.RandomChoice());
        }

        if (profile.AllGatesOpen)
        {
            BuryIfLacking(RelicLabels.Gates.RandomChoice());
        }

        // More than half is needed: with 10 pieces on the board, at least 6 centaurs. No roll
        // follows.
        if (boardSprites.Count(RelicLabels.Centaurs.Contains) > game.board.CountPiecesOnBoard / 2)
        {
            BuryIfLacking(RelicLabels.Centaurs.RandomChoice());
        }
    }

    private void BuryFleetingPieces()
    {
        // One game in 1001 against the strongest computer, one in 6001 at difficulty 0.
        if (RollOrMany(5000 * easy + 1000) && uncollected.Contains(RelicLabels.Unicorn))
        {
            Bury(RelicLabels.Unicorn, revealMoveCount: 20, revealDuration: 5);
        }

        // Each ghost rolls for itself, so several may be buried in one game.
        foreach (var label in RelicLabels.Ghosts.Intersect(boardPieces).Where(_ => Roll(40 * collected + 20)))
        {
            Bury(label, Rand.Int(5, 30), FleetingStay);
        }
    }

    private void BuryWholeSets()
    {
        if (collected > SeasonedShare && RollOrMany(100 * easy + 10))
        {
            var firstMove = Rand.Int(5, 50);
            foreach (var (i, label) in Lacking(RelicLabels.Shapes).Index())
            {
                // The shapes surface in procession: if firstMove is 12, their reveal moves are 12,
                // 13, 14 and so on.
                Bury(label, firstMove + i, FleetingStay);
            }
        }

        if (collected > SeasonedShare && RollOrMany(300 * easy + 100))
        {
            var move = Rand.Int(5, 50);
            // Unlike the shapes, these all share one reveal move.
            Lacking(RelicLabels.ClassicTwos).ForEach(label => Bury(label, move, revealDuration: 20));
        }
    }

    private void BuryBoardBoundPieces()
    {
        foreach (var (label, _) in RelicLabels.BoardBound.Where(bound => bound.BoardID == game.BoardID && Roll(4)))
        {
            BuryIfLacking(label);
        }
    }

    private void BuryOrdinaryPiece()
    {
        // The odds run from one in 11, for a full collection against the strongest computer, to
        // one in 41 for an empty one at difficulty 0.
        if (hasBuried || !RollOrMany(20 * (1 - collected) + 10 * easy + 10))
        {
            return;
        }

        var special = RelicLabels.SpritesWithSpecialConditions;
        // The first lacking piece on the board is taken without a draw; only if there is none does
        // chance choose from the manager's list.
        if (boardSprites.Except(special).FirstOrDefault(uncollected.Contains) is { } label)
        {
            Bury(label);
        }
        else
        {
            BuryOneOf([.. manager.SpriteLabelsNotInAdventure.Except(special)]);
        }
    }

    /// <summary>In the collection's order. A label without a picture is never lacking, so never buried.</summary>
    private List<string> Lacking(IEnumerable<string> labels) => [.. uncollected.Intersect(labels)];

    private void BuryIfLacking(string label) => BuryOneOf(Lacking([label]));

    private void BuryOneOf(List<string> labels, int? revealMoveCount = null, int? revealDuration = null)
    {
        // An empty list leaves hasBuried unset, so the ordinary find keeps its chance.
        if (labels.Count > 0)
        {
            Bury(labels.RandomChoice(), revealMoveCount, revealDuration);
        }
    }

    private void Bury(string label, int? revealMoveCount = null, int? revealDuration = null)
    {
        manager.BuryPieceRelic(label, revealMoveCount, revealDuration);
        hasBuried = true;
    }
}
