/*
 * Holds the rules and wording of the tips, apart from the code that shows them. ShouldShowMessage
 * first compares the stored count with GetMostShowings and then asks IsDue whether the present
 * situation fits; ShowMessage takes the wording from GetText. IsDue reads the game, the map, the
 * profile's total history and device or language settings. Game and Map may still be null, and the
 * patterns on them then fail, so tips that depend on them are not due. A kind without an arm in
 * IsDue is due whenever it is asked for.
 */
using Vornak.Rules;
using Vornak.Services.History;
using static Vornak.Help.MessageTypes;

namespace Vornak.Help;

public sealed partial class MessageManager
{
    /// <summary>
    /// Computer1Difficulty is compared with this number itself, but the history counts difficulties
    /// from 0. With five choices, the hardest opponent would be 5 and its results would stand at
    /// index 4, hence the subtraction in IsDue.
    /// </summary>
    private const int HardestDifficulty = Constants.DifficultyChoiceCount;
    /// <summary>
    /// The comparison is strict, so the seventh tap makes a gate tip due. ShowMessage then resets
    /// the map's counter, and the player has to tap on before the tip returns.
    /// </summary>
    private const int PatientGateClicks = 6;

    /// <summary>
    /// Null before a map node is selected or while there is no map, which keeps the board tips from
    /// being due. On a board with warden pieces, the medusa and Trojan horse tips are held back,
    /// while the warden tip may show.
    /// </summary>
    private Board? SelectedBoard => Map?.LastSelectedBoard;

    private static BoardHistory TotalHistory => ProfileManager.Instance.PlayHistory.TotalHistory;

    /// <summary>
    /// Counts wins over the whole history. The tip for easy play needs more than 20, all of them at
    /// difficulty 0: 21 such wins make it due, but a single win at another difficulty makes the two
    /// totals differ and rules it out.
    /// </summary>
    private static int TotalWins => TotalHistory.GetResultCount(HistoryResultTypes.Win);

    private bool IsVersusComputer => Game is { IsVersusComputer: true };

    /// <summary>
    /// Groups the three gate tips, which share a showing limit, the tap condition in IsDue and the
    /// counter reset in ShowMessage.
    /// </summary>
    private static bool IsAboutGates(MessageTypes kind) =>
        kind is manyClickLockedGate or manyClickLockedGateBlack or manyClickLockedGateWhite;

    /// <summary>
    /// A tip may show while its stored count is below this number. Zero therefore blocks reserved
    /// in ShouldShowMessage, and pieceIsIron passes at counts 0 to 3. Gate tips have practically no
    /// limit here, since the tap counter spaces them out. ShowMessage does not check the limit, so
    /// calling it directly bypasses this rule but still raises the count.
    /// </summary>
    private static int GetMostShowings(MessageTypes kind) => kind switch
    {
        reserved => 0,
        pieceIsIron => 4,
        _ when IsAboutGates(kind) => int.MaxValue,
        _ => 1,
    };

    /// <summary>What a tip needs besides the moment at which it is asked for. Most need nothing.</summary>
    private bool IsDue(MessageTypes kind) => kind switch
    {
        beatHardEarly => Game is { IsVersusComputer: true, Computer1Difficulty: HardestDifficulty, HasPlayer1Won: true }
            && TotalHistory.GetResultCount(HardestDifficulty - 1) > 0,
        onlyPlayingEasy =>
            IsVersusComputer && TotalWins > 20 && TotalHistory.GetResultCount(0, HistoryResultTypes.Win) == TotalWins,
        playingTooFast =>
            Game is { IsVersusComputer: true, RecentHvCPlayHistory: { consecutiveLosses: >= 4 } recent }
            && recent.AverageHumanThinkSeconds < 4
            && recent.GetHighestDifficulty(gameCount: 3) < 3,
        promoteToKingMobility => Game is { IsSelectedPieceCheckPromoter: true },
        newsletter => TotalWins > 50 && Translate.UrlNewsletter.Length > 0,
        translationHelp => !TranslationManager.Instance.IsEnglish && TotalWins > 3 && Translate.ContactEmail.Length > 0,
        newFeatureShare => Stage.Current.Host.Now is { Year: <= 2020, Month: <= 4 },
        warningLowMemory => SystemHasLowMemory,
        apologizeEnglishScrolls => TranslationManager.Instance.CurrentLanguage != Language.English,
        explainHolidayAppearances => DateManager.Instance.SpriteOverrideRulesApplyToday
            && ProfileManager.Instance.MenuSettings.showHolidaySprites,
        explainIdentifyPiece => Game is { HasVariantPieces: true },
        maybeImpossible => SelectedBoard is { } board && IsMaybeImpossible(board.id),
        whatIsRangedAttacker => SelectedBoard is { HasRangedAttackers: true },
        whatIsIron => SelectedBoard is { HasIronPieces: true },
        whatIsPeacekeeper => SelectedBoard is { HasPeacekeeperPieces: true },
        whatIsAnchor => SelectedBoard is { HasAnchorPieces: true },
        whatIsTrojanHorse => SelectedBoard is { HasTrojanHorsePieces: true, HasWardenPieces: false },
        whatIsMedusa => SelectedBoard is { HasMedusaPieces: true, HasWardenPieces: false },
        whatIsWarden => SelectedBoard is { HasWardenPieces: true },
        whatIsAhimsa => SelectedBoard is { HasAhimsaPieces: true },
        whatIsAngel => SelectedBoard is { HasAngelPieces: true },
        whatIsCannon => SelectedBoard is { HasCannonPieces: true },
        whatIsTileRule => SelectedBoard is { HasVariantTileRules: true },
        _ when IsAboutGates(kind) => Map?.GateJiggleCountThisScreen > PatientGateClicks,
        _ => true,
    };

    /// <summary>
    /// Gives the text for tips that use the plain one-button popup. beatHardEarly and newsletter
    /// are missing because ShowMessage builds their popups itself. Any other new kind needs an arm
    /// here, or ShowMessage throws before it counts or saves the showing.
    /// </summary>
    private static string GetText(MessageTypes kind) => kind switch
    {
        onlyPlayingEasy => Translate.TipPlayHarder,
        whatIsEnPassant => Translate.TipEnPassant,
        whatIsCastling => Translate.TipCastling,
        identifyPiece => Translate.TipHowIdentify,
        manyClickLockedGate => Translate.TipGateGems,
        manyClickLockedGateBlack => Translate.TipBlackGateGems,
        whatIsRepetitionDraw => Translate.TipRepetitionDraw,
        whatIsInsufficientMaterial => Translate.TipInsufficientMaterial,
        whatIsStalemate => Translate.TipStalemate,
        whatIsStalemateLoss => Translate.TipNoMovesLoss,
        maybeImpossible => Translate.TipMaybeImpossible,
        whatIsRangedAttacker => Translate.TipRangedAttacker,
        whatIsBoardThumbnailCheckbox => Translate.TipSlowThumbnails,
        playingTooFast => Translate.TipPlaySlower,
        promoteToKingMobility => Translate.TipPromoteKingMobility,
        whatIsPremove => Translate.TipPremoves,
        newFeatureShare => Translate.TipTryShare,
        explainPieceOnDisabledTile => Translate.TipPieceOnDisabledTile,
        manyClickLockedGateWhite => Translate.TipWhiteGateGems,
        whatIsIron => Translate.TipBoardHasIron,
        pieceIsIron => Translate.TipPieceIsIron,
        whatIsPeacekeeper => Translate.TipBoardHasPeacekeeper,
        whatIsAnchor => Translate.TipBoardHasAnchor,
        whatIsTrojanHorse => Translate.TipBoardHasTrojanHorse,
        whatIsMedusa => Translate.TipBoardHasMedusa,
        whatIsWarden => Translate.TipBoardHasWarden,
        apologizeEnglishScrolls => Translate.ExplainRelicEnglish,
        newFeatureOnlinePlay => Translate.TipOnlineBeta,
        explainHolidayAppearances => Translate.HolidayTurnOff,
        explainIdentifyPiece => Translate.ExplainIdentifyPiece,
        whatIsAhimsa => Translate.TipBoardHasAhimsa,
        whatIsAngel => Translate.TipBoardHasAngel,
        whatIsCannon => Translate.TipBoardHasCannon,
        whatIsTileRule => Translate.ExplainIdentifyTile,
        explainClobberedForestPiece => Translate.TipClobberedForestPiece,
        translationHelp => string.Format(Translate.TranslationHelp, Translate.ContactEmail),
        warningLowMemory => string.Format(Translate.WarningLowMemory, Stage.Current.Host.Device.MemoryMegabytes),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "This tip has no single text."),
    };
}
